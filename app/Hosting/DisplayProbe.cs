namespace GlimVolt.App;

/// <summary>Whether a window can be opened at all.</summary>
internal static class DisplayProbe
{
    public const string NoDisplayMessage =
        "GlimVolt: no display found. Run with --headless, or under a virtual display: xvfb-run -a dotnet run --project app";

    /// <summary>True on Windows and macOS, and on Linux when an X or Wayland display is named.</summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY"))
               || !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
