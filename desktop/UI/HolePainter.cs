using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// Paints a <see cref="UiDrawKind.HoledRect"/>: the rectangle filled except a circular or rectangular hole,
/// with the fill fading in over the soft band around the hole. No stencil: the filled part is built from
/// shapes that leave the hole out (a ring reaching past the rectangle's corners around a circle, four strips
/// around a rectangle), kept inside the rectangle by the scissor, and the soft band from triangles whose
/// colour runs from clear at the hole's edge to the fill colour.
/// </summary>
internal static class HolePainter
{
    private const int CircleSegments = 96;

    public static void Paint(in UiDrawCommand c)
    {
        if (c.Width <= 0f || c.Height <= 0f || c.Color.A <= 0f) return;
        var area = new Rectangle(c.X, c.Y, c.Width, c.Height);
        if (c.Clipped && !Intersect(ref area, new Rectangle(c.ClipX, c.ClipY, c.ClipWidth, c.ClipHeight))) return;

        var color = RaylibSpace.ToRaylib(c.Color);
        var clear = new Raylib_cs.Color(color.R, color.G, color.B, (byte)0);
        float soft = float.IsFinite(c.HoleSoftness) ? MathF.Max(c.HoleSoftness, 0f) : 0f;
        Raylib.BeginScissorMode((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y),
            (int)MathF.Ceiling(area.X + area.Width) - (int)MathF.Floor(area.X),
            (int)MathF.Ceiling(area.Y + area.Height) - (int)MathF.Floor(area.Y));
        if (c.HoleShape == UiHoleShape.Circle) PaintAroundCircle(in c, area, soft, color, clear);
        else PaintAroundRect(in c, area, soft, color, clear);
        Raylib.EndScissorMode();
    }

    private static void PaintAroundCircle(in UiDrawCommand c, Rectangle area, float soft, Raylib_cs.Color color, Raylib_cs.Color clear)
    {
        var centre = c.HoleCenter;
        float radius = MathF.Max(c.HoleSize.X * 0.5f, 0f);
        float solidFrom = radius + soft;
        // The ring's outer polygon lies inside its circle; reaching a little further keeps the far corners covered.
        float reach = (FarthestCorner(area, centre) + 2f) / MathF.Cos(MathF.PI / CircleSegments);
        if (reach > solidFrom) Raylib.DrawRing(centre, solidFrom, reach, 0f, 360f, CircleSegments, color);
        if (soft > 0f) Ring(centre, radius, solidFrom, clear, color);
    }

    private static void PaintAroundRect(in UiDrawCommand c, Rectangle area, float soft, Raylib_cs.Color color, Raylib_cs.Color clear)
    {
        var half = Vector2.Max(c.HoleSize, Vector2.Zero) * 0.5f;
        float l = c.HoleCenter.X - half.X, r = c.HoleCenter.X + half.X;
        float t = c.HoleCenter.Y - half.Y, b = c.HoleCenter.Y + half.Y;
        float ol = l - soft, or = r + soft, ot = t - soft, ob = b + soft;
        float al = area.X, ar = area.X + area.Width, at = area.Y, ab = area.Y + area.Height;

        Solid(al, at, ar, MathF.Min(ot, ab), color);
        Solid(al, MathF.Max(ob, at), ar, ab, color);
        Solid(al, ot, MathF.Min(ol, ar), ob, color);
        Solid(MathF.Max(or, al), ot, ar, ob, color);
        if (soft <= 0f) return;

        // Sides fade straight in; each corner is clear only at the hole's own corner, which every corner
        // quad starts or ends its diagonal on, so all four fade alike.
        Quad(new(l, ot), color, new(l, t), clear, new(r, t), clear, new(r, ot), color);
        Quad(new(l, b), clear, new(l, ob), color, new(r, ob), color, new(r, b), clear);
        Quad(new(ol, t), color, new(ol, b), color, new(l, b), clear, new(l, t), clear);
        Quad(new(r, t), clear, new(r, b), clear, new(or, b), color, new(or, t), color);
        Quad(new(ol, ot), color, new(ol, t), color, new(l, t), clear, new(l, ot), color);
        Quad(new(r, t), clear, new(or, t), color, new(or, ot), color, new(r, ot), color);
        Quad(new(l, b), clear, new(ol, b), color, new(ol, ob), color, new(l, ob), color);
        Quad(new(r, b), clear, new(r, ob), color, new(or, ob), color, new(or, b), color);
    }

    private static void Solid(float left, float top, float right, float bottom, Raylib_cs.Color color)
    {
        if (right > left && bottom > top) Raylib.DrawRectangleRec(new Rectangle(left, top, right - left, bottom - top), color);
    }

    /// <summary>A ring whose colour runs from <paramref name="inner"/> at the inner radius to <paramref name="outer"/> at the outer one.</summary>
    private static void Ring(Vector2 centre, float innerRadius, float outerRadius, Raylib_cs.Color inner, Raylib_cs.Color outer)
    {
        Rlgl.CheckRenderBatchLimit(CircleSegments * 6);
        Rlgl.Begin((int)DrawMode.Triangles);
        float step = 2f * MathF.PI / CircleSegments;
        for (int i = 0; i < CircleSegments; i++)
        {
            var a = new Vector2(MathF.Cos(i * step), MathF.Sin(i * step));
            var b = new Vector2(MathF.Cos((i + 1) * step), MathF.Sin((i + 1) * step));
            // Counter-clockwise on the screen, as raylib's culling wants.
            Vertex(centre + a * outerRadius, outer);
            Vertex(centre + a * innerRadius, inner);
            Vertex(centre + b * innerRadius, inner);
            Vertex(centre + a * outerRadius, outer);
            Vertex(centre + b * innerRadius, inner);
            Vertex(centre + b * outerRadius, outer);
        }
        Rlgl.End();
    }

    /// <summary>A quad given counter-clockwise on the screen, each corner with its colour, split along its p0-p2 diagonal.</summary>
    private static void Quad(Vector2 p0, Raylib_cs.Color c0, Vector2 p1, Raylib_cs.Color c1, Vector2 p2, Raylib_cs.Color c2, Vector2 p3, Raylib_cs.Color c3)
    {
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin((int)DrawMode.Triangles);
        Vertex(p0, c0);
        Vertex(p1, c1);
        Vertex(p2, c2);
        Vertex(p0, c0);
        Vertex(p2, c2);
        Vertex(p3, c3);
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static float FarthestCorner(Rectangle r, Vector2 p)
    {
        float dx = MathF.Max(MathF.Abs(p.X - r.X), MathF.Abs(p.X - (r.X + r.Width)));
        float dy = MathF.Max(MathF.Abs(p.Y - r.Y), MathF.Abs(p.Y - (r.Y + r.Height)));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static bool Intersect(ref Rectangle area, Rectangle clip)
    {
        float left = MathF.Max(area.X, clip.X), top = MathF.Max(area.Y, clip.Y);
        float right = MathF.Min(area.X + area.Width, clip.X + clip.Width);
        float bottom = MathF.Min(area.Y + area.Height, clip.Y + clip.Height);
        if (right <= left || bottom <= top) return false;
        area = new Rectangle(left, top, right - left, bottom - top);
        return true;
    }
}
