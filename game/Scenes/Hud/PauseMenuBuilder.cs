using System.Numerics;
using GlimVolt.Engine;
using static GlimVolt.HudParts;

namespace GlimVolt;

/// <summary>
/// Builds the pause menu of the common scene: a dimmed screen with a cream window, a SOUND and a
/// VIBRATION switch (the knob slides right on green with ON, left on grey with OFF), a SETTINGS button
/// that opens the settings panel (volumes), and Resume and Home in a battle or Close in the lobby. At
/// rest it is clear and lets the pointer through.
/// </summary>
public static class PauseMenuBuilder
{
    /// <summary>Over the common HUD and the battle HUD, under the settings panel and the screen fade.</summary>
    public const int SortOrder = 50;

    public static PauseMenu Build() => Build(out _);

    /// <summary>Builds the menu; <paramref name="settingsButton"/> is its button that opens the settings panel.</summary>
    public static PauseMenu Build(out UiButton settingsButton)
    {
        var world = World.Current;
        world.BeginDeferredWake();
        try
        {
            var canvas = ScreenCanvas("Pause menu", SortOrder);
            var root = Fill("Menu", canvas.Rect.Transform);
            var menu = root.SceneObject.AddComponent<PauseMenu>();
            menu.CG = HiddenGroup(root);
            var window = TitledWindow(root.Transform, "MENU", new Vector2(0f, 40f), new Vector2(860f, 1100f), new Vector2(680f, 130f), 76f);

            (menu.SoundBtn, menu.SFX_State) = Switch(window.Transform, "Sound", "SOUND", 270f);
            (menu.HapticBtn, menu.Haptic_State) = Switch(window.Transform, "Vibration", "VIBRATION", 80f);
            settingsButton = Button(window.Transform, "Settings", "SETTINGS", new Vector2(0f, -110f), Palette.HudRibbon, 520f);

            menu.ResumeBtn = Button(window.Transform, "Resume", "RESUME", new Vector2(190f, -340f), Palette.Continue);
            menu.ResumeBtn.IsDefault = true;
            menu.HomeBtn = Button(window.Transform, "Home", "HOME", new Vector2(-190f, -340f), Palette.HudRibbon);
            menu.ClsoeButton = Button(window.Transform, "Close", "CLOSE", new Vector2(0f, -340f), Palette.Continue);
            menu.ClsoeButton.IsDefault = true;
            menu.ClsoeButton.AddListener(menu.Hide);
            return menu;
        }
        finally
        {
            world.EndDeferredWake();
        }
    }

    /// <summary>
    /// A pressable pill with its caption and, on the right, the switch: a track whose knob and ON/OFF
    /// caption show the state held by the knob's indicator button.
    /// </summary>
    private static (UiButton Toggle, UiButton State) Switch(Transform window, string name, string caption, float y)
    {
        var pill = Rect(name, window, Centre, new Vector2(0f, y), new Vector2(720f, 160f));
        var face = Panel(pill, Palette.HudSlot, 80f, 8f);
        var toggle = Pressable(pill, face);
        Label(Rect("Caption", pill.Transform, Left, new Vector2(235f, 0f), new Vector2(400f, 110f)), caption, 66f, outline: 7f);

        var track = Rect("Track", pill.Transform, Centre, new Vector2(205f, 0f), new Vector2(250f, 116f));
        var trackImage = Panel(track, Palette.Victory, 58f, 6f);
        var onOff = Label(Rect("State", track.Transform, Centre, Vector2.Zero, new Vector2(130f, 80f)), "ON", 48f, outline: 6f);
        var knob = Circle("Knob", track.Transform, new Vector2(62f, 0f), 100f, Palette.TextLight, 6f);
        var state = knob.SceneObject.AddComponent<UiButton>();
        state.TargetGraphic = knob;
        // The knob's place, the track's colour and the caption say the state; the knob itself stays white.
        state.DisabledTint = Color.White;
        PassPointerThrough(track.Transform);

        var look = track.SceneObject.AddComponent<SwitchLook>();
        look.State = state;
        look.Knob = knob.SceneObject.GetComponent<RectTransform>()!;
        look.Track = trackImage;
        look.Caption = onOff;
        look.KnobTravel = 62f;
        return (toggle, state);
    }

    private static UiButton Button(Transform window, string name, string caption, Vector2 position, Color colour, float width = 340f)
    {
        var rect = Rect(name, window, Centre, position, new Vector2(width, 150f));
        var face = Panel(rect, colour, 60f, 10f, Palette.TextLight);
        var button = Pressable(rect, face);
        Label(Fill("Text", rect.Transform), caption, 66f, outline: 8f);
        return button;
    }
}
