namespace GlimVolt.App;

/// <summary>Work time of each frame (update and draw, not the pacing wait), in milliseconds.</summary>
public sealed class FrameTimeRecorder
{
    private double[] _ms = new double[4096];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count == _ms.Length) Array.Resize(ref _ms, _ms.Length * 2);
        _ms[Count++] = milliseconds;
    }

    /// <summary>The middle frame time (the mean of the two middle ones for an even count); 0 with no frames.</summary>
    public double Median()
    {
        if (Count == 0) return 0;
        var sorted = Sorted();
        int mid = Count / 2;
        return Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>The 99th percentile by nearest rank: 99 % of frames took this long or less; 0 with no frames.</summary>
    public double Percentile99()
    {
        if (Count == 0) return 0;
        var sorted = Sorted();
        int rank = (int)Math.Ceiling(0.99 * Count);
        return sorted[Math.Clamp(rank, 1, Count) - 1];
    }

    private double[] Sorted()
    {
        var copy = _ms.AsSpan(0, Count).ToArray();
        Array.Sort(copy);
        return copy;
    }
}
