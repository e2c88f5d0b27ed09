using System.Numerics;

namespace GlimVolt.Desktop;

/// <summary>
/// Whether one face of a solid box fills the whole view by itself, so that nothing behind it (the sky) can show.
/// The rays through the screen's four corners are followed into the box's own frame, where its faces are the
/// unit cube's: a face the eye looks at from outside fills the view when all four rays meet it inside its edges,
/// beyond the near plane and before the backdrop. The face is flat and convex, so what holds at the corners holds
/// for every pixel between them (along a plane the inverse of the depth changes linearly across the screen).
/// </summary>
internal static class ViewCover
{
    /// <summary>The camera's near and far planes and the depth of the backdrop the face must hide.</summary>
    public readonly record struct Depths(float Near, float Far, float Backdrop);

    private static readonly Vector2[] ScreenCorners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];

    /// <param name="model">The unit box's placement (row-vector form, as <see cref="MeshInstance.Model"/>).</param>
    /// <param name="viewProjection">The raylib view-projection (clip = M * point, as <see cref="ViewFrustum"/> reads it).</param>
    public static bool Fills(in Matrix4x4 model, in Matrix4x4 viewProjection, Depths depths)
    {
        if (depths.Far <= depths.Near || depths.Backdrop <= depths.Near) return false;
        if (!Matrix4x4.Invert(model, out var toBox) || !Matrix4x4.Invert(Matrix4x4.Transpose(viewProjection), out var fromClip)) return false;
        // Each corner's ray, in the box's frame, from the near plane (at 0) to the far plane (at 1); depth grows
        // linearly along it, so the backdrop lies at a fixed share of the way.
        Span<Vector3> from = stackalloc Vector3[4];
        Span<Vector3> along = stackalloc Vector3[4];
        for (int c = 0; c < 4; c++)
        {
            from[c] = InBox(ScreenCorners[c], -1f, fromClip, toBox);
            along[c] = InBox(ScreenCorners[c], 1f, fromClip, toBox) - from[c];
        }
        float backdrop = (depths.Backdrop - depths.Near) / (depths.Far - depths.Near);
        var eye = from[0] - along[0] * (depths.Near / (depths.Far - depths.Near));
        for (int axis = 0; axis < 3; axis++)
            for (int side = -1; side <= 1; side += 2)
            {
                // Only a face the eye sees from outside is drawn (the others are culled).
                if (side * Get(eye, axis) <= 0.5f) continue;
                bool all = true;
                for (int c = 0; c < 4 && all; c++) all = Meets(from[c], along[c], axis, side * 0.5f, backdrop);
                if (all) return true;
            }
        return false;
    }

    private static bool Meets(Vector3 from, Vector3 along, int axis, float plane, float backdrop)
    {
        float step = Get(along, axis);
        if (MathF.Abs(step) < 1e-12f) return false;
        float t = (plane - Get(from, axis)) / step;
        if (!(t >= 0f && t <= backdrop)) return false;
        var hit = from + along * t;
        for (int other = 0; other < 3; other++)
            if (other != axis && MathF.Abs(Get(hit, other)) > 0.5f) return false;
        return true;
    }

    private static Vector3 InBox(Vector2 corner, float ndcDepth, in Matrix4x4 fromClip, in Matrix4x4 toBox)
    {
        var world = Vector4.Transform(new Vector4(corner, ndcDepth, 1f), fromClip);
        var point = new Vector3(world.X, world.Y, world.Z) / world.W;
        return Vector3.Transform(point, toBox);
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
