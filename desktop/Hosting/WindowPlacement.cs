namespace GlimVolt.Desktop;

/// <summary>
/// Where a kept window goes back to: on the monitor it was on if that one is still there (else the first),
/// no bigger than that monitor and no smaller than the game can lay out, and wholly on it, moved in from
/// an edge it would hang over. A size or position read from the settings record that is not a plain
/// window (no size, sides out of range) is not a place to go back to.
/// </summary>
public static class WindowPlacement
{
    /// <summary>Whether <paramref name="kept"/> is a window size worth opening at.</summary>
    public static bool IsKept(WindowRect kept) =>
        kept.Width is >= WindowSize.MinSide and <= WindowSize.MaxSide && kept.Height is >= WindowSize.MinSide and <= WindowSize.MaxSide;

    /// <summary>The place for <paramref name="kept"/> (last seen on monitor <paramref name="monitor"/>) among <paramref name="monitors"/>; the monitor it lands on too.</summary>
    public static (WindowRect Window, int Monitor) Clamp(WindowRect kept, int monitor, ReadOnlySpan<WindowRect> monitors)
    {
        if (monitors.IsEmpty) return (kept, 0);
        if ((uint)monitor >= (uint)monitors.Length) monitor = 0;
        var m = monitors[monitor];
        int width = Math.Clamp(kept.Width, Math.Min(WindowSize.MinSide, m.Width), Math.Max(m.Width, WindowSize.MinSide));
        int height = Math.Clamp(kept.Height, Math.Min(WindowSize.MinSide, m.Height), Math.Max(m.Height, WindowSize.MinSide));
        int x = Math.Clamp(kept.X, m.X, Math.Max(m.X, m.X + m.Width - width));
        int y = Math.Clamp(kept.Y, m.Y, Math.Max(m.Y, m.Y + m.Height - height));
        return (new WindowRect(x, y, width, height), monitor);
    }
}
