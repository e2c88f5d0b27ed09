using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The miner: travels with the hero and, while a stage is fought, digs up a big energy item on a timer
/// that flies to the power meter and adds 5 + 5 x level power when it arrives.
/// </summary>
public class Miner : Component
{
    public Animator animator = null!;
    public Transform MinerBody = null!;
    public Sequence MineSeq;
    public int Level;
    public bool ShouldMine;
    public bool isAnimating;

    internal static readonly WaitForSeconds DigLength = new(1.2f);

    // Digs overlap when the miner digs faster than a dig's animation and flight last; two a stage cover a
    // top-level miner over the most stages a level has.
    private const int DigsReady = 24;

    private readonly Stack<MinerDig> _digs = new(DigsReady);
    private readonly Action _mineEnergy;
    // The dig whose energy item MineSeq is to send; it is done with once its launch is called off.
    private MinerDig? _launching;
    // The next dig's timer: stopping cancels it, so a stage reached before it fires digs on one timer, not two.
    private RunHandle _nextDig;

    public Miner() => _mineEnergy = MineEnergy;

    protected override void Start()
    {
        while (_digs.Count < DigsReady) _digs.Push(new MinerDig(this));
        LookAtForward();
        InitMiner();
        GV_GameManager.instance?.OnLevelFailedEvent.Subscribe(PlayDefeatAnim);
    }

    protected override void OnDestroy() => GV_GameManager.instance?.OnLevelFailedEvent.Unsubscribe(PlayDefeatAnim);

    public void InitMiner()
    {
        Level = UpgradeLevel();
        MinerBody.SceneObject.SetActive(Level != 0);
    }

    public void StartMining()
    {
        Level = UpgradeLevel();
        if (Level == 0) return;
        ShouldMine = true;
        _nextDig.Stop();
        _nextDig = this.Invoke(_mineEnergy, 2f);
    }

    /// <summary>One dig: the mining animation, then 0.5 s later a big energy item to the HUD; then the next dig.</summary>
    public void MineEnergy()
    {
        if (!ShouldMine) return;
        CallOffLaunch();
        int amount = Level * 5 + 5;
        float period = Tarnwick.Utility.Map(Level, 1, 10, 6, 1);
        PlayMiningAnim();
        var dig = _digs.Count > 0 ? _digs.Pop() : new MinerDig(this);
        dig.Begin(amount);
        this.StartRoutine(dig);
        _launching = dig;
        MineSeq = Tweens.Sequence().AppendInterval(0.5f).AppendCallback(dig.Launch);
        _nextDig = this.Invoke(_mineEnergy, period);
    }

    public void StopMining()
    {
        CallOffLaunch();
        ShouldMine = false;
        _nextDig.Stop();
    }

    /// <summary>Stops a dig's energy item that has not left yet; that dig goes back to the others once its digging ends.</summary>
    private void CallOffLaunch()
    {
        if (MineSeq.IsPlaying()) MineSeq.Kill();
        var dig = _launching;
        _launching = null;
        dig?.CallOffLaunch();
    }

    public void PlayMiningAnim()
    {
        if (!isAnimating) animator.SetBool(AnimParams.IsMining, true);
    }

    public void PlayIdleAnim(bool fromMining)
    {
        if (fromMining && isAnimating) return;
        isAnimating = false;
        animator.SetBool(AnimParams.IsRunning, false);
        animator.SetBool(AnimParams.IsMining, false);
    }

    public void PlayRunningAnim()
    {
        isAnimating = true;
        animator.SetBool(AnimParams.IsRunning, true);
        animator.SetBool(AnimParams.IsJumping, false);
    }

    public void PlayJumpAnim()
    {
        isAnimating = true;
        animator.SetBool(AnimParams.IsRunning, false);
        animator.SetBool(AnimParams.IsJumping, true);
    }

    public void StopJumpAnim() => animator.SetBool(AnimParams.IsJumping, false);

    public void PlayVictoryAnim()
    {
        isAnimating = true;
        animator.SetBool(AnimParams.IsDancing, true);
    }

    public void PlayDefeatAnim()
    {
        isAnimating = true;
        StopMining();
        animator.SetBool(AnimParams.IsDefeat, true);
    }

    public void LookAtForward() => MinerBody.LocalRotateTo(Vector3.Zero, 0.2f);

    public void LookAtBackward() => MinerBody.LocalRotateTo(new Vector3(0f, 180f, 0f), 0.3f);

    internal void LaunchEnergy(MinerDig dig)
    {
        if (_launching == dig) _launching = null;
        var from = MinerBody.Position - new Vector3(0f, 0f, 0.5f);
        UIManager.instance?.SpawnCoin(from, 1, SpawnItemType.EnergyBig, dig.Arrived, 80f, 0f, 0.75f, null);
    }

    internal void ReturnDig(MinerDig dig) => _digs.Push(dig);

    private static int UpgradeLevel() => PermanentUpgradesManager.instance?.GetLevelFor(PermaUpgradeType.MINER) ?? 0;
}
