using CommonStuff;
using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// The window remembers itself through the settings record: it opens where and how big it was last
/// closed (see <see cref="WindowPlacement"/>), and in full screen if it was left so. F11 or Alt+Enter
/// switch borderless full screen on the window's monitor and back, and the choice is saved at once.
/// A run given <c>--window WxH</c> opens at that size, windowed, and keeps its place out of the record.
/// </summary>
internal sealed class WindowMemory
{
    private const int MonitorRoom = 8;

    private readonly bool _keepPlace;
    private readonly WindowRect[] _monitors = new WindowRect[MonitorRoom];
    private WindowRect _windowed;
    private int _monitor;

    private WindowMemory(bool keepPlace) => _keepPlace = keepPlace;

    /// <summary>The stored record, read before the window opens; default when there is none.</summary>
    public static SettingData Stored() => SettingManager.TryReadStored(out var stored) ? stored : default;

    /// <summary>The size to open the window at: the one asked for, else the kept one, else the default.</summary>
    public static WindowSize OpeningSize(WindowSize? asked, in SettingData stored)
    {
        if (asked is { } size) return size;
        var kept = Kept(stored);
        return WindowPlacement.IsKept(kept) ? new WindowSize(kept.Width, kept.Height) : WindowSize.Default;
    }

    /// <summary>Puts the just-opened window back where it was (on a monitor that still exists) and in full screen if it was left so.</summary>
    public static WindowMemory Restore(WindowSize? asked, in SettingData stored)
    {
        var memory = new WindowMemory(asked == null);
        var kept = Kept(stored);
        if (asked == null && WindowPlacement.IsKept(kept))
        {
            var (place, _) = WindowPlacement.Clamp(kept, stored.WindowMonitor, memory.Monitors());
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
        }
        memory.TakeWindowed();
        if (asked == null && stored.FullScreen) Raylib.ToggleBorderlessWindowed();
        return memory;
    }

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Switches full screen when the window's keys asked for it (F11 or Alt+Enter) this frame; called once a frame.</summary>
    public void Update(bool asked)
    {
        if (!asked) return;
        bool entering = !IsFullScreen;
        if (entering) TakeWindowed();
        Raylib.ToggleBorderlessWindowed();
        SettingManager.Instance?.KeepFullScreen(entering);
        Log.Info(entering ? "Window: full screen" : "Window: back in a window");
    }

    /// <summary>Hands the window's place (outside full screen) to the settings, which save it as the game ends.</summary>
    public void Keep()
    {
        if (!_keepPlace) return;
        if (!IsFullScreen) TakeWindowed();
        SettingManager.Instance?.KeepWindow(_windowed.X, _windowed.Y, _windowed.Width, _windowed.Height, _monitor);
    }

    private void TakeWindowed()
    {
        var at = Raylib.GetWindowPosition();
        _windowed = new WindowRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _monitor = Raylib.GetCurrentMonitor();
    }

    private ReadOnlySpan<WindowRect> Monitors()
    {
        int count = Math.Clamp(Raylib.GetMonitorCount(), 0, MonitorRoom);
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            _monitors[i] = new WindowRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return _monitors.AsSpan(0, count);
    }

    private static WindowRect Kept(in SettingData stored) => new(stored.WindowX, stored.WindowY, stored.WindowWidth, stored.WindowHeight);
}
