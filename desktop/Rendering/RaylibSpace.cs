using System.Numerics;
using EColor = GlimVolt.Engine.Color;

namespace GlimVolt.Desktop;

/// <summary>
/// The window's own coordinates. The game's world looks along +z with +x to the right (a left-handed
/// frame); raylib's is right-handed, so every point and direction crosses over with z negated, and
/// matrices go to raylib transposed (its column-vector layout).
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// Where a shape defined in raylib's local frame (<paramref name="local"/> first) lands when placed by the
    /// game's <paramref name="worldMatrix"/>, as a row-vector matrix in raylib space: its memory order is the
    /// column-major order GL reads from a vertex buffer.
    /// </summary>
    public static Matrix4x4 Placement(Matrix4x4 local, Matrix4x4 worldMatrix) => local * Flip * worldMatrix * Flip;

    public static Raylib_cs.Color ToRaylib(EColor c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Raylib_cs.Color ToRaylib(EColor c, float alphaScale) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    private static byte ToByte(float v) => (byte)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f + 0.5f);
}
