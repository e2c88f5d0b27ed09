using Raylib_cs;

namespace GlimVolt.App.Tests.Rendering;

public unsafe class FontBakeTests
{
    private static readonly int[] Letters = [65, 66, 67, 97, 98, 99];

    [Fact]
    public void The_typeface_the_program_carries_bakes_an_atlas_with_its_whole_mipmap_chain_each_level_the_average_of_the_one_above()
    {
        var baked = FontBake.Take(GameFont.ResourceName, GameFont.ReadFile, 48, Letters)!.Value;
        try
        {
            var atlas = baked.Atlas;
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, atlas.Format);
            int levels = 1 + (int)Math.Log2(Math.Max(atlas.Width, atlas.Height));
            Assert.Equal(levels, atlas.Mipmaps);

            var top = (byte*)atlas.Data;
            var second = top + atlas.Width * atlas.Height * 2;
            int w = atlas.Width, sw = Math.Max(1, w / 2), sh = Math.Max(1, atlas.Height / 2);
            long differences = 0;
            for (int y = 0; y < sh; y++)
                for (int x = 0; x < sw; x++)
                {
                    int sum = top[((2 * y) * w + 2 * x) * 2 + 1] + top[((2 * y) * w + 2 * x + 1) * 2 + 1]
                        + top[((2 * y + 1) * w + 2 * x) * 2 + 1] + top[((2 * y + 1) * w + 2 * x + 1) * 2 + 1];
                    differences += Math.Abs(second[(y * sw + x) * 2 + 1] - (sum + 2) / 4);
                }
            Assert.Equal(0, differences);
            Assert.Equal(Letters.Length, baked.GlyphCount);
        }
        finally
        {
            Raylib.UnloadImage(baked.Atlas);
            Raylib.UnloadFontData(baked.Glyphs, baked.GlyphCount);
            Raylib.MemFree(baked.Recs);
        }
    }

    [Fact]
    public void A_missing_file_or_bytes_that_are_no_font_bake_nothing()
    {
        Assert.Null(FontBake.Take("missing", () => null, 48, Letters));
        Assert.Null(FontBake.Take("not a font", () => new byte[64], 48, Letters));
    }
}
