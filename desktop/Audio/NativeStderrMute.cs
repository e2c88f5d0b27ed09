using System.Runtime.InteropServices;

namespace GlimVolt.Desktop;

/// <summary>
/// Points the process's standard error at /dev/null while it lives (Linux only; elsewhere it does
/// nothing). Opening the sound device on a machine without one makes the system's sound library print
/// a page of errors straight to file descriptor 2; the game says "sound is off" in one line instead.
/// </summary>
internal sealed partial class NativeStderrMute : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private int _saved = -1;

    public NativeStderrMute()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int quiet = Open("/dev/null", WriteOnly);
            if (quiet < 0) return;
            _saved = Dup(StandardError);
            if (_saved >= 0 && Dup2(quiet, StandardError) < 0)
            {
                Close(_saved);
                _saved = -1;
            }
            Close(quiet);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1;
        }
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        Dup2(_saved, StandardError);
        Close(_saved);
        _saved = -1;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
