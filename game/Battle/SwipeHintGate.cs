using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Keeps the swipe hint to the one moment it is for: a battle stage being played, nothing else on the
/// screen. While the player is in the lobby, between stages, frozen under an offer or the menu, behind
/// a banner, at the defeat or victory screen, or under a covering fade, the hint's canvas is not drawn
/// (its own fades go on underneath, so it comes back as it was).
/// </summary>
public sealed class SwipeHintGate : Component
{
    public Canvas HintCanvas = null!;

    /// <summary>Whether the battle is being played with nothing over it.</summary>
    public static bool StageInPlay(World world)
    {
        if (GV_GameManager.instance == null || BattleFreeze.IsFrozen(world)) return false;
        if (InputManager.instance is not { IsInputActive: true }) return false;
        if (CommonStuffs.Instance is { IsCovering: true }) return false;
        var hud = UIManager.instance;
        if (hud == null) return true;
        return Clear(hud.battleInfoCanvasGroup) && Clear(hud.PowerWindow) && Clear(hud.instantAtkWindow)
            && !hud.CompleteUIHolder.ActiveInHierarchy && !hud.ContinueButton.SceneObject.ActiveInHierarchy
            && !hud.LevelEndUi.levelCompleteContentHolder.ActiveInHierarchy;
    }

    protected override void LateUpdate()
    {
        bool shown = StageInPlay(World);
        if (HintCanvas.Enabled != shown) HintCanvas.Enabled = shown;
    }

    private static bool Clear(CanvasGroup group) => group.Alpha <= 0.01f;
}
