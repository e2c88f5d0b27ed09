using System.Diagnostics;
using System.Globalization;
using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>
/// Level 1 played by the bot in a real window at the default size and settings for a fixed number of frames:
/// frame work time (median, p99, max, and its update, draw and present parts), the frame rate held, the
/// process's CPU time and the frames over 33 ms after the first second; and, in short turns through the run,
/// the same shapes drawn bare by raylib (<see cref="BareMeshScene"/>), so both are timed under the same load
/// of the machine, and our frame cost over that floor. The same
/// again on the boss stage of the first level whose content lists a boss. Needs a display
/// (a virtual one will do); without one it says so and measures nothing.
/// </summary>
public sealed class WindowBench : IBench
{
    private const int Frames = 900;
    // Every this many game frames, one bare frame of the shapes just drawn, started on the game's next frame
    // boundary as a game frame would be; the game takes the frame it lost as a longer frame time, like any hitch.
    private const int BareEvery = 10;
    private const double SlowFrameMs = 33.0;
    private const double SettleSeconds = 1.0;

    public string Name => "window";

    public string Run()
    {
        if (!DisplayProbe.HasDisplay()) return BenchJson.Skipped(Name, "no display; run it under a virtual display: xvfb-run -a dotnet run -c Release --project bench -- window");
        var graphics = GraphicsSettings.Default;
        var targets = BattleTargets.FromContent();
        string? level1 = Play(targets, 1, null, graphics);
        if (level1 == null) return BenchJson.Skipped(Name, "the window could not be opened");
        string boss = targets.BossLevel is int b
            ? "{" + (Play(targets, b, targets.BossStage, graphics) ?? "\"error\":\"the window could not be opened\"") + "}"
            : "{\"level\":null,\"note\":\"no level of the campaign lists a boss\"}";
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"name\":\"window\",\"width\":{WindowHost.DefaultWidth},\"height\":{WindowHost.DefaultHeight},\"msaa\":{BenchJson.Bool(graphics.Msaa)}," +
            $"\"shadows\":{BenchJson.Bool(graphics.Shadows)},{level1},\"boss\":{boss},\"load_average\":{BenchJson.LoadAverage()}}}");
    }

    /// <summary>
    /// Plays <paramref name="level"/> (from <paramref name="stage"/>, 1-based, when given) in a window, then the
    /// bare floor of its shapes; the figures as JSON fields, or null when no window opened.
    /// </summary>
    private static string? Play(BattleTargets targets, int level, int? stage, GraphicsSettings graphics)
    {
        var world = new World(seed: 1);
        targets.StandAt(level);
        world.Service<RunCounters>();
        GameScenes.Start(world, level);
        using var window = WindowHost.TryOpen(world, graphics);
        if (window == null) return null;
        AutoplayInputSource.Attach(world, window.Input);

        using var bare = new BareMeshScene();
        var bareTimes = new FrameTimeRecorder();
        int frame = 0, slow = 0;
        var battle = new BattleWatch(stage);
        var sinceStart = Stopwatch.StartNew();
        double bareCpu = 0, bareWall = 0;
        window.FrameDrawn = ms =>
        {
            battle.AfterFrame();
            bool settled = sinceStart.Elapsed.TotalSeconds > SettleSeconds;
            if (settled && ms > SlowFrameMs) slow++;
            if (!settled || ++frame % BareEvery != 0) return;
            bare.Capture(window.Scene);
            if (!bare.HasShapes) return;
            bareCpu += DrawBare(bare, bareTimes, 1000.0 / world.Time.TargetFrameRate - ms, out double bareSeconds);
            bareWall += bareSeconds;
        };
        double cpuBefore = ProcessCpu.Seconds();
        var ours = window.Run(new CommandLineOptions { Frames = Frames }, RunTape.Attach(world, replay: null, writer: null), stop: null);
        double cpu = ProcessCpu.Seconds() - cpuBefore - bareCpu;
        world.Quit();

        var f = ours.FrameTimes;
        // The game's own rate: the bare frames' time is not its (their wait stood in for the game's own).
        double wall = ours.WallSeconds - bareWall;
        double ratio = f.Frame.Median() / Math.Max(bareTimes.Median(), 1e-6);
        return string.Create(CultureInfo.InvariantCulture,
            $"\"level\":{level},\"stage\":{stage ?? 1},\"frames\":{f.Frame.Count},\"fps\":{f.Frame.Count / wall:F1}," +
            $"\"frame_ms_median\":{f.Frame.Median():F2},\"frame_ms_p99\":{f.Frame.Percentile99():F2},\"frame_ms_max\":{f.Frame.Max:F2}," +
            $"\"update_ms_median\":{f.Update.Median():F2},\"draw_ms_median\":{f.Draw.Median():F2},\"present_ms_median\":{f.Present.Median():F2}," +
            $"\"frames_over_33ms_after_1s\":{slow},\"cpu_seconds\":{cpu:F2},\"cpu_cores_busy\":{cpu / wall:F2}," +
            $"\"bare_frame_ms_median\":{bareTimes.Median():F2},\"bare_frame_ms_p99\":{bareTimes.Percentile99():F2},\"ratio_to_bare\":{ratio:F2}");
    }

    /// <summary>
    /// One bare frame, after <paramref name="waitMs"/> (the rest of the game frame's time), timed from start to
    /// presented (<paramref name="seconds"/>); the CPU seconds it took.
    /// </summary>
    private static double DrawBare(BareMeshScene bare, FrameTimeRecorder times, double waitMs, out double seconds)
    {
        if (waitMs > 0) Thread.Sleep(TimeSpan.FromMilliseconds(waitMs));
        double cpuBefore = ProcessCpu.Seconds();
        long start = Stopwatch.GetTimestamp();
        bare.DrawFrame();
        seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        times.Add(seconds * 1000.0);
        return ProcessCpu.Seconds() - cpuBefore;
    }
}
