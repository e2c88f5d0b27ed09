using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// Soft round shadows on the floor plane under shapes that stand above it: the size of the shape's
/// footprint, fading as the shape rises. Cheap stand-ins for real shadows that keep things grounded: each is
/// one quad carrying a radial fade texture, so a shadow costs four corners however round it looks.
/// </summary>
internal sealed class ShadowDrawer : IDisposable
{
    private const float MaxAlpha = 0.2f;
    private const float FadeHeight = 3f;
    private const int FadeTextureSize = 64;
    // The fade reaches clear a quarter beyond the footprint.
    private const float Reach = 1.25f;

    private Raylib_cs.Texture2D _fade;

    public void Draw(RendererList<MeshRenderer> meshes, float floorZ)
    {
        if (_fade.Id == 0) _fade = MakeFade();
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

    public void Dispose()
    {
        if (_fade.Id != 0) Raylib.UnloadTexture(_fade);
        _fade = default;
    }

    private void DrawDisc(Vector2 centre, float rx, float ry, float z, byte alpha)
    {
        float x0 = centre.X - rx * Reach, x1 = centre.X + rx * Reach;
        float y0 = centre.Y - ry * Reach, y1 = centre.Y + ry * Reach;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_fade.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(40, 44, 90, alpha);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(x0, y0, z);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(x0, y1, z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(x1, y1, z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(x1, y0, z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>White, opaque at the centre and clear at the rim, fading linearly with the distance out.</summary>
    private static Raylib_cs.Texture2D MakeFade()
    {
        var image = Raylib.GenImageGradientRadial(FadeTextureSize, FadeTextureSize, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
