using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// The game font's glyphs and atlas made off the main thread, so a window start does not wait for them: the
/// glyphs are rasterised and packed, and the atlas's mipmaps made on the CPU (the software renderer took a tenth
/// of a second to make them itself), while the main thread builds the world and opens the window. Only the
/// upload waits for the window. Start it as early as a run knows it will open one; <see cref="Take"/> waits for
/// (or, when nothing started it, does) the work.
/// </summary>
internal sealed unsafe class FontBake
{
    /// <summary>raylib's padding round each glyph of a TrueType atlas.</summary>
    public const int GlyphPadding = 4;

    private static readonly object Gate = new();
    private static FontBake? _pending;

    private readonly Task<Result?> _work;

    private FontBake(string name, Func<byte[]?> read, int size, int[] codepoints)
    {
        Name = name;
        _work = Task.Run(() => read() is { } file ? Bake(file, size, codepoints) : null);
    }

    public string Name { get; }

    /// <summary>
    /// Starts baking the font file that <paramref name="read"/> gives, known as <paramref name="name"/>, at
    /// <paramref name="size"/> pixels, unless a bake is already under way.
    /// </summary>
    public static void Start(string name, Func<byte[]?> read, int size, int[] codepoints)
    {
        lock (Gate) _pending ??= new FontBake(name, read, size, codepoints);
    }

    /// <summary>The bake of the font <paramref name="name"/> (started now if it was not), or null when its file is missing or no font.</summary>
    public static Result? Take(string name, Func<byte[]?> read, int size, int[] codepoints)
    {
        FontBake bake;
        lock (Gate)
        {
            bake = _pending is { } started && started.Name == name ? started : new FontBake(name, read, size, codepoints);
            _pending = null;
        }
        return bake._work.GetAwaiter().GetResult();
    }

    private static Result? Bake(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha) atlas = WithMipmaps(atlas);
        return new Result(glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>
    /// The atlas with its whole mipmap chain after it (each level the 2 x 2 average of the one above, as the
    /// renderer would make it), in one block of raylib's memory, so uploading it uploads every level.
    /// </summary>
    private static Image WithMipmaps(Image atlas)
    {
        const int Channels = 2;
        int levels = 1, total = 0;
        for (int w = atlas.Width, h = atlas.Height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            total += w * h * Channels;
            if (w == 1 && h == 1) break;
        }
        var chain = (byte*)Raylib.MemAlloc((uint)total);
        var top = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * Channels);
        top.CopyTo(new Span<byte>(chain, top.Length));
        byte* from = chain;
        int fw = atlas.Width, fh = atlas.Height;
        for (int level = 1; level < levels; level++)
        {
            byte* to = from + fw * fh * Channels;
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            for (int y = 0; y < th; y++)
            {
                int y0 = Math.Min(2 * y, fh - 1), y1 = Math.Min(2 * y + 1, fh - 1);
                for (int x = 0; x < tw; x++)
                {
                    int x0 = Math.Min(2 * x, fw - 1), x1 = Math.Min(2 * x + 1, fw - 1);
                    for (int c = 0; c < Channels; c++)
                    {
                        int sum = from[(y0 * fw + x0) * Channels + c] + from[(y0 * fw + x1) * Channels + c]
                            + from[(y1 * fw + x0) * Channels + c] + from[(y1 * fw + x1) * Channels + c];
                        to[(y * tw + x) * Channels + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            from = to;
            fw = tw;
            fh = th;
        }
        Raylib.UnloadImage(atlas);
        return new Image { Data = chain, Width = atlas.Width, Height = atlas.Height, Mipmaps = levels, Format = atlas.Format };
    }

    /// <summary>What a bake made, in raylib's memory: glyphs and their atlas rectangles for a font, and the atlas to upload.</summary>
    public readonly struct Result(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Image atlas)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public int GlyphCount { get; } = glyphCount;

        public Image Atlas { get; } = atlas;
    }
}
