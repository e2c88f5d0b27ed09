using System.Numerics;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// The sky: a soft gradient, lighter at the top, on a quad just inside the camera's far plane. Drawn after the
/// solid shapes with the depth test on, so it fills only the pixels nothing covers; when the renderer knows the
/// ground hides it all (<see cref="MeshDrawer.FillsView"/>), it is not drawn, since even a failed depth test costs
/// a software renderer something on every pixel.
/// </summary>
internal static class SkyDrawer
{
    // Far enough to lie behind every shape, near enough to stay clear of the far plane's depth precision.
    private const float FarFraction = 0.95f;
    // Reaches a little past the screen's edges, so a view shake never shows one.
    private const float Margin = 1.1f;

    /// <summary>How far in front of a camera with this far plane the sky lies.</summary>
    public static float Depth(float far) => far * FarFraction;

    /// <param name="eye">The camera's position, in world space (the view shake included).</param>
    /// <param name="camera">The camera's transform, for its facing.</param>
    public static void Draw(Vector3 eye, Engine.Transform camera, float fieldOfView, float far, float aspect, Engine.Color sky)
    {
        float distance = Depth(far);
        float halfHeight = distance * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f) * Margin;
        float halfWidth = halfHeight * aspect;
        var centre = eye + camera.Forward * distance;
        var up = camera.Up * halfHeight;
        var right = camera.Right * halfWidth;
        var top = RaylibSpace.ToRaylib(Engine.Color.Lerp(sky, Engine.Color.White, 0.45f));
        var bottom = RaylibSpace.ToRaylib(sky);

        Rlgl.DisableBackfaceCulling();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Corner(centre - right + up, top);
        Corner(centre - right - up, bottom);
        Corner(centre + right - up, bottom);
        Corner(centre + right + up, top);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 world, Color color)
    {
        var p = RaylibSpace.Point(world);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
