using System.Runtime.InteropServices;

namespace GlimVolt.Desktop;

/// <summary>The processor time the calling thread has used, from the C library's per-thread clock where there is one.</summary>
internal static partial class ThreadCpu
{
    private const int ThreadCpuTimeClock = 3;
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>The calling thread's user and system time in milliseconds; NaN where the platform does not say.</summary>
    public static double Milliseconds()
    {
        if (_unavailable) return double.NaN;
        try
        {
            if (clock_gettime(ThreadCpuTimeClock, out var t) == 0) return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        _unavailable = true;
        return double.NaN;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
