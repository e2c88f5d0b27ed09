using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The level-end card of a won level: the victory panel, and under it a strip of three map cards for
/// the current group of three levels (1–3, 4–6, …). Cards of levels won before show completed at once,
/// the card of the level just won fills its stars and completes, the next level's card (when it is in
/// the same group) turns playable, and later cards show unreachable.
/// </summary>
public class LevelEndUi : Component
{
    private const float FadeTime = 0.5f;
    private const float StripScale = 0.9f;
    private const int CardsPerGroup = 3;

    public SceneObject levelCompleteContentHolder = null!;
    public CanvasGroup levelPassedContentHolder = null!;
    public Transform levelNumberContentHolder = null!;
    public List<MapCard> mapCards = new();
    /// <summary>The card of the level just won and the next one, if it is in the group.</summary>
    public List<MapCard> availableForAnimatedMapCards = new(2);
    public UiSprite levelCompleteSprite = null!;
    public UiSprite levelUnreachableSprite = null!;
    public UiSprite levelPlayableSprite = null!;

    private readonly Action _stripIn;
    private Action? _passed;

    public LevelEndUi() => _stripIn = StripIn;

    /// <summary>Makes the cards' animations ahead, while the card is hidden, so the level's end allocates nothing.</summary>
    public void Prepare()
    {
        for (int i = 0; i < mapCards.Count; i++) mapCards[i].Prepare();
    }

    /// <summary>
    /// Shows the victory content. The level-passed panel waits for <see cref="OnLevelPassed"/>, when the
    /// chest has paid out, so the chest opens and pays in full view.
    /// </summary>
    public void ShowVictory() => levelCompleteContentHolder.SetActive(true);

    /// <summary>
    /// Fades the level-passed panel in (0.5 s), lays out the map cards and pops the strip in (scale 0.9,
    /// 0.5 s); then the cards animate and, without waiting for them, <paramref name="callback"/> runs.
    /// </summary>
    public void OnLevelPassed(Action? callback)
    {
        levelPassedContentHolder.SceneObject.SetActive(true);
        levelPassedContentHolder.FadeTo(1f, FadeTime);
        MapCardInit();
        _passed = callback;
        levelNumberContentHolder.ScaleTo(StripScale, FadeTime).SetEase(Ease.OutBack, EaseCurves.DefaultOvershoot * DisplayOptions.MotionOf(World)).OnComplete(_stripIn);
    }

    private void StripIn()
    {
        MapCardAnim();
        _passed?.Invoke();
    }

    /// <summary>
    /// Numbers the three cards for the group of the level just played (zero-based L from the game
    /// manager) and sets their states: cards before L's are complete, cards after it unreachable; L's
    /// card and the one after it, if in the group, are the ones to animate.
    /// </summary>
    public void MapCardInit()
    {
        availableForAnimatedMapCards.Clear();
        var manager = GV_GameManager.instance;
        if (manager == null)
        {
            Log.Error("LevelEndUi: no game manager to read the level just played from", this);
            return;
        }
        if (mapCards.Count != CardsPerGroup)
        {
            Log.Error($"LevelEndUi: {mapCards.Count} map cards where the strip needs {CardsPerGroup}", this);
            return;
        }
        int level = manager.currentLevelNo;
        int won = ((level % CardsPerGroup) + CardsPerGroup) % CardsPerGroup;
        int firstNumber = level - won + 1;
        for (int i = 0; i < CardsPerGroup; i++)
        {
            var card = mapCards[i];
            card.SetLevelText(firstNumber + i);
            if (i < won) card.SetAsAlreadyComplete();
            else if (i > won) card.SetAsUnreachable();
        }
        availableForAnimatedMapCards.Add(mapCards[won]);
        if (won + 1 < CardsPerGroup) availableForAnimatedMapCards.Add(mapCards[won + 1]);
    }

    /// <summary>The first card to animate completes, then hands over to the second, which turns playable.</summary>
    public void MapCardAnim()
    {
        if (availableForAnimatedMapCards.Count == 0) return;
        Action? next = availableForAnimatedMapCards.Count >= 2 ? availableForAnimatedMapCards[1].NextLevelAnimAction : null;
        availableForAnimatedMapCards[0].LevelCompleteAnim(next);
    }
}
