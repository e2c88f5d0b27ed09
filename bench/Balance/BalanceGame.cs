using GlimVolt.Engine;
using LevelSystem;

namespace GlimVolt.Bench;

/// <summary>
/// Plays one level headless from a save that holds the given upgrades and stands at that level, with the
/// given player, until the level ends and, when it is won, until the player has taken the chest and
/// tapped CONTINUE (so the coins earned are all in).
/// </summary>
public static class BalanceGame
{
    private const double FrameTime = 1.0 / 60.0;

    /// <summary>A level that has not ended after this long has hung; it counts as lost.</summary>
    private const double LevelLimitSeconds = 1200.0;

    /// <summary>How long after a win the chest and the continue button may take.</summary>
    private const double AfterWinLimitSeconds = 60.0;

    public static GameResult Play(BalanceJob job)
    {
        var world = new World(job.Seed);
        CampaignSave.StandAt(job.Level, job.Upgrades);
        Log.ResetCounts();
        var counters = world.Service<RunCounters>();
        GameScenes.Start(world, job.Level);
        AutoplayInputSource.Attach(world, null, job.Player, job.Seed);
        var host = new HeadlessHost(world, FrameTime);

        float defenceLeft = 0f;
        double endedAt = -1;
        var stageLeft = new List<int>();
        while (true)
        {
            host.Step();
            double now = world.Time.UnscaledTime;
            if (endedAt < 0) NoteStageDefence(stageLeft);
            if (endedAt < 0)
            {
                if (counters.Levels.Count == 0)
                {
                    if (now > LevelLimitSeconds) break;
                    continue;
                }
                endedAt = now;
                defenceLeft = DefenceLeft();
                if (!counters.Levels[0].Passed) break;
            }
            else if (LobbyLoaded(counters) || now - endedAt > AfterWinLimitSeconds) break;
        }

        var outcome = counters.Levels.Count > 0 ? counters.Levels[0] : default;
        int coins = PermanentUpgradesManager.instance?.CoinAmount ?? 0;
        var result = new GameResult(job, outcome.Passed, outcome.StagesCleared, outcome.SimSeconds, outcome.Passed ? defenceLeft : 0f, coins,
            counters.Get(RunCounters.InstantAttacksUsed), counters.Get(RunCounters.BossesSpawned), counters.Get(RunCounters.BossesKilled),
            counters.Get(RunCounters.EnemiesSpawned), counters.Get(RunCounters.EnemiesKilled), stageLeft, Log.Count(LogLevel.Error) + Log.Count(LogLevel.Exception), endedAt < 0);
        world.Quit();
        return result;
    }

    /// <summary>The fewest points the defence line of each stage fought so far has been down to.</summary>
    private static void NoteStageDefence(List<int> stageLeft)
    {
        var gm = GV_GameManager.instance;
        if (gm == null || !gm.Current_BattleSegment.IsAlive()) return;
        int stage = gm.All_BattleSegments.IndexOf(gm.Current_BattleSegment);
        if (stage < 0) return;
        while (stageLeft.Count <= stage) stageLeft.Add(int.MaxValue);
        stageLeft[stage] = Math.Min(stageLeft[stage], (int)MathF.Ceiling(DefenceLeft()));
    }

    /// <summary>Points left on the defence line of the stage being fought.</summary>
    private static float DefenceLeft()
    {
        var stage = GV_GameManager.instance?.Current_BattleSegment;
        return stage == null || !stage.Defence_Line.IsAlive() ? 0f : MathF.Max(0f, stage.Defence_Line.Health);
    }

    private static bool LobbyLoaded(RunCounters counters)
    {
        var scenes = counters.ScenesLoaded;
        return scenes.Count > 0 && scenes[^1] == LevelProgressionManager.LobbySceneName;
    }
}
