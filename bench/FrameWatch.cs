using System.Diagnostics;
using GlimVolt.Desktop;

namespace GlimVolt.Bench;

/// <summary>
/// Watches a window's frames from one end of a frame to the next: the whole interval (the work, the pacing wait
/// and any oversleep), the frames whose interval ran over a limit, and the bytes the main thread allocated in
/// between, all after a settling time. An interval the caller spent on something else (a floor's frame) is
/// left out.
/// </summary>
internal sealed class FrameWatch
{
    private readonly double _settleSeconds;
    private readonly double _slowMs;
    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();
    private long _lastEnd;
    private long _lastBytes;
    private bool _skip = true;
    private long _bytes;
    private int _counted;

    public FrameWatch(double settleSeconds, double slowMs)
    {
        _settleSeconds = settleSeconds;
        _slowMs = slowMs;
    }

    public bool Settled => _sinceStart.Elapsed.TotalSeconds > _settleSeconds;

    public int SlowFrames { get; private set; }

    public FrameTimeRecorder Intervals { get; } = new();

    public double BytesPerFrame => _counted == 0 ? 0 : _bytes / (double)_counted;

    /// <summary>Call as each frame has been presented.</summary>
    public void FrameDone()
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (!_skip && Settled)
        {
            double ms = Stopwatch.GetElapsedTime(_lastEnd, now).TotalMilliseconds;
            Intervals.Add(ms);
            if (ms > _slowMs) SlowFrames++;
            _bytes += bytes - _lastBytes;
            _counted++;
        }
        _skip = false;
        _lastEnd = now;
        _lastBytes = bytes;
    }

    /// <summary>Leaves the interval up to the next frame out.</summary>
    public void SkipNext() => _skip = true;
}
