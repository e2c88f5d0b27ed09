using System.Numerics;
using GlimVolt.Engine;
using static GlimVolt.HudParts;

namespace GlimVolt;

/// <summary>
/// Builds the common scene's always-there HUD: the coin counter (top right; the parent object of
/// the manager's <see cref="PermanentUpgradesManager.CoinText"/>, shown and hidden as a whole) and
/// the settings button (top left), with the <see cref="PermanentUpgradesManager"/> that owns them.
/// </summary>
public static class CommonHudBuilder
{
    /// <summary>In front of the battle HUD, so the settings button stays pressable over it.</summary>
    public const int CommonSortOrder = 20;

    /// <summary>
    /// Builds under <paramref name="parent"/> (filling it) or on a canvas of its own.
    /// <paramref name="onSettingsPressed"/> is what the settings button opens (the pause menu).
    /// </summary>
    public static PermanentUpgradesManager Build(Transform? parent = null, PauseMenu? pauseMenu = null,
        Action? onSettingsPressed = null)
    {
        var world = World.Current;
        world.BeginDeferredWake();
        try
        {
            var root = parent != null ? Fill("Common HUD", parent) : HudParts.ScreenCanvas("Common HUD", CommonSortOrder).Rect;
            var manager = root.SceneObject.AddComponent<PermanentUpgradesManager>();
            manager.PauseMenu = pauseMenu;

            manager.CoinText = CoinCounter(root.Transform, "Coin counter", out _);

            var settings = Rect("Settings", root.Transform, TopLeft, new Vector2(90f, -84f), new Vector2(110f));
            var face = Panel(settings, Palette.HudPanel, 55f, 7f);
            var button = Pressable(settings, face);
            // A stray Enter in the middle of a fight should not open the menu.
            button.KeyboardFallback = false;
            var gear = Rect("Gear", settings.Transform, Centre, Vector2.Zero, new Vector2(70f));
            HudIcons.Gear(gear.Transform, 70f);
            PassPointerThrough(gear.Transform);
            if (onSettingsPressed != null) button.AddListener(onSettingsPressed);
            manager.SettingsButton = settings;
            return manager;
        }
        finally
        {
            world.EndDeferredWake();
        }
    }
}
