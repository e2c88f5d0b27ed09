using GlimVolt.Desktop;

namespace GlimVolt.App.Tests.Hosting;

/// <summary>A kept window goes back on a monitor that still exists, whole and no bigger than it.</summary>
public class WindowPlacementTests
{
    private static readonly WindowRect Left = new(0, 0, 1920, 1080);
    private static readonly WindowRect Right = new(1920, 0, 1280, 1024);

    public static TheoryData<WindowRect, int, WindowRect, int> Cases => new()
    {
        // Where it was, on the monitor it was on.
        { new(100, 50, 700, 900), 0, new(100, 50, 700, 900), 0 },
        { new(2000, 40, 540, 960), 1, new(2000, 40, 540, 960), 1 },
        // The second monitor is gone: back on the first, in from the edge it would hang over.
        { new(2400, 40, 540, 960), 5, new(1380, 40, 540, 960), 0 },
        // Taller than its monitor: as tall as it, from its top.
        { new(2000, 300, 540, 1400), 1, new(2000, 0, 540, 1024), 1 },
        // Hanging off the top left.
        { new(-300, -80, 700, 900), 0, new(0, 0, 700, 900), 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kept_window_lands_wholly_on_a_monitor_that_exists(WindowRect kept, int monitor, WindowRect expected, int expectedMonitor)
    {
        Assert.Equal((expected, expectedMonitor), WindowPlacement.Clamp(kept, monitor, new[] { Left, Right }));
    }

    [Theory]
    [InlineData(700, 900, true)]
    [InlineData(0, 0, false)]          // never kept
    [InlineData(120, 900, false)]      // too narrow to lay out
    [InlineData(700, 90000, false)]    // a hand-edited record
    public void Only_a_plain_window_size_is_gone_back_to(int width, int height, bool kept)
    {
        Assert.Equal(kept, WindowPlacement.IsKept(new WindowRect(0, 0, width, height)));
    }
}
