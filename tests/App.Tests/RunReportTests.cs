using System.Text.Json;
using GlimVolt.Engine;
using GlimVolt.Tests.Shared;

namespace GlimVolt.App.Tests;

[Collection(AllocationCounts.Name)]
public class RunReportTests
{
    [Theory]
    [InlineData(new double[] { 5 }, 5, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 4)]
    [InlineData(new double[0], 0, 0)]
    public void Frame_times_give_median_and_nearest_rank_P99(double[] ms, double median, double p99)
    {
        var rec = new FrameTimeRecorder();
        foreach (var m in ms) rec.Add(m);
        Assert.Equal(median, rec.Median());
        Assert.Equal(p99, rec.Percentile99());
    }

    [Fact]
    public void P99_of_a_thousand_frames_ignores_the_ten_worst()
    {
        var rec = new FrameTimeRecorder();
        for (int i = 1; i <= 1000; i++) rec.Add(i <= 990 ? 10 : 100);
        Assert.Equal(10, rec.Percentile99());
        Assert.Equal(100, rec.Max);
    }

    [Fact]
    public void A_long_run_of_spread_times_keeps_its_figures_within_one_percent_in_fixed_memory()
    {
        // A million frames spread from 0.5 ms to 50.5 ms: the exact median is 25.5 ms, the p99 50.0 ms.
        var rec = new FrameTimeRecorder();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1_000_000; i++) rec.Add(0.5 + i % 1000 * 0.05);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1_000_000, rec.Count);
        Assert.Equal(25.5, rec.Median(), 25.5 * 0.01);
        Assert.Equal(50.0, rec.Percentile99(), 50.0 * 0.01);
        Assert.Equal(0.5 + 999 * 0.05, rec.Max, 9);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-3.0)]
    [InlineData(1e9)]
    public void Odd_times_are_counted_without_breaking_the_figures(double odd)
    {
        var rec = new FrameTimeRecorder();
        rec.Add(2);
        rec.Add(odd);
        rec.Add(2);
        Assert.Equal(3, rec.Count);
        Assert.Equal(2, rec.Median());
        Assert.False(double.IsNaN(rec.Max));
    }

    [Fact]
    public void The_report_carries_the_runs_counters_scenes_and_levels()
    {
        Log.ResetCounts();
        var world = new World(seed: 3);
        var counters = world.Service<RunCounters>();
        world.Scenes.Register("Lobby", _ => { });
        world.Scenes.LoadScene("Lobby");
        counters.Increment(RunCounters.EnemiesSpawned, 12);
        counters.Increment(RunCounters.ArrowsFired, 40);
        counters.Increment(RunCounters.InstantAttacksUsed, 2);
        counters.Increment(PowerupManager.InstantAttackCounters[(int)InstantAttackType.BOMB], 2);
        counters.Increment(RunCounters.BossesSpawned, 3);
        counters.Increment(RunCounters.BossesKilled, 2);
        counters.RecordLevel(new LevelOutcome(2, "Level_2", false, 1, 31.25));
        using (new LogCapture()) Log.Warning("a test warning");
        new HeadlessHost(world).RunFrames(30);
        var times = new FrameBreakdown();
        times.Add(0.5, 0.25, 0.75);
        times.Add(3, 1, 2);

        using var doc = JsonDocument.Parse(RunReportWriter.ToJson(RunReport.Collect(world, times, 0.25, 0.125)));
        var root = doc.RootElement;
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        Assert.Equal(0.5, root.GetProperty("sim_seconds").GetDouble(), 3);
        Assert.Equal(0.25, root.GetProperty("wall_seconds").GetDouble());
        Assert.Equal(0.125, root.GetProperty("cpu_seconds").GetDouble());
        Assert.Equal(3.75, root.GetProperty("frame_ms_median").GetDouble());
        Assert.Equal(6, root.GetProperty("frame_ms_max").GetDouble());
        Assert.Equal(1.75, root.GetProperty("update_ms_median").GetDouble());
        Assert.Equal(0.625, root.GetProperty("draw_ms_median").GetDouble());
        Assert.Equal(1.375, root.GetProperty("present_ms_median").GetDouble());
        Assert.Equal("Lobby", root.GetProperty("scenes")[0].GetString());
        var level = root.GetProperty("levels")[0];
        Assert.Equal(2, level.GetProperty("level").GetInt32());
        Assert.Equal("Level_2", level.GetProperty("scene").GetString());
        Assert.Equal("failed", level.GetProperty("outcome").GetString());
        Assert.Equal(1, level.GetProperty("stages_cleared").GetInt32());
        Assert.Equal(31.25, level.GetProperty("sim_seconds").GetDouble());
        Assert.Equal(12, root.GetProperty("enemies_spawned").GetInt32());
        Assert.Equal(0, root.GetProperty("enemies_killed").GetInt32());
        Assert.Equal(40, root.GetProperty("arrows_fired").GetInt32());
        Assert.Equal(0, root.GetProperty("powerups_picked").GetInt32());
        Assert.Equal(2, root.GetProperty("instant_attacks_used").GetInt32());
        Assert.Equal(2, root.GetProperty("instant_attacks").GetProperty("bomb").GetInt32());
        Assert.Equal(0, root.GetProperty("instant_attacks").GetProperty("meteor").GetInt32());
        Assert.Equal(3, root.GetProperty("bosses_spawned").GetInt32());
        Assert.Equal(2, root.GetProperty("bosses_killed").GetInt32());
        Assert.Equal(1, root.GetProperty("warnings").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
    }

    [Fact]
    public void An_unwritable_report_is_an_error_not_a_silent_success()
    {
        var blocker = Path.Combine(Path.GetTempPath(), $"gv-blocker-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "a file where a folder should be");
        try
        {
            using var log = new LogCapture();
            Assert.False(RunReportWriter.TryWrite(new RunReport(), Path.Combine(blocker, "r.json")));
            Assert.True(log.Contains(LogLevel.Error, "could not write the run report"));
            // A device (or a pipe, which would block for ever) is refused before it is opened.
            if (OperatingSystem.IsLinux()) Assert.False(RunReportWriter.TryWrite(new RunReport(), "/dev/null"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
