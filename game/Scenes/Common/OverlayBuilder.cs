using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;
using static GlimVolt.HudParts;

namespace GlimVolt;

/// <summary>
/// Builds the persistent screen overlay on top of every other canvas: the fade layer (clear at start),
/// the flash image and the vignette (both hidden), the focus highlight (off), the frame-rate read-out
/// (off), the pointer hand (hidden until asked for) and the notice that something is not being saved
/// (clear until saving fails).
/// </summary>
public static class OverlayBuilder
{
    /// <summary>In front of everything, so a fade covers menus as well.</summary>
    public const int SortOrder = 100;

    /// <summary>How dark the focus highlight makes the screen around its hole.</summary>
    public const float FocusDarkness = 0.72f;

    /// <summary>Clear room under the debug panel's face, more than its outline reaches out.</summary>
    private const float DebugParkMargin = 16f;

    public static CommonStuffs Build()
    {
        var world = World.Current;
        world.BeginDeferredWake();
        try
        {
            var canvas = HudParts.ScreenCanvas("Overlay", SortOrder);
            var overlay = canvas.SceneObject.AddComponent<CommonStuffs>();
            var root = canvas.Rect.Transform;

            var vignette = Fill("Vignette", root);
            overlay.vignetteImg = Panel(vignette, Palette.HudOutline.WithAlpha(0f), 0f);
            overlay.vignetteImg.RaycastTarget = false;
            vignette.SceneObject.SetActive(false);

            overlay.UIFocus = BuildFocus(root);
            BuildFocusRing(canvas, root);
            BuildDebugPanel(overlay, root);

            var fade = Fill("Fade", root);
            overlay.fadeContentHolder = HiddenGroup(fade);
            Panel(fade, Palette.HudOutline, 0f);

            var flash = Fill("Flash", root);
            overlay.fadeImg = Panel(flash, Palette.TextLight, 0f);
            overlay.fadeImg.RaycastTarget = false;
            flash.SceneObject.SetActive(false);

            var fps = Rect("FPS", root, TopLeft, new Vector2(200f, -190f), new Vector2(300f, 70f));
            Panel(fps, Palette.HudPanel, 35f, 5f);
            overlay._fpsText = Label(Fill("Text", fps.Transform), "FPS : 0", 44f, outline: 5f);
            PassPointerThrough(fps.Transform);
            overlay._fpsPanel = fps.SceneObject;

            overlay.handUI = BuildHand(root).SceneObject;
            overlay.handUI.SetActive(false);
            BuildSaveNotice(root);
            return overlay;
        }
        finally
        {
            world.EndDeferredWake();
        }
    }

    /// <summary>
    /// The focus highlight: a darkening layer over the whole screen that lets the pointer through (the
    /// highlighted element must stay pressable), off until a focus is shown, and its helper rectangle.
    /// </summary>
    private static UIFocus BuildFocus(Transform root)
    {
        var layer = Fill("Focus", root);
        var image = Panel(layer, Palette.HudOutline, 0f);
        image.RaycastTarget = false;
        image.Enabled = false;
        var focus = layer.SceneObject.AddComponent<UIFocus>();
        focus._image = image;
        focus._material = new Material(Palette.HudOutline, "UI focus");
        focus._alpha = FocusDarkness;
        focus._fakeBoy = RectTransform.Create("Focus anchor", layer.Transform);
        focus._fakeBoy.SizeDelta = Vector2.Zero;
        return focus;
    }

    /// <summary>A dark strip under the top edge: the title in warm yellow and the reason beneath it in small type.</summary>
    private static SaveProblemNotice BuildSaveNotice(Transform root)
    {
        var strip = Rect("Save notice", root, Top, new Vector2(0f, -330f), new Vector2(1000f, 180f));
        Panel(strip, Palette.HudPanel, 44f, 6f);
        var notice = strip.SceneObject.AddComponent<SaveProblemNotice>();
        notice.group = HiddenGroup(strip);
        notice.title = Label(Rect("Title", strip.Transform, Top, new Vector2(0f, -50f), new Vector2(940f, 70f)),
            StoredKinds.NotSaved(StoredKind.Progress), 54f, Palette.Gold, outline: 6f);
        notice.reason = Label(Rect("Reason", strip.Transform, Bottom, new Vector2(0f, 48f), new Vector2(940f, 60f)), "", 34f, outline: 4f);
        PassPointerThrough(strip.Transform);
        return notice;
    }

