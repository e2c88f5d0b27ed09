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

    /// <summary>The player has moved the snake during this game (this run of the program).</summary>
    public static bool HasTutPlayed
    {
        get => World.Current.Service<HintState>().Played;
        set => World.Current.Service<HintState>().Played = value;
    }

    private Func<bool>? _onSteer;

    protected override void Start()
    {
        // The run's hint record is made with the hint, so the first stage's start builds nothing.
        World.Service<HintState>();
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

    /// <summary>Any direction event hides the hint; the hint never takes the step itself.</summary>
    private bool OnSteer()
    {
        if (!HasTutPlayed) HideTut();
        return false;
    }

    public void HideTut()
    {
        HasTutPlayed = true;
        if (Hand != null) Tweens.Kill(Hand);
        if (CG != null) CG.FadeTo(0f, 0.1f);
    }

    private sealed class HintState : IWorldService
    {
        public bool Played;
    }
}
