/*
 * Loads the program's icon and checks its size, its format and the alpha of a corner and the
 * centre.
 */
using Raylib_cs;

namespace GlimVolt.App.Tests;

public unsafe class WindowIconTests
{
    [Fact]
    public void The_program_carries_its_icon_as_an_rgba_image_with_see_through_corners()
    {
        // Decoding needs no window.
        var icon = WindowIcon.Load();
        Assert.NotNull(icon);
        var image = icon.Value;
        try
        {
            Assert.Equal((256, 256, PixelFormat.UncompressedR8G8B8A8), (image.Width, image.Height, image.Format));
            var pixels = (byte*)image.Data;
            // Four bytes a pixel in rows, alpha last; valid only until UnloadImage frees the
            // memory in the finally block.
            byte Alpha(int x, int y) => pixels[(y * image.Width + x) * 4 + 3];
            Assert.Equal(0, Alpha(0, 0));
            Assert.Equal(255, Alpha(128, 128));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
