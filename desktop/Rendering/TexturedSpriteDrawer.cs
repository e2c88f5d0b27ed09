using System.Numerics;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// Draws a <see cref="SpriteRenderer"/> whose material holds a <see cref="Engine.Texture2D"/>: the texture on the
/// sprite's rectangle, tinted by the material's colour, placed by the material's "_MainTex_ST" (tiling, offset)
/// and scrolled by its "_TimeScroll" per unit of the global "ShaderTime" clock. Textures are uploaded the first
/// time they are drawn and again whenever their pixels were applied anew; they stay for the run.
/// </summary>
internal sealed unsafe class TexturedSpriteDrawer : IDisposable
{
    private readonly Dictionary<Engine.Texture2D, (Raylib_cs.Texture2D Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);
    private byte[] _pixels = Array.Empty<byte>();

    public void Draw(SpriteRenderer s, Engine.Texture2D texture, float shaderTime)
    {
        var color = s.Color;
        float fill = s.VisibleFill;
        if (color.A <= 0f || fill <= 0f || s.Size.X <= 0f || s.Size.Y <= 0f) return;
        var gpu = Upload(texture);

        var material = s.Material;
        var st = material.HasProperty(ShaderProperties.MainTexST) ? material.GetVector(ShaderProperties.MainTexST) : new Vector4(1f, 1f, 0f, 0f);
        var scroll = material.GetVector(ShaderProperties.TimeScroll);
        // Offsets wrap, so a long-running clock never loses precision in the texture coordinates.
        float u0 = Frac(st.Z + scroll.X * shaderTime), v0 = Frac(st.W + scroll.Y * shaderTime);

        float x0 = -s.Size.X * 0.5f, y0 = -s.Size.Y * 0.5f;
        float x1 = x0 + s.Size.X * fill, y1 = -y0;
        var world = s.Transform.LocalToWorldMatrix;
        var c = RaylibSpace.ToRaylib(color);

        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(world, x0, y0, u0, v0);
        Corner(world, x1, y0, u0 + st.X * fill, v0);
        Corner(world, x1, y1, u0 + st.X * fill, v0 + st.Y);
        Corner(world, x0, y1, u0, v0 + st.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
    }

    // Texture rows run upwards in the game (pixel row 0 at the bottom) and downwards in GL, hence 1 - v.
    private static void Corner(Matrix4x4 world, float x, float y, float u, float v)
    {
        var p = RaylibSpace.Point(Vector3.Transform(new Vector3(x, y, 0f), world));
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static float Frac(float v) => float.IsFinite(v) ? v - MathF.Floor(v) : 0f;

    private Raylib_cs.Texture2D Upload(Engine.Texture2D texture)
    {
        bool known = _uploaded.TryGetValue(texture, out var entry);
        if (known && entry.Version == texture.Version) return entry.Gpu;
        int bytes = texture.Width * texture.Height * 4;
        if (_pixels.Length < bytes) _pixels = new byte[bytes];
        texture.CopyRgba32TopDown(_pixels);
        fixed (byte* data = _pixels)
        {
            if (known)
            {
                Raylib.UpdateTexture(entry.Gpu, data);
            }
            else
            {
                uint id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                entry.Gpu = new Raylib_cs.Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Raylib.SetTextureFilter(entry.Gpu, texture.FilterMode == Engine.FilterMode.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
                Raylib.SetTextureWrap(entry.Gpu, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            }
        }
        _uploaded[texture] = (entry.Gpu, texture.Version);
        return entry.Gpu;
    }
}
