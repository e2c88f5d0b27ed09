using System.Numerics;
using GlimVolt.Tests.Shared;

namespace GlimVolt.Engine.Tests.Tweening;

[Collection(AllocationCounts.Name)]
public class TweenPrewarmTests
{
    private const int Flights = 3;
    private static readonly Vector3[] Bend = [new(2f, 3f, 0f), new(5f, 9f, 0f)];

    [Fact]
    public void Path_tweens_of_a_prewarmed_size_start_and_play_without_allocating()
    {
        // A first world runs the same code once, so what is measured below is the pools, not first calls.
        Fly(new TweenTestWorld(), prewarm: true);
        Assert.Equal(0, Fly(new TweenTestWorld(), prewarm: true));
    }

    [Fact]
    public void Without_prewarming_the_first_paths_are_built_in_the_fight()
    {
        Fly(new TweenTestWorld(), prewarm: false);
        Assert.True(Fly(new TweenTestWorld(), prewarm: false) > 0);
    }

    /// <summary>Bytes allocated while starting and playing a few curved flights on a warm tween pool.</summary>
    private static long Fly(TweenTestWorld w, bool prewarm)
    {
        var icons = new Transform[Flights];
        for (int i = 0; i < Flights; i++) icons[i] = w.Object();
        // Warm the tween cores themselves with plain moves that end.
        foreach (var icon in icons) icon.MoveTo(Vector3.One, 0.05f);
        w.Frames(2);
        if (prewarm) w.Tweens.PrewarmPaths(Flights, Bend.Length, 10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var icon in icons) icon.PathTo(Bend, 1f, PathType.CatmullRom, 10);
        w.Frames(3);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
