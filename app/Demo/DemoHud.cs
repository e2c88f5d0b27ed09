using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.App;

/// <summary>The demo's canvas layer: a coin pill in the top corner and a power bar that fills on the burst rhythm.</summary>
internal sealed class DemoHud : IUiDrawSource
{
    private const float ReferenceWidth = 1080f;
    private readonly World _world;

    public DemoHud(World world) => _world = world;

    public void CollectDrawCommands(Vector2 screenSize, List<UiDrawCommand> into)
    {
        float k = screenSize.X / ReferenceWidth;
        float power = (float)(_world.Time.FrameTime % 2.5 / 2.5);
        into.Add(Rect(new Vector4(700, 40, 330, 96) * k, Color.FromHex("#1E293B").WithAlpha(0.7f), 48 * k, 6 * k));
        into.Add(Rect(new Vector4(722, 60, 56, 56) * k, Color.FromHex("#FFD93D"), 28 * k, 0f));
        into.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text, X = 790 * k, Y = 40 * k, Width = 220 * k, Height = 96 * k,
            Color = Color.White, Text = "1,250", FontSize = 56 * k, Align = UiTextAlign.Center, VisibleCharacters = -1,
        });
        into.Add(Rect(new Vector4(140, 1790, 800, 56) * k, Color.FromHex("#1E293B").WithAlpha(0.7f), 28 * k, 0f));
        var fill = Rect(new Vector4(150, 1800, 780, 36) * k, Color.FromHex("#38BDF8"), 18 * k, 0f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = power;
        into.Add(fill);
        into.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text, X = 140 * k, Y = 1720 * k, Width = 800 * k, Height = 64 * k,
            Color = Color.White, OutlineWidth = 3 * k, OutlineColor = Color.FromHex("#1E293B"),
            Text = "POWER", FontSize = 48 * k, Align = UiTextAlign.Center, VisibleCharacters = -1,
        });
    }

    private static UiDrawCommand Rect(Vector4 r, Color color, float radius, float outline) => new()
    {
        Kind = UiDrawKind.Rect, X = r.X, Y = r.Y, Width = r.Z, Height = r.W, Color = color,
        CornerRadius = radius, OutlineWidth = outline, OutlineColor = Color.White.WithAlpha(0.9f),
    };
}
