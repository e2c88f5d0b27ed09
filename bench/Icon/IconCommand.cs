namespace GlimVolt.Bench;

/// <summary>
/// <c>bench icon --out DIR</c>: draws the game's icon (<see cref="IconArt"/>) and writes the files a release
/// carries: glimvolt.png (256 pixels: the window's icon and the Linux desktop's), glimvolt.ico (Windows, 16 to
/// 256) and glimvolt.icns (macOS, 16 to 1024). The game keeps its copies in desktop/Assets/icon.
/// </summary>
public static class IconCommand
{
    public const string Command = "icon";

    public const string Usage = "usage: bench icon --out DIR   (writes glimvolt.png, glimvolt.ico and glimvolt.icns; the game's are in desktop/Assets/icon)";

    private static readonly (string Type, int Size)[] MacSizes =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 256];

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 2 || args[0] != "--out" || string.IsNullOrWhiteSpace(args[1]))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = IconFiles.Png(IconArt.Render(size), size);
        try
        {
            Directory.CreateDirectory(args[1]);
            File.WriteAllBytes(Path.Combine(args[1], "glimvolt.png"), Png(256));
            File.WriteAllBytes(Path.Combine(args[1], "glimvolt.ico"), IconFiles.Ico(WindowsSizes.Select(s => (s, Png(s))).ToList()));
            File.WriteAllBytes(Path.Combine(args[1], "glimvolt.icns"), IconFiles.Icns(MacSizes.Select(m => (m.Type, Png(m.Size))).ToList()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"bench icon: cannot write to {args[1]}: {e.Message}");
            return 1;
        }
        Console.WriteLine($"bench icon: wrote glimvolt.png, glimvolt.ico and glimvolt.icns to {Path.GetFullPath(args[1])}");
        return 0;
    }
}
