using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// The game's one typeface: DejaVu Sans Bold baked large with mipmaps so it stays smooth from big banners
/// down to small labels, or raylib's built-in font when the file is missing.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const string DefaultPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const int BakeSize = 96;
    private const int FirstCodepoint = 32;
    private const int CodepointCount = 224;

    private readonly bool _owned;

    /// <summary>The font from its bake (see <see cref="BakeAhead"/>), uploaded now; needs the window to be open.</summary>
    public GameFont(string path = DefaultPath)
    {
        if (FontBake.Take(path, BakeSize, Codepoints()) is { } baked)
        {
            var texture = Raylib.LoadTextureFromImage(baked.Atlas);
            Raylib.UnloadImage(baked.Atlas);
            // An atlas baked without its mipmaps has them made here.
            if (texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(&texture);
            Font = new Font
            {
                BaseSize = BakeSize,
                GlyphCount = baked.GlyphCount,
                GlyphPadding = FontBake.GlyphPadding,
                Texture = texture,
                Recs = baked.Recs,
                Glyphs = baked.Glyphs,
            };
            _owned = Raylib.IsFontValid(Font) && texture.Id != 0;
            if (!_owned) Raylib.UnloadFont(Font);
        }
        if (!_owned)
        {
            Log.Warning($"font \"{path}\" could not be loaded; using the built-in font");
            Font = Raylib.GetFontDefault();
            return;
        }
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
    }

    /// <summary>Starts baking the font on another thread, so that a window opened later finds it made.</summary>
    public static void BakeAhead(string path = DefaultPath) => FontBake.Start(path, BakeSize, Codepoints());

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

    private static int[] Codepoints()
    {
        var codepoints = new int[CodepointCount];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = FirstCodepoint + i;
        return codepoints;
    }
}
