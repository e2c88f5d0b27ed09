using System.Diagnostics;

namespace GlimVolt.Desktop;

/// <summary>
/// Waits for the next frame's start by sleeping, not spinning: it sleeps until a margin before the moment,
/// then yields the processor until the moment comes. The margin follows how late the platform's sleeps
/// wake (their worst of late, easing back slowly), so on a fine timer almost all of the wait is asleep and
/// on a coarse one frames still start on time.
/// </summary>
internal sealed class FramePacer
{
    private const double MinMargin = 0.0002;
    private const double MaxMargin = 0.004;
    // Each frame the margin gives back this share of itself, so one late wake does not cost spinning for ever.
    private const double Easing = 0.02;

    private readonly Stopwatch _clock;
    private double _margin = 0.001;

    public FramePacer(Stopwatch clock) => _clock = clock;

    /// <summary>How long before the moment the pacer stops sleeping, in seconds.</summary>
    public double Margin => _margin;

    /// <summary>Returns at <paramref name="due"/> (seconds on the clock), or at once when it has passed.</summary>
    public void WaitUntil(double due)
    {
        double left = due - _clock.Elapsed.TotalSeconds;
        if (left > _margin)
        {
            double asked = left - _margin;
            double before = _clock.Elapsed.TotalSeconds;
            Thread.Sleep(TimeSpan.FromSeconds(asked));
            double late = _clock.Elapsed.TotalSeconds - before - asked;
            _margin = Math.Clamp(Math.Max(late * 1.5, _margin * (1 - Easing)), MinMargin, MaxMargin);
        }
        while (_clock.Elapsed.TotalSeconds < due) Thread.Yield();
    }
}
