using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// Paints the canvas layer: a list of <see cref="UiDrawCommand"/>s in window pixels (origin top-left), back to
/// front. Rotations turn about the command's pivot (window pixels); outlines lie inside the rectangle.
/// Text is shaped once per string and reused while the string stays the same; the shapes of strings no longer
/// shown are kept for the next new ones, and the window starts with a stock of them, so a changing number builds nothing.
/// Rounded boxes and their outlines are single quads cut out by <see cref="CanvasShader"/>; commands wholly off the
/// screen are skipped.
/// </summary>
internal sealed class CanvasPainter
{
    private const int MaxCornerSegments = 8;
    // Pixels of corner arc per segment: small corners need few segments to look round.
    private const float ArcPixelsPerSegment = 4f;
    private const int CacheFrames = 120;
    // raylib draws an outline this thin or thinner as lines, and a switch between lines and the quads of every
    // other shape starts a new draw call: an outline is never drawn thinner than just over this (a line is a
    // pixel wide anyway), so a burst of outlined icons stays one draw (at 540 x 960, 35 icons took 6 ms more).
    private const float LineThickness = 1f;
    private const float ThinnestOutline = LineThickness + 1e-3f;

    private const int TextRoom = 256;
    // Characters each spare shape holds: the longest hints and banners fit without growing.
    private const int CharacterRoom = 96;

    private readonly TextPainter _text;
    private readonly CanvasShader _shader;
    private readonly Dictionary<string, CachedText> _shaped = new(TextRoom, ReferenceEqualityComparer.Instance);
    private readonly List<string> _stale = new(TextRoom);
    private readonly Stack<CachedText> _spare = new(TextRoom);
    private int _frame;

    private Vector2 _screen;

    public CanvasPainter(TextPainter text, CanvasShader shader)
    {
        _text = text;
        _shader = shader;
        // Shapes for as many strings as the cache holds are made with the window, so the first new texts of a
        // game (a count going up, a banner) take a spare instead of building one.
        while (_spare.Count < TextRoom) _spare.Push(new CachedText(new ShapedText(CharacterRoom)));
    }

