using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Decides who owns the arrow keys: the keyboard focus while a panel is open over a frozen game (a menu
/// or an offer), the game otherwise (steering in a battle, the carousel in the lobby). At a level's end
/// the arrows move nothing: a steering key still held as the defeat or victory screen comes up must not
/// carry the focus away from CONTINUE (Tab still walks every button). A panel that closes takes its focus
/// with it, since the navigator lets go of a button that can no longer be pressed.
/// </summary>
public class MenuKeys : Component
{
    private UiKeyboardNavigator _navigator = null!;

    protected override void Awake() => _navigator = World.Service<UiKeyboardNavigator>();

    // A panel holds the screen exactly while the game is frozen under a menu or an offer.
    protected override void Update() => _navigator.ArrowKeysMoveFocus = BattleFreeze.IsFrozen(World);
}
