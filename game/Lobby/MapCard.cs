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

    public UiImage mapCardBackground = null!;
    public UiImage alreadyCompleteBackground = null!;
    public UiText levelNoText = null!;
    public List<Transform> stars = new();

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
    public void LevelCompleteAnim(Action? callback) => this.StartRoutine(CompleteRoutine(callback));

    /// <summary>The next level: the overlay takes the playable sprite and pops in.</summary>
    public void NextLevelAnim()
    {
        LevelEndCard()?.levelPlayableSprite.ApplyTo(alreadyCompleteBackground);
        alreadyCompleteBackground.Transform.ScaleTo(1f, PopTime).SetEase(Ease.OutBack);
    }

    private IEnumerator CompleteRoutine(Action? callback)
    {
        for (int i = 0; i < stars.Count; i++)
        {
            StartAnim(i);
            yield return new WaitForSeconds(StarStagger);
        }
        yield return new WaitForSeconds(OverlayDelay);
        alreadyCompleteBackground.Transform.ScaleTo(1f, PopTime).SetEase(Ease.OutBack).OnComplete(callback);
    }

    private void StartAnim(int i)
    {
        var star = stars[i];
        star.ScaleTo(StarPeak, PopTime).SetEase(Ease.OutBack, StarOvershoot)
            .OnComplete(() => star.ScaleTo(1f, StarSettleTime));
    }

    private LevelEndUi? LevelEndCard()
    {
        var hud = UIManager.instance;
        if (hud != null && hud.LevelEndUi.IsAlive()) return hud.LevelEndUi;
        Log.Warning($"MapCard {Name}: no battle HUD with a level-end card to take sprites from", this);
        return null;
    }
}
