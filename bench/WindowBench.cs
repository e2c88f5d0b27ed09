using System.Diagnostics;
using System.Globalization;
using GlimVolt.Desktop;
using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>
/// Level 1 played by the bot in a real window at the default size and settings (vsync off, so the game's own
/// pacing sets the frame) for a fixed number of frames: frame work time (median, p99, max, and its update, draw
/// and present parts), the main thread's processor time a frame, the frame rate held, the process's CPU time,
/// the bytes the main thread allocates a frame, and the frames whose whole interval (work, wait and any
/// oversleep) ran over 33 ms after the first second. In short turns through the run, the same shapes drawn by
/// two floors (<see cref="BareMeshScene"/>, one raylib draw a shape, and <see cref="InstancedFloorScene"/>, the
/// game's own instanced draws with a flat shader), so all are timed under the same load of the machine, and our
/// frame cost over each. The same again on the boss stage of the first level whose content lists a boss; and the
/// campaign's most crowded stage at 1920 x 1080. Needs a display (a virtual one will do); without one it says
/// so and measures nothing.
/// </summary>
public sealed class WindowBench : IBench
{
    private const int Frames = 900;
    // Every this many game frames, one frame of a floor (the two take turns) of the shapes just drawn, started on
    // the game's next frame boundary as a game frame would be; the game takes the frame it lost as a longer frame
    // time, like any hitch.
    private const int FloorEvery = 10;
    private const double SlowFrameMs = 33.0;
    private const double SettleSeconds = 1.0;
    private static readonly WindowSize Wide = new(1920, 1080);

    public string Name => "window";

