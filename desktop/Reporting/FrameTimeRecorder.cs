namespace GlimVolt.Desktop;

/// <summary>
/// Frame times in milliseconds, kept in a fixed-size histogram so a run of any length costs the same few
/// kilobytes. Buckets are 1 % wide on a log scale from 10 µs to 100 s; each remembers the sum of what fell
/// in it, so a reported median or percentile is the mean of its bucket: exact when the frames in it took
/// the same time, within 1 % otherwise. The longest frame is kept exactly.
/// </summary>
public sealed class FrameTimeRecorder
{
    private const double SmallestMs = 0.01;
    private const double LargestMs = 100_000;
    private static readonly double LogStep = Math.Log(1.01);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(LargestMs / SmallestMs) / LogStep) + 2;

    private readonly int[] _counts = new int[BucketCount];
    private readonly double[] _sums = new double[BucketCount];

    public int Count { get; private set; }

    /// <summary>The longest frame recorded; 0 with no frames.</summary>
    public double Max { get; private set; }

    /// <summary>Records one frame; a negative or not-a-number time counts as 0.</summary>
    public void Add(double milliseconds)
    {
        double ms = milliseconds > 0 ? milliseconds : 0;
        int b = Bucket(ms);
        _counts[b]++;
        _sums[b] += ms;
        if (ms > Max) Max = ms;
        Count++;
    }

    /// <summary>The middle frame time (the mean of the two middle ones for an even count); 0 with no frames.</summary>
    public double Median()
    {
        if (Count == 0) return 0;
        int mid = Count / 2;
        return Count % 2 == 1 ? AtRank(mid + 1) : (AtRank(mid) + AtRank(mid + 1)) / 2;
    }

    /// <summary>The 99th percentile by nearest rank: 99 % of frames took this long or less; 0 with no frames.</summary>
    public double Percentile99()
    {
        if (Count == 0) return 0;
        return AtRank(Math.Clamp((int)Math.Ceiling(0.99 * Count), 1, Count));
    }

    /// <summary>The time of the frame at 1-based <paramref name="rank"/> from the fastest.</summary>
    private double AtRank(int rank)
    {
        int seen = 0;
        for (int b = 0; b < BucketCount; b++)
        {
            seen += _counts[b];
            if (seen >= rank) return _sums[b] / _counts[b];
        }
        return Max;
    }

    private static int Bucket(double ms)
    {
        if (!(ms >= SmallestMs)) return 0;
        int b = 1 + (int)(Math.Log(ms / SmallestMs) / LogStep);
        return Math.Min(b, BucketCount - 1);
    }
}
