using System.Diagnostics;
using System.Globalization;
using System.Text;
using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>
/// Battles played headless by the autoplay bot: level 1, the first level whose content
/// lists a boss (its last stage, where the boss comes), and the level holding the campaign's most crowded stage
/// (the largest enemy count); those two start at the measured stage. Each is played with the upgrades a player
/// holds on reaching it.
/// For each: simulated seconds per wall second over the game played, the bytes a
/// frame allocates in the middle of the measured stage's fight (once its wave is on the field), the bytes over
/// every frame of the whole level once it has loaded (stage starts, banners, offers, bombs, bosses, the castle)
/// divided by those frames, the most one of them allocated, and the gen-2 collections during the game. Each level is first played until the runtime has compiled the hot code with
/// full optimisation, so the figures are of the code a long session runs.
/// </summary>
public sealed class BattleBench : IBench
{
    private const double FrameTime = 1.0 / 60.0;
    private const int MaxFrames = 60 * 300;
    // Frames of the fight left to settle (pools filled, first-use paths taken) before measuring.
    private const int SettleFrames = 120;
    private const int MeasuredFrames = 300;
    // The runtime recompiles hot code a little after it has been called often; games before this much
    // wall time are warm-up.
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(2.5);
    private const double MeasuredWallSeconds = 1.5;
    // The finale (the run to the castle, the chest) or the defeat screen takes a few seconds after the outcome.
    private const int MaxFramesAfterEnd = 60 * 60;

    public string Name => "battle";

    public string Run()
    {
        var targets = BattleTargets.FromContent();
        var line = new StringBuilder("{\"name\":\"battle\"");
        line.Append(",\"level1\":").Append(Measure(targets, 1, 2, startAtStage: false));
        line.Append(",\"boss\":").Append(targets.BossLevel is int boss
            ? Measure(targets, boss, targets.BossStage, startAtStage: true)
            : "{\"level\":null,\"note\":\"no level of the campaign lists a boss\"}");
        line.Append(",\"crowded\":").Append(Measure(targets, targets.CrowdedLevel, targets.CrowdedStage, startAtStage: true, targets.CrowdedEnemies));
        return line.Append('}').ToString();
    }

    /// <summary>
    /// Warms up on level <paramref name="level"/>, then plays it again until a second and a half of wall time
    /// has gone by: the rate over all of those games (one game takes a few tens of milliseconds, too short
    /// to time alone on a busy machine); the bytes and gen-2 collections of the first of them (the later
    /// ones each throw a whole world away, which is no part of playing one).
    /// </summary>
    private static string Measure(BattleTargets targets, int level, int stage, bool startAtStage, int? enemies = null)
    {
        var warm = Stopwatch.StartNew();
        do Play(targets, level, stage, startAtStage); while (warm.Elapsed < Warmup);
        var first = Play(targets, level, stage, startAtStage);
        double sim = first.SimSeconds, wall = first.WallSeconds;
        int games = 1;
        while (wall < MeasuredWallSeconds)
        {
            var more = Play(targets, level, stage, startAtStage);
            sim += more.SimSeconds;
            wall += more.WallSeconds;
            games++;
        }
        string bytes = first.MeasuredFrames == MeasuredFrames ? (first.Bytes / (double)MeasuredFrames).ToString("F1", CultureInfo.InvariantCulture) : "null";
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"level\":{level},\"stage\":{stage}{(enemies is int e ? $",\"enemies\":{e}" : "")},\"outcome\":\"{first.Outcome}\",\"sim_seconds\":{first.SimSeconds:F1}," +
            $"\"games\":{games},\"sim_seconds_per_wall_second\":{sim / wall:F1},\"bytes_per_frame\":{bytes}," +
            $"\"whole_level_frames\":{first.LevelFrames},\"whole_level_bytes_per_frame\":{first.LevelBytes / (double)Math.Max(first.LevelFrames, 1):F1}," +
            $"\"worst_frame_bytes\":{first.WorstFrameBytes},\"gen2_collections\":{first.Gen2}}}");
    }

    private static Result Play(BattleTargets targets, int level, int stage, bool startAtStage)
    {
        var world = new World(seed: 1);
        targets.StandAt(level);
        var counters = world.Service<RunCounters>();
        GameScenes.Start(world, level);
        AutoplayInputSource.Attach(world);
        var host = new HeadlessHost(world, FrameTime);

        int gen2Before = GC.CollectionCount(2);
        int frames = 0, fightFrames = 0, measured = 0, battleFrames = 0, levelFrames = 0, endedAt = -1;
        long bytesBefore = 0, bytes = 0, levelBytes = 0, worstFrame = 0;
        var wall = Stopwatch.StartNew();
        var watch = new BattleWatch(startAtStage ? stage : null);
        // The level runs from the battle's first frame (which sets it up) past its outcome to the castle or the
        // defeat screen, until the game asks for the next scene.
        while (frames < MaxFrames && !(endedAt >= 0 && (world.Scenes.HasPendingOperations || frames - endedAt > MaxFramesAfterEnd)))
        {
            bool measuring = fightFrames >= SettleFrames && measured < MeasuredFrames;
            // The frame that builds the battle and the one that starts it are the level loading; the rest is the level.
            bool wholeLevel = battleFrames >= 2 && !world.Scenes.HasPendingOperations;
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            if (measuring && measured == 0) bytesBefore = frameStart;
            host.Step();
            frames++;
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (measuring && ++measured == MeasuredFrames) bytes = after - bytesBefore;
            if (wholeLevel)
            {
                levelBytes += after - frameStart;
                worstFrame = Math.Max(worstFrame, after - frameStart);
                levelFrames++;
            }
            if (GV_GameManager.instance != null) battleFrames++;
            watch.AfterFrame();
            if (BattleWatch.InFight(stage)) fightFrames++;
            if (endedAt < 0 && counters.Levels.Count > 0) endedAt = frames;
        }
        wall.Stop();
        int gen2 = GC.CollectionCount(2) - gen2Before;
        string outcome = counters.Levels.Count == 0 ? "unfinished" : counters.Levels[0].OutcomeName;
        world.Quit();
        return new Result(frames * FrameTime, wall.Elapsed.TotalSeconds, measured, bytes, gen2, outcome, levelFrames, levelBytes, worstFrame);
    }

    private readonly record struct Result(double SimSeconds, double WallSeconds, int MeasuredFrames, long Bytes, int Gen2, string Outcome,
        int LevelFrames, long LevelBytes, long WorstFrameBytes);
}
