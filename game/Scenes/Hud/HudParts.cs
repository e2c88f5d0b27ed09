using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The building blocks of the HUD's look: rectangles placed by anchor, rounded outlined panels,
/// circles and bold outlined labels, so every screen element shares one chunky style.
/// </summary>
internal static class HudParts
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>
    /// A screen canvas on the 1080 x 1920 reference that keeps at least that much room on both axes, so a
    /// portrait layout fits whole into a window of any shape (the spare room goes to the longer side).
    /// </summary>
    public static Canvas ScreenCanvas(string name, int sortOrder = 0) => Canvas.Create(name, sortOrder, CanvasScaleMode.Expand);

    /// <summary>A rectangle anchored at one point of its parent, <paramref name="position"/> from it, of <paramref name="size"/>.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = RectTransform.Create(name, parent);
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    /// <summary>A rectangle that fills its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var r = RectTransform.Create(name, parent);
        r.SetAnchors(Vector2.Zero, Vector2.One, new Vector2(-2f * inset));
        r.AnchoredPosition = Vector2.Zero;
        return r;
    }

    /// <summary>A rounded panel on <paramref name="r"/>; an outline when <paramref name="outline"/> is above 0.</summary>
    public static UiImage Panel(RectTransform r, Color color, float radius, float outline = 0f, Color? outlineColor = null)
    {
        var image = r.SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.Shape = UiImageShape.Rounded;
        image.CornerRadius = radius;
        image.OutlineWidth = outline;
        image.OutlineColor = outlineColor ?? Palette.HudOutline;
        return image;
    }

    /// <summary>A circle of <paramref name="diameter"/> centred <paramref name="position"/> from the middle of its parent.</summary>
    public static UiImage Circle(string name, Transform parent, Vector2 position, float diameter, Color color,
        float outline = 0f, Color? outlineColor = null)
    {
        var r = Rect(name, parent, Centre, position, new Vector2(diameter));
        return Panel(r, color, diameter * 0.5f, outline, outlineColor);
    }

    /// <summary>A bar turned by <paramref name="degrees"/> (counter-clockwise), for strokes of the drawn icons.</summary>
    public static UiImage Bar(string name, Transform parent, Vector2 position, Vector2 size, float degrees, Color color,
        float outline = 0f)
    {
        var r = Rect(name, parent, Centre, position, size);
        r.Rotation = degrees;
        return Panel(r, color, MathF.Min(size.X, size.Y) * 0.5f, outline);
    }

    /// <summary>A bold label filling <paramref name="r"/>, white with a dark outline unless told otherwise.</summary>
    public static UiText Label(RectTransform r, string text, float size, Color? color = null, float outline = 6f,
        UiTextAlign align = UiTextAlign.Center)
    {
        var label = r.SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Palette.TextLight;
        label.OutlineWidth = outline;
        label.OutlineColor = Palette.HudOutline;
        label.Alignment = align;
        return label;
    }

    /// <summary>Lets <paramref name="label"/> shrink below its size when its text would overflow its rectangle's width (<see cref="TextFit"/>).</summary>
    public static UiText Fitted(UiText label)
    {
        label.SceneObject.AddComponent<TextFit>().MaxSize = label.FontSize;
        return label;
    }

    /// <summary>
    /// Makes <paramref name="r"/> a button that tints <paramref name="face"/> (darker held, brighter under
    /// the mouse) and answers every press with a punch, a click and a light haptic. A default button is
    /// the one Enter presses when the keyboard has focused nothing. Without <paramref name="feedback"/>
    /// the caller adds it (<see cref="AddPressFeedback"/>) after a component that resets the button's
    /// listeners on its first frame, so the feedback's own listener comes last and stays.
    /// </summary>
    public static UiButton Pressable(RectTransform r, UiGraphic face, bool isDefault = false, bool feedback = true)
    {
        var button = r.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = face;
        button.IsDefault = isDefault;
        if (feedback) AddPressFeedback(r);
        return button;
    }

    /// <summary>The punch, click and light haptic of every press of the button on <paramref name="r"/>.</summary>
    public static void AddPressFeedback(RectTransform r) => r.SceneObject.AddComponent<UIAnimation>();

    /// <summary>
    /// A dimmed backdrop over all of <paramref name="holder"/> and a cream window of <paramref name="size"/>
    /// at <paramref name="position"/> from its centre, with a blue ribbon titled <paramref name="title"/>
    /// (of <paramref name="ribbonSize"/>, text <paramref name="titleSize"/> high) across its top edge.
    /// Menus, the settings panel and the offers share it. Returns the window.
    /// </summary>
    public static RectTransform TitledWindow(Transform holder, string title, Vector2 position, Vector2 size,
        Vector2 ribbonSize, float titleSize)
    {
        Panel(Fill("Backdrop", holder), Palette.HudDim, 0f);
        var window = Rect("Window", holder, Centre, position, size);
        Panel(window, Palette.HudWindow, 60f, 12f);
        var ribbon = Rect("Title", window.Transform, Top, Vector2.Zero, ribbonSize);
        Panel(ribbon, Palette.HudRibbon, ribbonSize.Y * 0.34f, 9f);
        Label(Fill("Text", ribbon.Transform), title, titleSize, outline: 8f);
        return window;
    }

    /// <summary>A fade group at rest: clear, not pressable and letting the pointer through to the joystick.</summary>
    public static CanvasGroup HiddenGroup(RectTransform r)
    {
        var group = r.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return group;
    }

    /// <summary>Stops every image and text under <paramref name="root"/> from catching the pointer.</summary>
    public static void PassPointerThrough(Transform root)
    {
        foreach (var graphic in root.SceneObject.GetComponentsInChildren<UiGraphic>(includeInactive: true))
            graphic.RaycastTarget = false;
    }

    /// <summary>
    /// The coin counter: a dark pill with a gold coin and the balance in short form. Returns the
    /// balance label; <paramref name="icon"/> is the coin, where flying coins land.
    /// </summary>
    public static UiText CoinCounter(Transform parent, string name, out Transform icon)
    {
        var pill = Rect(name, parent, TopRight, new Vector2(-160f, -84f), new Vector2(270f, 96f));
        Panel(pill, Palette.HudPanel, 48f, 7f);
        var coin = Rect("Coin icon", pill.Transform, Left, new Vector2(46f, 0f), new Vector2(80f));
        HudIcons.Coin(coin.Transform, 80f);
        icon = coin.Transform;
        var amount = Rect("Amount", pill.Transform, Centre, new Vector2(36f, 0f), new Vector2(180f, 80f));
        var label = Label(amount, "0", 58f, Palette.Gold, 7f);
        PassPointerThrough(pill.Transform);
        return label;
    }
}
