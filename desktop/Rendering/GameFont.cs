using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// The game's one typeface: DejaVu Sans Bold, carried inside the program (desktop/Assets/fonts, with its licence)
/// and read from memory, baked large with mipmaps so it stays smooth from big banners down to small labels.
/// Should the bake fail anyway, raylib's built-in font stands in, with a warning.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    /// <summary>The typeface's name inside the program.</summary>
    public const string ResourceName = "GlimVolt.DejaVuSans-Bold.ttf";
    private const int BakeSize = 96;
    private const int FirstCodepoint = 32;
    private const int CodepointCount = 224;

    private readonly bool _owned;

    /// <summary>The font from its bake (see <see cref="BakeAhead"/>), uploaded now; needs the window to be open.</summary>
    public GameFont()
    {
        if (FontBake.Take(ResourceName, ReadFile, BakeSize, Codepoints()) is { } baked)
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
            Log.Warning($"the game's font \"{ResourceName}\" could not be loaded; using the built-in font");
            Font = Raylib.GetFontDefault();
            return;
        }
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
    }

    /// <summary>Starts baking the font on another thread, so that a window opened later finds it made.</summary>
    public static void BakeAhead() => FontBake.Start(ResourceName, ReadFile, BakeSize, Codepoints());

    /// <summary>The typeface's file as the program carries it, or null if the build left it out.</summary>
    public static byte[]? ReadFile()
    {
        using var stream = typeof(GameFont).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return null;
        var file = new byte[stream.Length];
        stream.ReadExactly(file);
        return file;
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

    private static int[] Codepoints()
    {
        var codepoints = new int[CodepointCount];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = FirstCodepoint + i;
        return codepoints;
    }
}
