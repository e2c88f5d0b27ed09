using System.Collections;
using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The castle behind the last stage. It waits until the hero has run up to it after the last stage,
/// then celebrates once: the flags dip and rise in the winning colour, the mates run out of the gate
/// and cheer, fireworks go off, and the chest pops up, opens and throws its coins into the coin
/// counter. The balance grows by <see cref="ChestReward"/> when the last coin lands, then the camera
/// backs off and the level-end card follows.
/// </summary>
public class Castle : Component
{
    /// <summary>What the chest pays, whatever the number of coins seen flying.</summary>
    public const int ChestReward = 10000;

    private const int ChestCoins = 25;
    private const float MateStagger = 0.1f;
    private const float MateRunTime = 1.5f;
    private const float MateCheerDelay = 1.25f;

    public Transform castleContentHolder = null!;
    public float differenceBetweenLastSegmentAndCastle;
    public List<Transform> flag = new();
    public Material winningFlagMat = null!;
    public List<Transform> teamMates = new();
    public Transform castleEntryPoint = null!;
    public List<ParticleEffect> winningParticle = new();
    public Transform ChestBox = null!;
    public Transform boxLid = null!;
    public List<ParticleEffect> chestBoxParticles = new();

    private static readonly WaitForSeconds MateStaggerWait = new(MateStagger);

    private GV_GameManager? _manager;
    private Action? _onLevelComplete;
    // The celebration's steps, made with the castle so celebrating allocates nothing.
    private IEnumerator? _matesRunOut;
    private Action[] _flagDipped = Array.Empty<Action>();
    private Action[] _mateCheers = Array.Empty<Action>();
    private Action? _chestPopped, _chestRisen, _chestSquashed, _throwCoins, _chestPaidOut;

