using System.Runtime.InteropServices;

namespace GlimVolt.App;

/// <summary>
/// The Windows build is a windowed program, so no console opens beside the game; started from a terminal, it
/// borrows that terminal, so what it prints (--help, --version, warnings) still shows there.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;
    private const int StandardError = -12;

    /// <summary>Call before anything is printed; does nothing elsewhere, or when the output already goes to a file or a pipe.</summary>
    public static void AttachToStartingTerminal()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (HasHandle(StandardOutput) || HasHandle(StandardError)) return;
        AttachConsole(ParentProcess);
    }

    private static bool HasHandle(int which) => GetStdHandle(which) is not (0 or -1);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
