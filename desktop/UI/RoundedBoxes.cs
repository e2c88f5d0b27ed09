using System.Numerics;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// Rounded boxes and their outline bands as single quads for <see cref="CanvasShader"/>, in window pixels under
/// whatever matrix is current (a turned command turns them too).
/// </summary>
internal static class RoundedBoxes
{
    /// <summary>Fills the box at (<paramref name="x"/>, <paramref name="y"/>) with corners of <paramref name="radius"/> (at most half the shorter side).</summary>
    public static void Fill(float x, float y, float width, float height, float radius, Color color) =>
        // A band deeper than the box is wide or high never ends inside it.
        Band(x, y, width, height, radius, MathF.Max(width, height) + 1f, color);

    /// <summary>
    /// The band <paramref name="thickness"/> pixels deep just inside the box's edge: a box's outline whose
    /// corners follow the box's own rounding.
    /// </summary>
    public static void Band(float x, float y, float width, float height, float radius, float thickness, Color color)
    {
        if (width <= 0f || height <= 0f || thickness <= 0f) return;
        float k = 1f / thickness;
        float halfX = width * 0.5f, halfY = height * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(halfX, halfY));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(1f, 0f, r / halfX);
        // Counter-clockwise on the screen, as raylib's culling wants.
        Corner(x, y, -halfX, -halfY, k);
        Corner(x, y + height, -halfX, halfY, k);
        Corner(x + width, y + height, halfX, halfY, k);
        Corner(x + width, y, halfX, -halfY, k);
        Rlgl.End();
        // What raylib draws next inherits the normal: it must face the screen again.
        Rlgl.Normal3f(0f, 0f, 1f);
    }

    private static void Corner(float x, float y, float fromCentreX, float fromCentreY, float k)
    {
        Rlgl.TexCoord2f(fromCentreX * k, fromCentreY * k);
        Rlgl.Vertex2f(x, y);
    }
}
