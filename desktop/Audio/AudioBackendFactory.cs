using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>Opens the sound device for a window run.</summary>
internal static class AudioBackendFactory
{
    /// <summary>
    /// The device-backed backend, or null (after one note in the log) when there is no sound device: the
    /// caller then uses the silent backend, which keeps the same timing.
    /// </summary>
    public static RaylibAudioBackend? TryCreate()
    {
        // A missing device is reported below in one line, not by the libraries' own pages of errors.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using (new NativeStderrMute()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Info("no sound device found; sound is off");
        return null;
    }

    /// <summary>Closes the device if it was opened.</summary>
    public static void Close(RaylibAudioBackend? backend)
    {
        if (backend == null) return;
        backend.Dispose();
        Raylib.CloseAudioDevice();
    }
}
