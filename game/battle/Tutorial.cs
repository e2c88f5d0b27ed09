using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The swipe hint: a hand sweeping left and right until the player's first completed move in this run.</summary>
public class Tutorial : Component
{
    public CanvasGroup CG = null!;
    public RectTransform Hand = null!;

    /// <summary>The player has moved the snake during this run of the program.</summary>
    public static bool HasTutPlayed;

    public void ShowTut()
    {
        if (HasTutPlayed) return;
        CG.FadeTo(1f, 0.2f);
        Hand.AnchoredPosition = new System.Numerics.Vector2(-250f, Hand.AnchoredPosition.Y);
        Hand.AnchorXTo(250f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    public void HideTut()
    {
        HasTutPlayed = true;
        if (Hand != null) Tweens.Kill(Hand);
        if (CG != null) CG.FadeTo(0f, 0.1f);
    }
}
