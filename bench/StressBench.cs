using System.Diagnostics;
using System.Globalization;
using System.Text;
using GlimVolt.Engine;
using TwistLoopEditor;

namespace GlimVolt.Bench;

/// <summary>
/// How the headless frame cost grows with the things on the field. Level 1's first stage is played with a
/// wave that never runs out and a defence line that never breaks; every frame the field is topped up to each
/// size asked for (1×, 4×, 16× and 64× unless <c>--scales</c> says otherwise) of the usual enemies and arrows
/// (new rows from the stage's own spawner, extra arrows from the stage's own arrow spawner up random lanes). Reports the frame cost at each size (the mean frame, the
/// best of a few rounds that take the sizes in turn, so a busy machine's hiccups fall away) and the cost per
/// thing on the field; growing no faster than linearly means that last figure does not rise with size.
/// </summary>
public sealed class StressBench : IBench, IBenchOptions
{
    private const int UsualEnemies = 10;
    private const int UsualArrows = 20;
    private const int MaxScale = 256;
    private int[] _sizes = [1, 4, 16, 64];
    // Long enough for the pools (enemies, arrows, reward icons, effects) to grow to the size's needs.
    private const int SettleFrames = 600;
    private const int MeasuredFrames = 600;
    private const int MaxFramesToFight = 60 * 60;
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(2);
    private const int Rounds = 3;

    public string Name => "stress";

    public IReadOnlyList<string> Options { get; } = ["--scales"];

    /// <summary>Takes <c>--scales</c>: sizes separated by commas, each a whole number from 1 to 256.</summary>
    public string? Take(string option, string value)
    {
        var sizes = new List<int>();
        foreach (var part in value.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int scale) || scale < 1 || scale > MaxScale)
                return $"\"{part}\" is not a scale from 1 to {MaxScale} (give a list such as 1,4,16,64)";
            sizes.Add(scale);
        }
        _sizes = sizes.ToArray();
        return null;
    }

    public string Run()
    {
        var warm = Stopwatch.StartNew();
        do Measure(4); while (warm.Elapsed < Warmup);
        var best = new (double FrameNs, double Enemies, double Arrows)[_sizes.Length];
        for (int round = 0; round < Rounds; round++)
            for (int i = 0; i < _sizes.Length; i++)
            {
                if (Measure(_sizes[i]) is not { } r) return BenchJson.Failed(Name, "the stage's fight never started");
                if (round == 0 || r.FrameNs < best[i].FrameNs) best[i] = r;
            }
        var line = new StringBuilder("{\"name\":\"stress\",\"sizes\":[");
        for (int i = 0; i < _sizes.Length; i++)
        {
            if (i > 0) line.Append(',');
            var (frameNs, enemies, arrows) = best[i];
            line.Append(string.Create(CultureInfo.InvariantCulture,
                $"{{\"scale\":{_sizes[i]},\"enemies\":{enemies:F1},\"arrows\":{arrows:F1},\"ns_per_frame\":{frameNs:F0},\"ns_per_entity\":{frameNs / Math.Max(enemies + arrows, 1):F0}}}"));
        }
        return line.Append("],\"load_average\":").Append(BenchJson.LoadAverage()).Append('}').ToString();
    }

    /// <summary>Mean frame time and mean enemies and arrows on the field with the field kept at <paramref name="scale"/>×; null if the fight never began.</summary>
    private static (double FrameNs, double Enemies, double Arrows)? Measure(int scale)
    {
        var world = new World(seed: 1);
        world.Service<RunCounters>();
        GameScenes.Start(world, null);
        RegisterEndlessFirstStage(world);
        // The bot steers and takes the power-ups a full meter offers, which would otherwise freeze the battle.
        AutoplayInputSource.Attach(world);
        var host = new HeadlessHost(world);
        try
        {
            int frames = 0;
            while (!BattleWatch.InFight())
            {
                if (++frames > MaxFramesToFight) return null;
                host.Step();
            }
            var spawner = GV_GameManager.instance!.Enemy_Spawner;
            float lineHealth = SceneInstances.CurrentDefenceLine?.Health ?? 0f;
            var arrows = BulletSpawner.instance!;
            long ticks = 0;
            double enemiesSum = 0, arrowsSum = 0;
            for (int f = 0; f < SettleFrames + MeasuredFrames; f++)
            {
                TopUp(world, spawner, arrows, scale, lineHealth);
                long start = Stopwatch.GetTimestamp();
                host.Step();
                if (f < SettleFrames) continue;
                ticks += Stopwatch.GetTimestamp() - start;
                enemiesSum += spawner.ActiveEnemies.Count;
                arrowsSum += arrows.BulletPool?.CountActive ?? 0;
            }
            return (ticks * 1e9 / Stopwatch.Frequency / MeasuredFrames, enemiesSum / MeasuredFrames, arrowsSum / MeasuredFrames);
        }
        finally
        {
            world.Quit();
        }
    }

    /// <summary>Level 1 as its first stage alone, with a wave that never runs out (<see cref="TopUp"/> keeps the line standing).</summary>
    private static void RegisterEndlessFirstStage(World world)
    {
        var list = LevelListFile.Load(ContentFolder.File("levels.json"));
        var first = list.Levels[0];
        var level = LevelContentFile.Load(ContentFolder.File(first.ContentFile));
        var stage = level.Stages[0] with { EnemyCount = int.MaxValue / 2 };
        var endless = level with { Stages = [stage], Bosses = [] };
        world.Scenes.Register(first.Info.sceneName,
            _ => BattleSceneBuilder.Build(endless, grid => TLLevelDataFile.Load(ContentFolder.File(Path.Combine("grids", grid + ".json")))));
    }

    /// <summary>
    /// Adds rows of enemies and arrows up random lanes until the field holds <paramref name="scale"/>× the usual, and
    /// puts the defence line back to full health, so it never breaks. (A line built with a huge health would build a
    /// pip for every point.)
    /// </summary>
    private static void TopUp(World world, EnemySpawner spawner, BulletSpawner arrows, int scale, float lineHealth)
    {
        if (SceneInstances.CurrentDefenceLine is { } line) line.Health = lineHealth;
        // A row may leave lanes empty; a few tries fill it up.
        for (int tries = 0; tries < 4 && spawner.ActiveEnemies.Count < UsualEnemies * scale; tries++) spawner.SpawnEnemy();
        var lanes = spawner.EnemySpawnPos;
        var from = GV_GameManager.instance!.GetMainShootingPos();
        int missing = UsualArrows * scale - (arrows.BulletPool?.CountActive ?? 0);
        // Spread the extra arrows over a few frames, as turrets would fire them.
        for (int i = 0; i < Math.Min(missing, scale); i++)
        {
            float x = lanes[world.Random.Range(0, lanes.Count)].X;
            arrows.ShootBullet(1, new System.Numerics.Vector3(x, from.Y, from.Z));
        }
    }
}
