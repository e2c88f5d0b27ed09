using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.App;

/// <summary>
/// The demo's canvas: a coin pill in the top corner, a power bar that fills and empties on a tween,
/// a BURST button (sparks, a sound, a haptic shake) and a drag joystick over the lower screen.
/// </summary>
internal static class DemoCanvas
{
    private static readonly Color Panel = Color.FromHex("#1E293B").WithAlpha(0.72f);

    public static DynamicJoystick Build(DemoDirector director)
    {
        var canvas = Canvas.Create("Demo canvas");
        var root = canvas.Rect;

        // The joystick goes first so the button, drawn and hit later, sits in front of it.
        var stickArea = Rect("Stick area", root, new Vector2(0f, 0f), new Vector2(1f, 0.45f), Vector2.Zero, Vector2.Zero);
        var stick = DynamicJoystick.Create(stickArea);

        var coins = Rect("Coins", root, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-200f, -90f), new Vector2(330f, 96f));
        Image(coins, Panel, 48f).OutlineWidth = 6f;
        var coinIcon = Rect("Coin", coins, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(56f, 56f));
        Image(coinIcon, Color.FromHex("#FFD93D"), 28f);
        var coinText = Rect("Amount", coins, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(40f, 0f), new Vector2(-90f, 0f));
        Text(coinText, "1,250", 56f);

        var bar = Rect("Power", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(800f, 56f));
        Image(bar, Panel, 28f);
        var fillRect = Rect("Fill", bar, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20f, -20f));
        var fill = Image(fillRect, Color.FromHex("#38BDF8"), 18f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.FillTo(1f, 2.5f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        var caption = Rect("Caption", bar, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(800f, 64f));
        Text(caption, "POWER", 48f);

        var burst = Rect("Burst button", root, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-190f, 300f), new Vector2(260f, 120f));
        var face = Image(burst, Color.FromHex("#FF5A79"), 60f);
        face.OutlineWidth = 6f;
        face.OutlineColor = Color.White;
        var button = burst.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = face;
        button.AddListener(director.Fire);
        var label = Rect("Label", burst, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Text(label, "BURST", 52f);
        return stick;
    }

    private static RectTransform Rect(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var r = RectTransform.Create(name, parent.Transform);
        r.AnchorMin = anchorMin;
        r.AnchorMax = anchorMax;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    private static UiImage Image(RectTransform r, Color color, float radius)
    {
        var image = r.SceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.Shape = UiImageShape.Rounded;
        image.CornerRadius = radius;
        image.OutlineColor = Color.White.WithAlpha(0.9f);
        return image;
    }

    private static void Text(RectTransform r, string text, float size)
    {
        var t = r.SceneObject.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = Color.White;
    }
}