    /// <summary>
    /// The gold ring round the button the keyboard has focused, on a wider dark band so it reads on the
    /// sky, the meadow and the brightest card alike; it lies under the fade, so a covered screen hides it.
    /// </summary>
    private static void BuildFocusRing(Canvas canvas, Transform root)
    {
        var band = Rect("Focus band", root, Vector2.Zero, Vector2.Zero, Vector2.One);
        canvas.SceneObject.AddComponent<UiFocusRing>().Ring = Panel(band, Color.White.WithAlpha(0f), 40f, 20f, Palette.HudOutline);
        var rect = Rect("Focus ring", root, Vector2.Zero, Vector2.Zero, Vector2.One);
        canvas.SceneObject.AddComponent<UiFocusRing>().Ring = Panel(rect, Color.White.WithAlpha(0f), 40f, 10f, Palette.Gold);
    }

    /// <summary>
    /// The debug panel, parked above the top edge until F1 slides it down: the frame-rate read-out
    /// switch, a thousand coins for trying the upgrades, and a close button, under the build's version.
    /// </summary>
    private static void BuildDebugPanel(CommonStuffs overlay, Transform root)
    {
        // The sliding rectangle is a little taller than the face it carries, so parked above the
        // screen not even the face's outline shows at the top edge.
        var panel = Rect("Debug panel", root, Top, Vector2.Zero, new Vector2(900f, 300f + DebugParkMargin));
        panel.Pivot = new Vector2(0.5f, 1f);
        var face = Rect("Face", panel.Transform, Top, Vector2.Zero, new Vector2(900f, 300f));
        // The face hangs from the panel's top edge, so the slid-down panel shows all of it.
        face.Pivot = new Vector2(0.5f, 1f);
        Panel(face, Palette.HudPanel, 40f, 8f);
        Label(Rect("Title", face.Transform, Top, new Vector2(0f, -55f), new Vector2(800f, 70f)), "DEBUG  (F1)", 50f, outline: 5f);
        Label(Rect("Version", face.Transform, Top, new Vector2(0f, -118f), new Vector2(800f, 40f)), GameVersion.Text, 30f, Palette.HudLink, outline: 3f);
        DebugButton(face.Transform, "FPS (F3)", -280f, () => overlay.ToggleFPS(!overlay.IsFpsShown));
        DebugButton(face.Transform, "+1000 COINS", 0f, () => PermanentUpgradesManager.instance?.AddCoin(1000));
        var menu = panel.SceneObject.AddComponent<DebugMenu>();
        menu.panel = panel;
        DebugButton(face.Transform, "CLOSE", 280f, menu.CloseDebugPanel);
        var keys = panel.SceneObject.AddComponent<DebugKeys>();
        keys.Menu = menu;
        keys.Overlay = overlay;
    }

    private static void DebugButton(Transform panel, string caption, float x, Action pressed)
    {
        var rect = Rect(caption, panel, Bottom, new Vector2(x, 90f), new Vector2(260f, 110f));
        var button = Pressable(rect, Panel(rect, Palette.HudRibbon, 40f, 6f, Palette.TextLight));
        button.KeyboardFallback = false;
        button.AddListener(pressed);
        Label(Fill("Text", rect.Transform), caption, 40f, outline: 5f);
    }

    /// <summary>An open hand (palm and four fingers) and a closed fist, trailing the pointer.</summary>
    private static RectTransform BuildHand(Transform root)
    {
        var area = Fill("Hand area", root);
        var holder = Rect("Hand", area.Transform, Vector2.Zero, Vector2.Zero, new Vector2(120f));
        var open = Fill("Open", holder.Transform);
        Circle("Palm", open.Transform, new Vector2(0f, -20f), 80f, Palette.Skin, 6f);
        for (int i = 0; i < 4; i++)
            Bar("Finger", open.Transform, new Vector2(-27f + i * 18f, 30f + (i is 1 or 2 ? 8f : 0f)), new Vector2(20f, 56f), 0f, Palette.Skin, 5f);
        Bar("Thumb", open.Transform, new Vector2(-42f, -20f), new Vector2(20f, 46f), 40f, Palette.Skin, 5f);
        var pressed = Fill("Pressed", holder.Transform);
        Circle("Fist", pressed.Transform, new Vector2(0f, -10f), 86f, Palette.Skin, 6f);
        Bar("Pointing finger", pressed.Transform, new Vector2(0f, 40f), new Vector2(22f, 60f), 0f, Palette.Skin, 5f);
        PassPointerThrough(area.Transform);

        var cursor = area.SceneObject.AddComponent<HandMouseCursor>();
        cursor.holder = holder;
        cursor.openHand = open.SceneObject;
        cursor.pressedHand = pressed.SceneObject;
        return area;
    }
}
