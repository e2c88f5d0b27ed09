using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// Finds the window library (raylib 5.5): the copy beside the program, as every build but linux-arm64 carries
/// one, else the one a Linux distribution installs under its versioned name. Without either, a window run ends
/// with one line saying what to install, where it would crash at the first call into it.
/// </summary>
internal static class WindowLibrary
{
    private const string Name = "raylib";

    // The names raylib 5.5 has as a distribution's package (Debian and Ubuntu: libraylib550).
    private static readonly string[] InstalledNames = ["libraylib.so.550", "libraylib.so.5.5.0"];

    /// <summary>Lets the bindings find an installed copy; call once, before the first call into the library.</summary>
    public static void FindInstalledCopies()
    {
        try
        {
            NativeLibrary.SetDllImportResolver(typeof(Raylib).Assembly, Resolve);
        }
        catch (InvalidOperationException)
        {
            // Someone set the bindings' resolver already: theirs stands.
        }
    }

    /// <summary>Whether the library can be loaded; if not, <paramref name="problem"/> is the line to print.</summary>
    public static bool IsPresent(out string problem)
    {
        problem = "";
        if (Load(typeof(Raylib).Assembly, null) != 0) return true;
        problem = "GlimVolt: the window library (raylib 5.5) is missing: keep the libraylib file that came with the game "
            + "beside the program, or install your system's raylib 5.5 (on Debian and Ubuntu: the package libraylib550). "
            + "Headless runs (--headless) need no window library.";
        return false;
    }

    [ThreadStatic]
    private static bool _loading;

    private static nint Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath) =>
        name == Name && !_loading ? Load(assembly, searchPath) : 0;

    /// <summary>The usual search (beside the program first), then the installed names.</summary>
    private static nint Load(Assembly assembly, DllImportSearchPath? searchPath)
    {
        _loading = true;
        try
        {
            if (NativeLibrary.TryLoad(Name, assembly, searchPath, out nint handle)) return handle;
            foreach (var installed in InstalledNames)
                if (NativeLibrary.TryLoad(installed, out handle)) return handle;
            return 0;
        }
        finally
        {
            _loading = false;
        }
    }
}
