using System.Diagnostics;
using System.Globalization;
using GlimVolt.App;
using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>
/// Level 1 played headless by the autoplay bot from a fresh install: simulated seconds per wall
/// second over the whole level, the bytes a frame allocates in the middle of a stage's fight (the
/// second stage, once its wave is on the field), and the gen-2 collections during the run.
/// </summary>
public sealed class BattleBench : IBench
{
    private const double FrameTime = 1.0 / 60.0;
    private const int MaxFrames = 60 * 180;
    // Frames of the fight left to settle (pools filled, first-use paths taken) before measuring.
    private const int SettleFrames = 120;
    private const int MeasuredFrames = 300;
    private const int MeasuredStage = 1;

    public string Name => "battle";

    /// <summary>Plays the level twice and reports the second game, so the figures are of warm, compiled code.</summary>
    public string Run()
    {
        RunOnce();
        return RunOnce();
    }

    private static string RunOnce()
    {
        using var storage = GameStorage.Use(new MemoryArea());
        var world = new World(seed: 1);
        var counters = world.Service<RunCounters>();
        GameScenes.Start(world, 1);
        AutoplayInputSource.Attach(world);
        var host = new HeadlessHost(world, FrameTime);

        int gen2Before = GC.CollectionCount(2);
        int frames = 0, fightFrames = 0, measured = 0;
        long bytesBefore = 0, bytes = 0;
        var wall = Stopwatch.StartNew();
        while (frames < MaxFrames && counters.Levels.Count == 0)
        {
            bool measuring = fightFrames >= SettleFrames && measured < MeasuredFrames;
            if (measuring && measured == 0) bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            frames++;
            if (measuring && ++measured == MeasuredFrames) bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            if (InFight()) fightFrames++;
        }
        wall.Stop();
        int gen2 = GC.CollectionCount(2) - gen2Before;
        world.Quit();

        double simPerWall = frames * FrameTime / wall.Elapsed.TotalSeconds;
        string perFrame = measured == MeasuredFrames ? (bytes / (double)MeasuredFrames).ToString("F1", CultureInfo.InvariantCulture) : "null";
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"name\":\"battle\",\"sim_seconds_per_wall_second\":{simPerWall:F1},\"bytes_per_frame\":{perFrame},\"gen2_collections\":{gen2}}}");
    }

    /// <summary>The measured stage is being fought: its input is on and its wave is on the field.</summary>
    private static bool InFight()
    {
        var battle = GV_GameManager.instance;
        return battle != null && battle.BattleIndex == MeasuredStage && InputManager.instance is { IsInputActive: true }
            && battle.Enemy_Spawner.ActiveEnemies.Count > 0;
    }
}
