using System.Diagnostics;

namespace GlimVolt.Bench;

/// <summary>
/// Times two loops in short alternating rounds and keeps each one's best round, so a busy machine slows
/// neither more than the other; also the bytes all the rounds allocated.
/// </summary>
internal static class AlternatingRounds
{
    /// <summary>The best round of each, in ns per frame, and the bytes allocated over every round of both.</summary>
    public static (double FirstNs, double SecondNs, long Bytes) Time(Action firstFrame, Action secondFrame, int rounds, int framesPerRound)
    {
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        double bestFirst = double.MaxValue, bestSecond = double.MaxValue;
        for (int round = 0; round < rounds; round++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < framesPerRound; i++) firstFrame();
            long middle = Stopwatch.GetTimestamp();
            for (int i = 0; i < framesPerRound; i++) secondFrame();
            long end = Stopwatch.GetTimestamp();
            bestFirst = Math.Min(bestFirst, Stopwatch.GetElapsedTime(start, middle).TotalNanoseconds);
            bestSecond = Math.Min(bestSecond, Stopwatch.GetElapsedTime(middle, end).TotalNanoseconds);
        }
        return (bestFirst / framesPerRound, bestSecond / framesPerRound, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
    }
}
