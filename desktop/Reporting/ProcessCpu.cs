using System.Diagnostics;

namespace GlimVolt.Desktop;

/// <summary>The processor time this process has used so far.</summary>
internal static class ProcessCpu
{
    /// <summary>User and system time of every thread, in seconds; 0 where the platform does not say.</summary>
    public static double Seconds()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.TotalProcessorTime.TotalSeconds;
        }
        catch (Exception e) when (e is InvalidOperationException or PlatformNotSupportedException or NotSupportedException)
        {
            return 0;
        }
    }
}
