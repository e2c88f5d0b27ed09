using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>The game's icon (desktop/Assets/icon, drawn by <c>bench icon</c>), carried inside the program and shown by the open window.</summary>
internal static class WindowIcon
{
    public const string ResourceName = "GlimVolt.glimvolt.png";

    /// <summary>The icon as an RGBA image in raylib's memory (unload it), or null if the build left it out.</summary>
    public static Image? Load()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return null;
        var png = new byte[stream.Length];
        stream.ReadExactly(png);
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width == 0) return null;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>Gives the open window its icon; a build without one keeps the desktop's default.</summary>
    public static void Apply()
    {
        if (Load() is not { } icon) return;
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
