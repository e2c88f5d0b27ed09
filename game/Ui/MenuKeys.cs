using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Decides who owns the arrow keys: the keyboard focus while a panel is open (the game is frozen under
/// a menu or an offer) or a level has ended (defeat, victory), the game otherwise (steering in a
/// battle, the carousel in the lobby). When a panel closes the focus goes with it.
/// </summary>
public class MenuKeys : Component
{
    private UiKeyboardNavigator _navigator = null!;

    /// <summary>Whether a panel holds the screen now: the game is frozen, or a level's end waits for CONTINUE.</summary>
    public static bool PanelOpen(World world)
    {
        if (world.Time.TimeScale == 0f) return true;
        var hud = UIManager.instance;
        return hud != null && hud.ContinueButton.SceneObject.ActiveInHierarchy;
    }

    protected override void Awake() => _navigator = World.Service<UiKeyboardNavigator>();

    protected override void Update()
    {
        bool panel = PanelOpen(World);
        if (_navigator.ArrowKeysMoveFocus && !panel) _navigator.Focus(null);
        _navigator.ArrowKeysMoveFocus = panel;
    }
}
