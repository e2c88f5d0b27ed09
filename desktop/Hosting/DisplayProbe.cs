using System.Runtime.InteropServices;

namespace GlimVolt.Desktop;

/// <summary>Whether a window can be opened at all.</summary>
internal static class DisplayProbe
{
    public const string NoDisplayMessage =
        "GlimVolt: no display found. Run with --headless, or under a virtual display: xvfb-run -a dotnet run --project app";

    /// <summary>
    /// True on Windows and macOS, and on Linux when a Wayland display is named or the named X display answers.
    /// An X display that is named but gone counts as none: the window library would crash trying to open it.
    /// </summary>
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        string? x = System.Environment.GetEnvironmentVariable("DISPLAY");
        return !string.IsNullOrEmpty(x) && XDisplayAnswers(x);
    }

    private static bool XDisplayAnswers(string name)
    {
        try
        {
            nint display = XOpenDisplay(name);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library to ask, leave it to the window library.
            return true;
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