    public string Run()
    {
        if (!DisplayProbe.HasDisplay()) return BenchJson.Skipped(Name, "no display; run it under a virtual display: xvfb-run -a dotnet run -c Release --project bench -- window");
        var graphics = GraphicsSettings.ForBenchmarks;
        var targets = BattleTargets.FromContent();
        string? level1 = Play(targets, 1, null, graphics, WindowSize.Default, floors: true);
        if (level1 == null) return BenchJson.Skipped(Name, "the window could not be opened");
        string boss = targets.BossLevel is int b
            ? Block(Play(targets, b, targets.BossStage, graphics, WindowSize.Default, floors: true))
            : "{\"level\":null,\"note\":\"no level of the campaign lists a boss\"}";
        string crowded = Block(Play(targets, targets.CrowdedLevel, targets.CrowdedStage, graphics, Wide, floors: false));
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"name\":\"window\",\"width\":{WindowHost.DefaultWidth},\"height\":{WindowHost.DefaultHeight},\"msaa\":{BenchJson.Bool(graphics.Msaa)}," +
            $"\"shadows\":{BenchJson.Bool(graphics.Shadows)},\"vsync\":{BenchJson.Bool(graphics.Vsync)},{level1},\"boss\":{boss}," +
            $"\"crowded_1080p\":{crowded},\"load_average\":{BenchJson.LoadAverage()}}}");
    }

    private static string Block(string? fields) => "{" + (fields ?? "\"error\":\"the window could not be opened\"") + "}";

    /// <summary>
    /// Plays <paramref name="level"/> (from <paramref name="stage"/>, 1-based, when given) in a window of
    /// <paramref name="size"/>, with the floors' frames in turns when asked; the figures as JSON fields, or null
    /// when no window opened.
    /// </summary>
    private static string? Play(BattleTargets targets, int level, int? stage, GraphicsSettings graphics, WindowSize size, bool floors)
    {
        var world = new World(seed: 1);
        targets.StandAt(level);
        world.Service<RunCounters>();
        GameScenes.Start(world, level);
        using var window = WindowHost.TryOpen(world, graphics, size);
        if (window == null) return null;
        AutoplayInputSource.Attach(world, window.Input);

        using var bare = new BareMeshScene();
        using var instanced = new InstancedFloorScene();
        var bareTimes = new FrameTimeRecorder();
        var instancedTimes = new FrameTimeRecorder();
        var watch = new FrameWatch(SettleSeconds, SlowFrameMs);
        int frame = 0;
        var battle = new BattleWatch(stage);
        double floorCpu = 0, floorWall = 0;
        window.FrameDrawn = ms =>
        {
            battle.AfterFrame();
            watch.FrameDone();
            if (!floors || !watch.Settled || ++frame % FloorEvery != 0) return;
            double waitMs = 1000.0 / world.Time.TargetFrameRate - ms;
            bool bareTurn = frame / FloorEvery % 2 == 0;
            if (bareTurn) bare.Capture(window.Scene);
            else instanced.Capture(window.Scene);
            if (bareTurn ? !bare.HasShapes : !instanced.HasShapes) return;
            floorCpu += DrawFloor(bareTurn ? bare.DrawFrame : instanced.DrawFrame, bareTurn ? bareTimes : instancedTimes, waitMs, out double seconds);
            floorWall += seconds;
            // The next interval holds the floor's frame: it is not the game's.
            watch.SkipNext();
        };
        double cpuBefore = ProcessCpu.Seconds();
        var ours = window.Run(new CommandLineOptions { Frames = Frames }, RunTape.Attach(world, replay: null, writer: null), stop: null);
        double cpu = ProcessCpu.Seconds() - cpuBefore - floorCpu;
        world.Quit();

        var f = ours.FrameTimes;
        // The game's own rate: the floors' frames are not its (their wait stood in for the game's own).
        double wall = ours.WallSeconds - floorWall;
        string common = string.Create(CultureInfo.InvariantCulture,
            $"\"level\":{level},\"stage\":{stage ?? 1},\"window\":\"{size.Width}x{size.Height}\",\"frames\":{f.Frame.Count},\"fps\":{f.Frame.Count / wall:F1}," +
            $"\"frame_ms_median\":{f.Frame.Median():F2},\"frame_ms_p99\":{f.Frame.Percentile99():F2},\"frame_ms_max\":{f.Frame.Max:F2}," +
            $"\"update_ms_median\":{f.Update.Median():F2},\"draw_ms_median\":{f.Draw.Median():F2},\"present_ms_median\":{f.Present.Median():F2}," +
            $"\"main_thread_ms_median\":{(f.MainThread.Count > 0 ? f.MainThread.Median().ToString("F2", CultureInfo.InvariantCulture) : "null")}," +
            $"\"bytes_per_frame\":{watch.BytesPerFrame:F1},\"frames_over_33ms_after_1s\":{watch.SlowFrames},\"interval_ms_p99\":{watch.Intervals.Percentile99():F2}," +
            $"\"cpu_seconds\":{cpu:F2},\"cpu_cores_busy\":{cpu / wall:F2}");
        if (!floors) return common;
        return common + string.Create(CultureInfo.InvariantCulture,
            $",\"bare_frame_ms_median\":{bareTimes.Median():F2},\"bare_frame_ms_p99\":{bareTimes.Percentile99():F2},\"ratio_to_bare\":{Ratio(f.Frame, bareTimes):F2}," +
            $"\"instanced_floor_ms_median\":{instancedTimes.Median():F2},\"instanced_floor_ms_p99\":{instancedTimes.Percentile99():F2}," +
            $"\"ratio_to_instanced_floor\":{Ratio(f.Frame, instancedTimes):F2}");
    }

    private static double Ratio(FrameTimeRecorder ours, FrameTimeRecorder floor) => ours.Median() / Math.Max(floor.Median(), 1e-6);

    /// <summary>
    /// One floor frame, after <paramref name="waitMs"/> (the rest of the game frame's time), timed from start to
    /// presented (<paramref name="seconds"/>); the CPU seconds it took.
    /// </summary>
    private static double DrawFloor(Action draw, FrameTimeRecorder times, double waitMs, out double seconds)
    {
        if (waitMs > 0) Thread.Sleep(TimeSpan.FromMilliseconds(waitMs));
        double cpuBefore = ProcessCpu.Seconds();
        long start = Stopwatch.GetTimestamp();
        draw();
        seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        times.Add(seconds * 1000.0);
        return ProcessCpu.Seconds() - cpuBefore;
    }
}
