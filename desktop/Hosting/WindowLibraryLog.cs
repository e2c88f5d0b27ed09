using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// Where the window library's own log lines go: printed as it would print them, except that the lines saying it
/// could not start its windowing end the run at once with the no-display exit code. raylib carries on past such a
/// failure into calls that crash the process; this happens when an X display that answered a moment before is gone
/// or refuses the window (a virtual display torn down, or taken over by another, as the window opens).
/// </summary>
internal static unsafe class WindowLibraryLog
{
    private static readonly string[] StartFailures = ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window"];

    /// <summary>Routes the window library's log through <see cref="OnLine"/>; call before opening the window.</summary>
    public static void Attach() => Raylib.SetTraceLogCallback(&OnLine);

    /// <summary>Whether <paramref name="line"/> says the window library could not start its windowing.</summary>
    public static bool IsStartFailure(string line)
    {
        foreach (var failure in StartFailures)
            if (line.StartsWith(failure, StringComparison.Ordinal)) return true;
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* text, sbyte* args)
    {
        string line = Logging.GetLogMessage((nint)text, (nint)args);
        Console.WriteLine($"{Prefix((TraceLogLevel)level)}: {line}");
        if (!IsStartFailure(line)) return;
        Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
        Console.Out.Flush();
        System.Environment.Exit(ExitCodes.NoDisplay);
    }

    private static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        _ => "FATAL",
    };
}
