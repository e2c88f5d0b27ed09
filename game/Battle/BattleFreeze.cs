using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// How the game stands still while an offer or the pause menu is open (the battle, or the lobby under
/// the menu): game time stops and the settings button hides; thawing lets time run at its normal rate
/// and brings the button back. Whatever runs on unscaled time (offer windows, the menu's fades, the
/// power fill) keeps moving.
/// </summary>
public static class BattleFreeze
{
    public static void Freeze(World world)
    {
        PermanentUpgradesManager.instance?.SetSettingsOff();
        world.Time.TimeScale = 0f;
    }

    public static void Thaw(World world)
    {
        world.Time.TimeScale = 1f;
        PermanentUpgradesManager.instance?.SetSettingsOn();
    }

    public static bool IsFrozen(World world) => world.Time.TimeScale == 0f;
}
