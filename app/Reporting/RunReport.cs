using GlimVolt.Engine;

namespace GlimVolt.App;

/// <summary>The summary of one run that <c>--report</c> writes.</summary>
public sealed class RunReport
{
    /// <summary>The build that made the run (<see cref="GameVersion"/>).</summary>
    public string Version { get; init; } = "";
    public int Frames { get; init; }

    /// <summary>Game seconds the world advanced: paused time is left out (<c>--seconds</c> counts frames, paused or not).</summary>
    public double SimSeconds { get; init; }
    public double WallSeconds { get; init; }
    public double FrameMsMedian { get; init; }
    public double FrameMsP99 { get; init; }
    public double FrameMsMax { get; init; }
    public double UpdateMsMedian { get; init; }
    public double DrawMsMedian { get; init; }
    public double PresentMsMedian { get; init; }

    /// <summary>The main thread's processor time per frame (window runs on a platform that says); null otherwise.</summary>
    public double? MainThreadMsMedian { get; init; }
    /// <summary>Processor time the whole process used (every thread, the renderer's included), in seconds.</summary>
    public double CpuSeconds { get; init; }
    /// <summary>Milliseconds from the process's start to its first drawn frame (null in a headless run).</summary>
    public double? FirstFrameMs { get; init; }
    /// <summary>Milliseconds from the process's start to the first frame the lobby's play button took presses in (null if none did).</summary>
    public double? LobbyInteractiveMs { get; init; }
    public IReadOnlyList<string> Scenes { get; init; } = Array.Empty<string>();
    public IReadOnlyList<LevelOutcome> Levels { get; init; } = Array.Empty<LevelOutcome>();
    /// <summary>Every enemy put on the field: wave and bomb enemies, bosses, the slime's copies, the spider's brood.</summary>
    public int EnemiesSpawned { get; init; }

    /// <summary>The enemies of <see cref="EnemiesSpawned"/> that were killed.</summary>
    public int EnemiesKilled { get; init; }
    public int ArrowsFired { get; init; }
    public int PowerupsPicked { get; init; }
    public int InstantAttacksUsed { get; init; }

    /// <summary>Instant attacks used, by kind ("meteor", "laser", "bomb").</summary>
    public IReadOnlyDictionary<string, int> InstantAttacks { get; init; } = new Dictionary<string, int>();
    /// <summary>The bosses the levels list and the slime's copies; a spider's brood are enemies, not bosses.</summary>
    public int BossesSpawned { get; init; }

    public int BossesKilled { get; init; }
    public int Errors { get; init; }
    public int Warnings { get; init; }
    public int Exceptions { get; init; }

    /// <summary>Gathers the report from a finished run of <paramref name="world"/>.</summary>
    public static RunReport Collect(World world, FrameBreakdown frameTimes, double wallSeconds, double cpuSeconds, StartupMarks? startup = null)
    {
        var counters = world.Service<RunCounters>();
        return new RunReport
        {
            Version = GameVersion.Text,
            Frames = world.Time.FrameCount,
            SimSeconds = world.Time.FrameTime,
            WallSeconds = wallSeconds,
            FrameMsMedian = frameTimes.Frame.Median(),
            FrameMsP99 = frameTimes.Frame.Percentile99(),
            FrameMsMax = frameTimes.Frame.Max,
            UpdateMsMedian = frameTimes.Update.Median(),
            DrawMsMedian = frameTimes.Draw.Median(),
            PresentMsMedian = frameTimes.Present.Median(),
            MainThreadMsMedian = frameTimes.MainThread.Count > 0 ? frameTimes.MainThread.Median() : null,
            CpuSeconds = cpuSeconds,
            FirstFrameMs = startup?.FirstFrameMs,
            LobbyInteractiveMs = startup?.LobbyInteractiveMs,
            Scenes = counters.ScenesLoaded.ToArray(),
            Levels = counters.Levels.ToArray(),
            EnemiesSpawned = counters.Get(RunCounters.EnemiesSpawned),
            EnemiesKilled = counters.Get(RunCounters.EnemiesKilled),
            ArrowsFired = counters.Get(RunCounters.ArrowsFired),
            PowerupsPicked = counters.Get(RunCounters.PowerupsPicked),
            InstantAttacksUsed = counters.Get(RunCounters.InstantAttacksUsed),
            InstantAttacks = InstantAttacksByKind(counters),
            BossesSpawned = counters.Get(RunCounters.BossesSpawned),
            BossesKilled = counters.Get(RunCounters.BossesKilled),
            Errors = Log.Count(LogLevel.Error),
            Warnings = Log.Count(LogLevel.Warning),
            Exceptions = Log.Count(LogLevel.Exception),
        };
    }

    private static Dictionary<string, int> InstantAttacksByKind(RunCounters counters)
    {
        var kinds = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < PowerupManager.InstantAttackCounters.Length; i++)
            kinds[((InstantAttackType)i).ToString().ToLowerInvariant()] = counters.Get(PowerupManager.InstantAttackCounters[i]);
        return kinds;
    }
}
