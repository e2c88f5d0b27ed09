using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;
using static GlimVolt.HudParts;

namespace GlimVolt;

/// <summary>
/// Builds the settings panel of the common scene, in front of the pause menu that opens it: a dimmed
/// screen with a cream window, a MUSIC and an EFFECTS row (a round toggle button with its picture, the
/// name, the level in words and a slider), the switch rows VIBRATION (with what it does on the desktop,
/// a shake of the view), COLOUR VISION, LARGE TEXT and REDUCED MOTION (a smaller round button, the
/// name, ON or OFF; a press anywhere on the row flips it), and a DONE button that closes it. Clear and
/// letting the pointer through until it is opened. A focused volume row takes Left and Right as steps
/// of its level.
/// </summary>
public static class SettingMenuBuilder
{
    /// <summary>In front of the pause menu, behind the screen fade.</summary>
    public const int SortOrder = 60;

    private static readonly Color Enabled = Palette.HudRibbon;
    private static readonly Color Disabled = Palette.HudLink;

    /// <summary>What the vibration switch does on the desktop, which has no motor.</summary>
    public const string VibrationNote = "SHAKES THE VIEW";

    /// <summary>Builds the panel; <paramref name="openButton"/> (the pause menu's) opens it.</summary>
    public static SettingMenu Build(UiButton? openButton)
    {
        var world = World.Current;
        world.BeginDeferredWake();
        try
        {
            var canvas = ScreenCanvas("Settings", SortOrder);
            var root = Fill("Settings panel", canvas.Rect.Transform);
            var menu = root.SceneObject.AddComponent<SettingMenu>();
            menu.canvasGroup = HiddenGroup(root);
            var window = TitledWindow(root.Transform, "SETTINGS", new Vector2(0f, 20f), new Vector2(900f, 1600f), new Vector2(680f, 130f), 76f);
            menu.holderTransform = window.Transform;

            menu.SettingItemInfos.Add(Row(window.Transform, SettingItemType.MUSIC, "MUSIC", 560f, SettingIcons.Music));
            menu.SettingItemInfos.Add(Row(window.Transform, SettingItemType.SFX, "EFFECTS", 330f, SettingIcons.Speaker));
            menu.SettingItemInfos.Add(Row(window.Transform, SettingItemType.HAPTIC, "VIBRATION", 130f, SettingIcons.Vibration));
            menu.SettingItemInfos.Add(Row(window.Transform, SettingItemType.COLOUR_VISION, "COLOUR VISION", -40f, SettingIcons.ColourVision));
            menu.SettingItemInfos.Add(Row(window.Transform, SettingItemType.LARGE_TEXT, "LARGE TEXT", -210f, SettingIcons.LargeText));
            menu.SettingItemInfos.Add(Row(window.Transform, SettingItemType.REDUCED_MOTION, "REDUCED MOTION", -380f, SettingIcons.ReducedMotion));

            var done = Rect("Done", window.Transform, Bottom, new Vector2(0f, 120f), new Vector2(400f, 150f));
            var face = Panel(done, Palette.Continue, 60f, 10f, Palette.TextLight);
            menu.closeButton = Pressable(done, face, isDefault: true);
            Label(Fill("Text", done.Transform), "DONE", 70f, outline: 8f);
            menu.settingButton = openButton;
            return menu;
        }
        finally
        {
            world.EndDeferredWake();
        }
    }

    /// <summary>
    /// One row: a round toggle with its picture on the left; the name, the level in words and (for a
    /// volume) the slider beside it. A switch row is lower, with a smaller round button, and its name
    /// shrinks to leave room for ON or OFF; the vibration row says under its name what it does here.
    /// </summary>
    private static SettingMenuItemInfo Row(Transform window, SettingItemType type, string caption, float y, Action<Transform> picture)
    {
        bool volume = type is SettingItemType.MUSIC or SettingItemType.SFX;
        float side = volume ? 170f : 140f;
        var row = Rect(caption + " row", window, Centre, new Vector2(0f, y), new Vector2(780f, volume ? 200f : 150f));
        var item = row.SceneObject.AddComponent<SettingMenuItem>();
        item.EnableColor = Enabled;
        item.DisableColor = Disabled;

        var toggle = Rect("Toggle", row.Transform, Left, new Vector2(side * 0.5f, 0f), new Vector2(side));
        item.ButtonBGImage = Panel(toggle, Enabled, side * 0.5f, 9f, Palette.HudOutline);
        if (volume) item.Button = Pressable(toggle, item.ButtonBGImage);
        else
        {
            // A switch row is one switch: the whole row takes the press, its round button only shows the state.
            Panel(row, Color.White.WithAlpha(0f), 40f).RaycastTarget = true;
            item.Button = Pressable(row, item.ButtonBGImage);
        }
        var icon = Rect("Icon", toggle.Transform, Centre, Vector2.Zero, new Vector2(100f));
        item.ButtonIcon = Panel(icon, Color.White.WithAlpha(0f), 0f);
        picture(icon.Transform);
        PassPointerThrough(icon.Transform);

        bool noted = type == SettingItemType.HAPTIC;
        float textY = volume ? 42f : noted ? 24f : 0f;
        // A switch row's name ends short of the widest ON or OFF, large text included.
        var nameRect = volume ? Rect("Name", row.Transform, Left, new Vector2(400f, textY), new Vector2(420f, 80f))
            : Rect("Name", row.Transform, Left, new Vector2(385f, textY), new Vector2(410f, 80f));
        var name = Label(nameRect, caption, volume ? 62f : 56f, Palette.TextDark, outline: 0f, align: UiTextAlign.Left);
        if (!volume) Fitted(name);
        item.ValueText = Label(Rect("Value", row.Transform, Left, new Vector2(660f, textY), new Vector2(220f, 80f)), "", 58f,
            Palette.HudRibbon, outline: 0f, align: UiTextAlign.Right);
        if (volume) item.Slider = Slider(row.Transform);
        else if (noted) Label(Rect("Note", row.Transform, Left, new Vector2(480f, -46f), new Vector2(580f, 56f)), VibrationNote, 40f,
            Palette.HudLink, outline: 0f, align: UiTextAlign.Left);
        return new SettingMenuItemInfo(type, item);
    }

    /// <summary>A 0..1 slider: a dark track, a blue fill up to the value and a round white handle; the whole bar (and a margin) takes the pointer.</summary>
    private static UiSlider Slider(Transform row)
    {
        var area = Rect("Slider", row, Left, new Vector2(480f, -50f), new Vector2(560f, 90f));
        var hit = Panel(area, Color.White.WithAlpha(0f), 0f);
        hit.RaycastTarget = true;
        var slider = area.SceneObject.AddComponent<UiSlider>();
        var track = Rect("Track", area.Transform, Centre, Vector2.Zero, new Vector2(560f, 36f));
        Panel(track, Palette.HudBarBack, 18f, 5f);
        var fill = RectTransform.Create("Fill", track.Transform);
        fill.SizeDelta = Vector2.Zero;
        Panel(fill, Palette.HudRibbon, 18f);
        slider.FillRect = fill;
        var handle = RectTransform.Create("Handle", track.Transform);
        handle.SizeDelta = new Vector2(78f, 42f);
        Circle("Knob", handle.Transform, Vector2.Zero, 78f, Palette.TextLight, 7f);
        slider.HandleRect = handle;
        PassPointerThrough(track.Transform);
        return slider;
    }
}
