using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.App;

/// <summary>
/// Soft round shadows on the floor plane under shapes that stand above it: the size of the shape's
/// footprint, fading as the shape rises. Cheap stand-ins for real shadows that keep things grounded.
/// </summary>
internal sealed class ShadowDrawer
{
    private const int Sides = 20;
    private const float MaxAlpha = 0.2f;
    private const float FadeHeight = 3f;

    public void Draw(RendererList<MeshRenderer> meshes, float floorZ)
    {
        // Just above the floor (smaller z), so the shadow lies on it without fighting its depth.
        float z = -(floorZ - 0.004f);
        for (int i = 0; i < meshes.Count; i++)
        {
            var m = meshes[i];
            if (!m.CastShadows || m.Shape == PrimitiveShape.Plane || m.Color.A < 0.5f) continue;
            var w = m.Transform.LocalToWorldMatrix;
            float halfX = 0.5f * (MathF.Abs(w.M11) + MathF.Abs(w.M21) + MathF.Abs(w.M31));
            float halfY = 0.5f * (MathF.Abs(w.M12) + MathF.Abs(w.M22) + MathF.Abs(w.M32));
            float halfZ = 0.5f * (MathF.Abs(w.M13) + MathF.Abs(w.M23) + MathF.Abs(w.M33));
            float height = floorZ - (w.M43 + halfZ);
            if (w.M43 >= floorZ - 0.05f || height < -0.05f) continue;
            float fade = Math.Clamp(1f - height / FadeHeight, 0f, 1f);
            if (fade <= 0f) continue;
            float grow = 0.85f + 0.3f * (1f - fade);
            DrawDisc(new Vector2(w.M41, w.M42), halfX * grow, halfY * grow, z, (byte)(255 * MaxAlpha * fade));
        }
    }

    private static void DrawDisc(Vector2 centre, float rx, float ry, float z, byte alpha)
    {
        Rlgl.CheckRenderBatchLimit(Sides * 3);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int k = 0; k < Sides; k++)
        {
            float a0 = k * MathF.Tau / Sides, a1 = (k + 1) * MathF.Tau / Sides;
            Rlgl.Color4ub(40, 44, 90, alpha);
            Rlgl.Vertex3f(centre.X, centre.Y, z);
            Rlgl.Color4ub(40, 44, 90, 0);
            Rlgl.Vertex3f(centre.X + MathF.Cos(a0) * rx * 1.25f, centre.Y + MathF.Sin(a0) * ry * 1.25f, z);
            Rlgl.Vertex3f(centre.X + MathF.Cos(a1) * rx * 1.25f, centre.Y + MathF.Sin(a1) * ry * 1.25f, z);
        }
        Rlgl.End();
    }
}