    /// <summary>Paints the commands on a window of <paramref name="screen"/> pixels; what lies wholly outside it is skipped.</summary>
    public void Paint(List<UiDrawCommand> commands, Vector2 screen)
    {
        _screen = screen;
        _shader.Begin();
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind != UiDrawKind.Text && !CanvasCulling.Shows(in c, c.X, c.Y, c.Width, c.Height, c.OutlineWidth, screen)) continue;
            bool turned = c.Rotation != 0f;
            if (turned)
            {
                // rlgl turns the vertices on the CPU as they are added while a matrix is pushed, so a turned
                // command joins the batch like any other instead of flushing it on both sides.
                Rlgl.PushMatrix();
                // The pivot is an offset from the rectangle's corner; the command's angle is clockwise on
                // screen, which is raylib's positive direction in its y-down frame.
                float px = c.X + c.Pivot.X, py = c.Y + c.Pivot.Y;
                Rlgl.Translatef(px, py, 0f);
                Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-px, -py, 0f);
            }
            if (c.Kind == UiDrawKind.Rect) PaintRect(in c);
            else if (c.Kind == UiDrawKind.HoledRect) HolePainter.Paint(in c);
            else PaintText(in c);
            if (turned) Rlgl.PopMatrix();
        }
        _shader.End();
    }

    /// <summary>Ends a frame's painting: every few seconds the shapes of strings no longer shown are put aside.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % CacheFrames == 0) DropUnusedText();
    }

    private void PaintRect(in UiDrawCommand c)
    {
        if (c.Width <= 0f || c.Height <= 0f) return;
        var rect = new Rectangle(c.X, c.Y, c.Width, c.Height);
        float fill = float.IsNaN(c.FillAmount) ? 0f : Math.Clamp(c.FillAmount, 0f, 1f);
        if (c.FillMethod == UiFillMethod.None) fill = 1f;
        if (fill <= 0f) return;

        var color = RaylibSpace.ToRaylib(c.Color);
        if (c.FillMethod == UiFillMethod.Radial360 && fill < 1f) PaintRadial(in c, rect, fill, color);
        else if (color.A > 0) FillRounded(Cut(in c, rect, fill), c.CornerRadius, color);

        if (c.OutlineWidth > 0f && c.OutlineColor.A > 0f)
        {
            var outline = RaylibSpace.ToRaylib(c.OutlineColor);
            if (c.CornerRadius > 0f)
            {
                float half = c.OutlineWidth * 0.5f;
                var inner = new Rectangle(c.X + half, c.Y + half, c.Width - c.OutlineWidth, c.Height - c.OutlineWidth);
                float roundness = Roundness(inner, MathF.Max(0f, c.CornerRadius - half));
                float thickness = MathF.Max(c.OutlineWidth, ThinnestOutline);
                if (roundness > 0f && _shader.IsValid)
                {
                    // The band reaches out from the inner box by its thickness, its corners rounded to match.
                    float radius = roundness * MathF.Min(inner.Width, inner.Height) * 0.5f;
                    RoundedBoxes.Band(inner.X - thickness, inner.Y - thickness, inner.Width + 2f * thickness, inner.Height + 2f * thickness,
                        radius + thickness, thickness, outline);
                }
                else
                {
                    Raylib.DrawRectangleRoundedLinesEx(inner, roundness, CornerSegments(c.CornerRadius), thickness, outline);
                }
            }
            else
            {
                Raylib.DrawRectangleLinesEx(rect, c.OutlineWidth, outline);
            }
        }
    }

    /// <summary>The part of the rectangle a horizontal or vertical fill shows.</summary>
    private static Rectangle Cut(in UiDrawCommand c, Rectangle rect, float fill)
    {
        if (c.FillMethod == UiFillMethod.Horizontal)
        {
            float w = rect.Width * fill;
            return new Rectangle(c.FillOrigin == 0 ? rect.X : rect.X + rect.Width - w, rect.Y, w, rect.Height);
        }
        if (c.FillMethod == UiFillMethod.Vertical)
        {
            float h = rect.Height * fill;
            return new Rectangle(rect.X, c.FillOrigin == 0 ? rect.Y + rect.Height - h : rect.Y, rect.Width, h);
        }
        return rect;
    }

    /// <summary>A clockwise wipe from the fill origin (0 bottom, 1 right, 2 top, 3 left), clipped to the rectangle.</summary>
    private static void PaintRadial(in UiDrawCommand c, Rectangle rect, float fill, Raylib_cs.Color color)
    {
        float start = c.FillOrigin switch { 1 => 0f, 2 => -90f, 3 => 180f, _ => 90f };
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        float radius = 0.75f * MathF.Max(rect.Width, rect.Height);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        Raylib.DrawCircleSector(centre, radius, start, start + 360f * fill, 48, color);
        Raylib.EndScissorMode();
    }

    private void FillRounded(Rectangle rect, float radius, Raylib_cs.Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        if (radius > 0f && _shader.IsValid) RoundedBoxes.Fill(rect.X, rect.Y, rect.Width, rect.Height, radius, color);
        else if (radius > 0f) Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), CornerSegments(radius), color);
        else Raylib.DrawRectangleRec(rect, color);
    }

    /// <summary>Segments for a quarter circle of <paramref name="radius"/> pixels: every triangle costs the software renderer.</summary>
    private static int CornerSegments(float radius) =>
        Math.Clamp((int)MathF.Ceiling(radius * MathF.PI * 0.5f / ArcPixelsPerSegment), 2, MaxCornerSegments);

    /// <summary>raylib's roundness: the corner radius as a fraction of half the shorter side.</summary>
    private static float Roundness(Rectangle rect, float radius)
    {
        float half = MathF.Min(rect.Width, rect.Height) * 0.5f;
        return half > 0f ? Math.Clamp(radius / half, 0f, 1f) : 0f;
    }

    private void PaintText(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f || c.Color.A <= 0f || c.VisibleCharacters == 0) return;
        var shaped = Shaped(c.Text);
        float size = c.FontSize;
        var block = _text.Measure(shaped, size);
        if (c.MinFontSize > 0f && (block.X > c.Width || block.Y > c.Height) && block.X > 0f && block.Y > 0f)
        {
            // Grown text shrinks back to fit its box, never below its own size.
            size = MathF.Max(c.MinFontSize, size * MathF.Min(c.Width / block.X, c.Height / block.Y));
            block = _text.Measure(shaped, size);
        }
        var topLeft = new Vector2(
            c.X + (c.Width - block.X) * TextPainter.HorizontalFactor(c.Align),
            c.Y + (c.Height - block.Y) * TextPainter.VerticalFactor(c.Align));
        // Glyphs may reach a little past their line's box (accents, descenders): a font size of room on every side.
        if (!CanvasCulling.Shows(in c, topLeft.X, topLeft.Y, block.X, block.Y, c.OutlineWidth + size, _screen)) return;
        _text.Draw(shaped, topLeft, size, c.Align, c.VisibleCharacters, RaylibSpace.ToRaylib(c.Color),
            c.OutlineWidth, RaylibSpace.ToRaylib(c.OutlineColor, c.Color.A));
    }

    private ShapedText Shaped(string text)
    {
        if (!_shaped.TryGetValue(text, out var cached))
        {
            cached = _spare.Count > 0 ? _spare.Pop() : new CachedText(new ShapedText(CharacterRoom));
            cached.Text.Shape(text, _text.Font);
            _shaped.Add(text, cached);
        }
        cached.LastFrame = _frame;
        return cached.Text;
    }

    private void DropUnusedText()
    {
        foreach (var (key, value) in _shaped)
            if (_frame - value.LastFrame >= CacheFrames) _stale.Add(key);
        foreach (var key in _stale)
            if (_shaped.Remove(key, out var dropped)) _spare.Push(dropped);
        _stale.Clear();
    }

    private sealed class CachedText
    {
        public CachedText(ShapedText text) => Text = text;

        public ShapedText Text { get; }

        public int LastFrame;
    }
}