    /// <summary>Places the castle behind the last stage, shows it and hides the chest (scale 0).</summary>
    public void Init()
    {
        var manager = GV_GameManager.instance;
        if (manager != null)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, manager.GetLastSegmentPos().Y + differenceBetweenLastSegmentAndCastle, p.Z);
        }
        castleContentHolder.SceneObject.SetActive(true);
        ChestBox.LocalScale = Vector3.Zero;
    }

    /// <summary>The hero has reached the castle: the victory sequence starts.</summary>
    public void OnLevelComplete()
    {
        var hud = UIManager.instance;
        hud?.HideNonInteractiveUI();
        PermanentUpgradesManager.instance?.ActivateCoinText();
        ChangeFlag();
        this.StartRoutine(_matesRunOut ?? MatesRunOut());
        _matesRunOut = null;
        for (int i = 0; i < winningParticle.Count; i++) winningParticle[i].Play();
        OpenBox();
    }

    /// <summary>
    /// Where mate <paramref name="i"/> lines up, relative to the gate: three on the left, three on
    /// the right (later mates reuse the right-hand spots), the middle one of each side nearer the camera.
    /// </summary>
    public static Vector2 MateSpot(int i, float entryY)
    {
        int k = i % 3;
        float x = i < 3 ? k switch { 0 => -2f, 1 => -1.6f, _ => -1f } : k switch { 0 => 1f, 1 => 1.6f, _ => 2f };
        float yOffset = k == 1 ? -2.5f : -4.5f;
        return new Vector2(x, entryY + yOffset);
    }

    /// <summary>Sends mate <paramref name="i"/> running from the gate to its spot; it cheers shortly before arriving.</summary>
    public void TeamMateMove(int i)
    {
        var mate = teamMates[i];
        var spot = MateSpot(i, castleEntryPoint.Position.Y);
        var animator = mate.SceneObject.GetComponentInChildren<Animator>();
        animator?.SetBool(AnimParams.IsRunning, true);
        Span<Vector3> path = stackalloc Vector3[] { castleEntryPoint.Position, new Vector3(spot.X, spot.Y, 0f) };
        mate.PathTo(path, MateRunTime, PathType.CatmullRom, 10).SetEase(Ease.Linear);
        if (animator != null) this.Invoke(i < _mateCheers.Length ? _mateCheers[i] : CheerOf(mate), MateCheerDelay);
        UIManager.instance?.ShowVictory();
    }

    protected override void Start()
    {
        _manager = GV_GameManager.instance;
        if (_manager != null) _manager.OnPlayerReachToCastleEvent.Subscribe(_onLevelComplete ??= OnLevelComplete);
        else Log.Warning("Castle: no game manager, so the castle never hears the hero arrive");
        PrepareCelebration();
        Init();
    }

    private void PrepareCelebration()
    {
        _matesRunOut = MatesRunOut();
        _flagDipped = new Action[flag.Count];
        for (int i = 0; i < flag.Count; i++) _flagDipped[i] = DipOf(flag[i]);
        _mateCheers = new Action[teamMates.Count];
        for (int i = 0; i < teamMates.Count; i++) _mateCheers[i] = CheerOf(teamMates[i]);
        _chestPopped = ChestPopped;
        _chestRisen = ChestRisen;
        _chestSquashed = ChestSquashed;
        _throwCoins = ThrowCoins;
        _chestPaidOut = ChestPaidOut;
    }

    protected override void OnDestroy()
    {
        if (_onLevelComplete != null) _manager?.OnPlayerReachToCastleEvent.Unsubscribe(_onLevelComplete);
        _manager = null;
    }

    /// <summary>Every flag dips, takes the winning colour and rises again.</summary>
    private void ChangeFlag()
    {
        for (int i = 0; i < flag.Count; i++)
            flag[i].LocalMoveYTo(-1.1f, 0.75f).OnComplete(i < _flagDipped.Length ? _flagDipped[i] : DipOf(flag[i]));
    }

    // The celebration's per-flag and per-mate steps; kept apart so only making one builds its closure.
    private Action DipOf(Transform cloth) => () => FlagDipped(cloth);

    private static Action CheerOf(Transform mate) => () => Cheer(mate.SceneObject.GetComponentInChildren<Animator>());

    private void FlagDipped(Transform cloth)
    {
        var mesh = cloth.SceneObject.GetComponent<MeshRenderer>();
        if (mesh != null) mesh.Material = winningFlagMat;
        cloth.LocalMoveYTo(0f, 0.5f);
    }

    private IEnumerator MatesRunOut()
    {
        for (int i = 0; i < teamMates.Count; i++)
        {
            TeamMateMove(i);
            yield return MateStaggerWait;
        }
    }

    private static void Cheer(Animator? animator) => animator?.SetBool(AnimParams.IsCheering, true);

    /// <summary>The chest pops up, rises to the camera, squashes, tips open and throws its coins.</summary>
    private void OpenBox()
    {
        ChestBox.ScaleTo(0.8f, 0.5f).SetDelay(2f).SetEase(Ease.OutBack, 3f).OnComplete(_chestPopped ?? ChestPopped);
    }

    private void ChestPopped()
    {
        ChestBox.ScaleTo(new Vector3(0.6f, 1f, 1f), 0.1f);
        _manager?.CameraHolder.MoveZTo(-11f, 0.5f);
        ChestBox.MoveZTo(-15f, 0.5f).OnComplete(_chestRisen ?? ChestRisen);
    }

    private void ChestRisen() => ChestBox.ScaleTo(new Vector3(1f, 0.6f, 1f), 0.3f).OnComplete(_chestSquashed ?? ChestSquashed);

    private void ChestSquashed()
    {
        ChestBox.LocalRotateTo(new Vector3(0f, 0f, -30f), 0.2f);
        ChestBox.ScaleTo(0.8f, 0.2f).SetEase(Ease.OutBack, 3f);
        boxLid.LocalRotateTo(new Vector3(0f, 0f, -75f), 0.3f).SetEase(Ease.OutBack, 3f).OnComplete(_throwCoins ?? ThrowCoins);
    }

    private void ThrowCoins()
    {
        var hud = UIManager.instance;
        if (hud != null) hud.SpawnCoin(boxLid.Position, ChestCoins, SpawnItemType.Currency, _chestPaidOut ?? ChestPaidOut, 100f, 0f, 0.6f, CoinLanded);
        else
        {
            Log.Warning("Castle: no HUD to fly the chest's coins to; paying out at once");
            ChestPaidOut();
        }
        for (int i = 0; i < chestBoxParticles.Count; i++) chestBoxParticles[i].SceneObject.SetActive(true);
    }

    private static void CoinLanded()
    {
        AudioManager.Instance?.Play(AudioIDs.Coin);
        VibrationManager.instance?.PlayHapticLight();
    }

    private void ChestPaidOut()
    {
        PermanentUpgradesManager.instance?.AddCoin(ChestReward);
        var rig = _manager?.CameraHolder;
        if (rig != null) rig.MoveZTo(5.5f, 0.75f).OnComplete(ShowLevelCompleteUi);
        else ShowLevelCompleteUi();
    }

    private static void ShowLevelCompleteUi() => UIManager.instance?.LevelCompleteAction();
}
