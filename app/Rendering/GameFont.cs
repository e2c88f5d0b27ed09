using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.App;

/// <summary>
/// The game's one typeface: DejaVu Sans Bold baked large with mipmaps so it stays smooth from big banners
/// down to small labels, or raylib's built-in font when the file is missing.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const int BakeSize = 96;

    private readonly bool _owned;

    public GameFont(string path = DefaultPath)
    {
        if (File.Exists(path))
        {
            var codepoints = new int[224];
            for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
            Font = Raylib.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
            _owned = Raylib.IsFontValid(Font) && Font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        }
        if (!_owned)
        {
            Log.Warning($"font \"{path}\" could not be loaded; using the built-in font");
            Font = Raylib.GetFontDefault();
            return;
        }
        var texture = Font.Texture;
        Raylib.GenTextureMipmaps(&texture);
        Font = Font with { Texture = texture };
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
    }

    public Font Font { get; }

    public int BaseSize => Font.BaseSize;

    /// <summary>How far the pen moves after <paramref name="codepoint"/>, at the baked size.</summary>
    public float Advance(int codepoint)
    {
        int index = Raylib.GetGlyphIndex(Font, codepoint);
        var glyph = Font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
