using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The swipe hint: a hand sweeping left and right until the player's first move in this run. Any
/// steering at all counts, a drag or a key, even one a wall refuses: the first direction event hides it.
/// </summary>
public class Tutorial : Component
{
    public CanvasGroup CG = null!;
    public RectTransform Hand = null!;

    /// <summary>The player has moved the snake during this run of the program.</summary>
    public static bool HasTutPlayed;

    private Action? _onSteer;

    protected override void Start()
    {
        _onSteer = OnSteer;
        InputManager.OnLeft.Subscribe(_onSteer);
        InputManager.OnRight.Subscribe(_onSteer);
        InputManager.OnUp.Subscribe(_onSteer);
        InputManager.OnDown.Subscribe(_onSteer);
    }

    protected override void OnDestroy()
    {
        if (_onSteer == null) return;
        InputManager.OnLeft.Unsubscribe(_onSteer);
        InputManager.OnRight.Unsubscribe(_onSteer);
        InputManager.OnUp.Unsubscribe(_onSteer);
        InputManager.OnDown.Unsubscribe(_onSteer);
    }

    public void ShowTut()
    {
        if (HasTutPlayed) return;
        CG.FadeTo(1f, 0.2f);
        Hand.AnchoredPosition = new System.Numerics.Vector2(-250f, Hand.AnchoredPosition.Y);
        Hand.AnchorXTo(250f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    private void OnSteer()
    {
        if (!HasTutPlayed) HideTut();
    }

    public void HideTut()
    {
        HasTutPlayed = true;
        if (Hand != null) Tweens.Kill(Hand);
        if (CG != null) CG.FadeTo(0f, 0.1f);
    }
}
