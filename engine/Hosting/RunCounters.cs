namespace GlimVolt.Engine;

/// <summary>
/// What happened during a run, for the run report: named integer counters that game code increments
/// (<see cref="EnemiesSpawned"/> and the other names here), the outcome of each level played, and the
/// names of the scenes loaded, in load order.
/// </summary>
public sealed class RunCounters : IWorldService
{
    public const string EnemiesSpawned = "enemies_spawned";
    public const string EnemiesKilled = "enemies_killed";
    public const string ArrowsFired = "arrows_fired";
    public const string PowerupsPicked = "powerups_picked";
    public const string InstantAttacksUsed = "instant_attacks_used";
    public const string BossesSpawned = "bosses_spawned";
    public const string BossesKilled = "bosses_killed";

    // Room for the counters named here and a run's levels, so the first kill, pick or outcome of a fight grows nothing.
    private readonly Dictionary<string, int> _counters = new(16, StringComparer.Ordinal);
    private readonly List<LevelOutcome> _levels = new(16);
    private readonly List<string> _scenes = new();

    public IReadOnlyList<LevelOutcome> Levels => _levels;

    public IReadOnlyList<string> ScenesLoaded => _scenes;

    /// <summary>Every counter that has been touched, by name.</summary>
    public IReadOnlyDictionary<string, int> Counters => _counters;

    public void Attach(World world) => world.Scenes.SceneLoaded.Subscribe((scene, _) => _scenes.Add(scene.Name));

    public void Increment(string name, int by = 1)
    {
        _counters.TryGetValue(name, out int v);
        _counters[name] = v + by;
    }

    /// <summary>The counter's value; 0 for a name never incremented.</summary>
    public int Get(string name) => _counters.TryGetValue(name, out int v) ? v : 0;

    public void RecordLevel(LevelOutcome outcome) => _levels.Add(outcome);
}
