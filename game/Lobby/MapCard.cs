using System.Collections;
using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// One level's card on the level-end strip: its number, its stars (resting at scale 0) and an
/// overlay (resting at scale 0) that pops in to mark the level completed, or playable. The sprites
/// come from the battle HUD's level-end card.
/// </summary>
public class MapCard : Component
{
    private const float StarStagger = 0.2f;
    private const float OverlayDelay = 0.4f;
    private const float PopTime = 0.5f;
    private const float StarPeak = 1.35f;
    private const float StarOvershoot = 3f;
    private const float StarSettleTime = 0.2f;

    private static readonly WaitForSeconds StarStaggerWait = new(StarStagger);
    private static readonly WaitForSeconds OverlayWait = new(OverlayDelay);

    public UiImage mapCardBackground = null!;
    public UiImage alreadyCompleteBackground = null!;
    public UiText levelNoText = null!;
    public List<Transform> stars = new();

    // The completion's steps, made with the HUD (see Prepare) so the level-end card allocates nothing.
    private IEnumerator? _completeRoutine;
    private Action? _completed;
    private Action[] _starSettles = [];

    public MapCard() => NextLevelAnimAction = NextLevelAnim;

    /// <summary><see cref="NextLevelAnim"/>, as a callback made once.</summary>
    public Action NextLevelAnimAction { get; }

    /// <summary>Makes the completion's routine and each star's settling step ahead, while the card is still hidden.</summary>
    public void Prepare()
    {
        _completeRoutine ??= CompleteRoutine();
        if (_starSettles.Length == stars.Count) return;
        _starSettles = new Action[stars.Count];
        for (int i = 0; i < stars.Count; i++) _starSettles[i] = SettleOf(stars[i]);
    }

    /// <summary>Shows <paramref name="levelNo"/> in plain decimal.</summary>
    public void SetLevelText(int levelNo) => levelNoText.Text = NumberText.Of(levelNo);

    /// <summary>A level that cannot be played yet: the unreachable background, and no stars.</summary>
    public void SetAsUnreachable()
    {
        LevelEndCard()?.levelUnreachableSprite.ApplyTo(mapCardBackground);
        for (int i = 0; i < stars.Count; i++) stars[i].SceneObject.SetActive(false);
    }

    /// <summary>A level won before: the overlay and every star at full size at once.</summary>
    public void SetAsAlreadyComplete()
    {
        alreadyCompleteBackground.Transform.LocalScale = Vector3.One;
        for (int i = 0; i < stars.Count; i++) stars[i].LocalScale = Vector3.One;
    }

    /// <summary>
    /// The level just won: the stars pop one after another (0.2 s apart), 0.4 s later the overlay
    /// pops in (0.5 s); <paramref name="callback"/> runs when it is in.
    /// </summary>
    public void LevelCompleteAnim(Action? callback)
    {
        _completed = callback;
        var routine = _completeRoutine ?? CompleteRoutine();
        _completeRoutine = null;
        this.StartRoutine(routine);
    }

    /// <summary>The next level: the overlay takes the playable sprite and pops in.</summary>
    public void NextLevelAnim()
    {
        LevelEndCard()?.levelPlayableSprite.ApplyTo(alreadyCompleteBackground);
        alreadyCompleteBackground.Transform.ScaleTo(1f, PopTime).SetEase(Ease.OutBack);
    }

    private IEnumerator CompleteRoutine()
    {
        for (int i = 0; i < stars.Count; i++)
        {
            StartAnim(i);
            yield return StarStaggerWait;
        }
        yield return OverlayWait;
        alreadyCompleteBackground.Transform.ScaleTo(1f, PopTime).SetEase(Ease.OutBack).OnComplete(_completed);
    }

    private void StartAnim(int i)
    {
        var star = stars[i];
        star.ScaleTo(StarPeak, PopTime).SetEase(Ease.OutBack, StarOvershoot)
            .OnComplete(i < _starSettles.Length ? _starSettles[i] : SettleOf(star));
    }

    // Kept apart so that only making a step builds its closure.
    private static Action SettleOf(Transform star) => () => star.ScaleTo(1f, StarSettleTime);

    private LevelEndUi? LevelEndCard()
    {
        var hud = UIManager.instance;
        if (hud != null && hud.LevelEndUi.IsAlive()) return hud.LevelEndUi;
        Log.Warning($"MapCard {Name}: no battle HUD with a level-end card to take sprites from", this);
        return null;
    }
}
