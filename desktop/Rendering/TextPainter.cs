using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>Draws shaped text in raylib's 2D frame (y down) under whatever matrix is current.</summary>
internal sealed unsafe class TextPainter
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    private static readonly Vector2[] OutlineOffsets =
    {
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.71f, -0.71f), new(0.71f, -0.71f), new(-0.71f, 0.71f), new(0.71f, 0.71f),
    };

    private readonly GameFont _font;

    public TextPainter(GameFont font) => _font = font;

    public GameFont Font => _font;

    /// <summary>Width and height of the text block at <paramref name="fontSize"/>.</summary>
    public Vector2 Measure(ShapedText text, float fontSize)
    {
        float k = fontSize / _font.BaseSize;
        return new Vector2(text.MaxWidth * k, text.LineCount * fontSize * LineSpacing);
    }

    /// <summary>
    /// Draws <paramref name="text"/> with its block's top-left corner at <paramref name="topLeft"/>, each line
    /// placed by <paramref name="align"/>'s horizontal part, showing at most <paramref name="visible"/> characters (-1 all).
    /// </summary>
    public void Draw(ShapedText text, Vector2 topLeft, float fontSize, UiTextAlign align, int visible,
        Raylib_cs.Color color, float outline, Raylib_cs.Color outlineColor)
    {
        if (outline > 0f && outlineColor.A > 0)
            for (int o = 0; o < OutlineOffsets.Length; o++)
                DrawLines(text, topLeft + OutlineOffsets[o] * outline, fontSize, align, visible, outlineColor);
        DrawLines(text, topLeft, fontSize, align, visible, color);
    }

    private void DrawLines(ShapedText text, Vector2 topLeft, float fontSize, UiTextAlign align, int visible, Raylib_cs.Color color)
    {
        float k = fontSize / _font.BaseSize;
        float blockWidth = text.MaxWidth * k;
        int budget = visible < 0 ? int.MaxValue : visible;
        fixed (int* codepoints = text.Codepoints)
        {
            for (int line = 0; line < text.LineCount && budget > 0; line++)
            {
                int start = text.LineStart(line);
                int count = Math.Min(text.LineLength(line), budget);
                budget -= text.LineLength(line) + 1;
                float slack = blockWidth - text.LineWidth(line) * k;
                float x = topLeft.X + slack * HorizontalFactor(align);
                float y = topLeft.Y + line * fontSize * LineSpacing + fontSize * (LineSpacing - 1f) * 0.5f;
                if (count > 0) Raylib.DrawTextCodepoints(_font.Font, codepoints + start, count, new Vector2(x, y), fontSize, 0f, color);
            }
        }
    }

    /// <summary>0 for left, 0.5 for centred, 1 for right alignment.</summary>
    public static float HorizontalFactor(UiTextAlign align) => align switch
    {
        UiTextAlign.TopLeft or UiTextAlign.Left or UiTextAlign.BottomLeft => 0f,
        UiTextAlign.TopRight or UiTextAlign.Right or UiTextAlign.BottomRight => 1f,
        _ => 0.5f,
    };

    /// <summary>0 for top, 0.5 for middle, 1 for bottom alignment.</summary>
    public static float VerticalFactor(UiTextAlign align) => align switch
    {
        UiTextAlign.TopLeft or UiTextAlign.Top or UiTextAlign.TopRight => 0f,
        UiTextAlign.BottomLeft or UiTextAlign.Bottom or UiTextAlign.BottomRight => 1f,
        _ => 0.5f,
    };
}
