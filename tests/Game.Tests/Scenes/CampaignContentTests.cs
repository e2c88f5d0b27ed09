using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Rigs;
using TwistLoopEditor;

namespace GlimVolt.Game.Tests.Scenes;

/// <summary>
/// Checks over the shipped campaign, whatever content/levels.json lists: every level and grid loads and
/// can be played, every stage builds its snake as its grid says, bosses are valid, and the curve holds
/// what the campaign promises (a world per level, every grid used, crowds late on).
/// </summary>
public sealed class CampaignContentTests
{
    private static readonly LevelListFile.LevelList List = LevelListFile.Load(ContentFolder.File("levels.json"));

    private static readonly LevelContent[] Levels =
        List.Levels.Select(e => LevelContentFile.Load(ContentFolder.File(e.ContentFile))).ToArray();

    public static TheoryData<int> LevelNumbers()
    {
        var data = new TheoryData<int>();
        for (int i = 1; i <= List.Levels.Count; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void The_list_holds_at_least_thirty_levels_in_order_with_a_restart_level_inside_it()
    {
        Assert.True(List.Levels.Count >= 30, $"{List.Levels.Count} levels");
        for (int i = 0; i < List.Levels.Count; i++) Assert.Equal(i, List.Levels[i].Info.levelIndex);
        Assert.Equal(List.Levels.Count, List.Levels.Select(e => e.Info.sceneName).Distinct().Count());
        Assert.InRange(List.RestartLevel, 1, List.Levels.Count - 1);
    }

    [Fact]
    public void Every_world_has_its_own_name_and_its_own_island()
    {
        Assert.Equal(Levels.Length, Levels.Select(l => l.Name).Distinct().Count());
        Assert.Equal(Levels.Length, Levels.Select(l => l.Island).Distinct().Count());
        Assert.True(Enum.GetValues<IslandDecoration>().All(d => Levels.Any(l => l.Island.Decoration == d)), "every decoration grows somewhere");
    }

    [Fact]
    public void At_least_thirty_playable_grids_are_shipped_and_every_one_is_played()
    {
        var shipped = Directory.GetFiles(ContentFolder.File("grids"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).ToHashSet();
        var played = Levels.SelectMany(l => l.Stages).Select(s => s.Grid).ToHashSet();

        Assert.True(shipped.Count >= 30, $"{shipped.Count} grids");
        Assert.Empty(shipped.Except(played));
        Assert.Empty(played.Except(shipped));
        foreach (var name in shipped)
        {
            var grid = Grid(name);
            Assert.True(GridCheck.Problems(grid).Count == 0, name + ": " + string.Join("; ", GridCheck.Problems(grid)));
            // Past the very first stage, walls or holes inside the border make the steering a puzzle.
            Assert.True(Inside(grid).Any(t => t != TileType.NONE && t != TileType.SNAKEHEAD) || name == Levels[0].Stages[0].Grid,
                name + " has nothing inside its border");
        }
        Assert.Equal(Enum.GetValues<HeadDirection>(), shipped.Select(n => HeadOf(Grid(n))).Distinct().Order());
        Assert.True(shipped.Count(n => Inside(Grid(n)).Contains(TileType.WALL)) >= shipped.Count * 3 / 4, "most grids have inner walls");
        for (int w = GridLimits.MinWidth; w <= GridLimits.MaxWidth; w++)
            Assert.Contains(shipped, n => Grid(n).ROW == w);
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_stage_builds_its_head_facing_its_tile_with_the_longest_body_it_can_carry_on_floor(int level)
    {
        var content = Levels[level - 1];
        var battle = new BattleRig(fight: false);
        var root = new SceneObject("World").Transform;
        for (int s = 0; s < content.Stages.Count; s++)
        {
            var stage = content.Stages[s];
            var grid = Grid(stage.Grid);
            string where = $"level {level} stage {s + 1} ({stage.Grid})";
            var built = StageBuilder.Build(root, s, stage, grid, s * StageLayout.Spacing);
            int length = LongestCarriedBody(content, s);
            built.GridGenerator.Init(length);

            var generator = built.GridGenerator;
            var snake = generator.TheSnake;
            Assert.True(grid.TryFindHead(out _, out _, out var facing), where);
            Assert.True(Snake.Angle(facing) == Facing(snake.Head), $"{where}: the head faces {Facing(snake.Head)}, its tile says {facing}");
            Assert.Equal(length, snake.BodypartCount);
            var taken = new List<Vector3> { snake.Head.Transform.Position };
            foreach (var part in snake.AllBodyParts)
            {
                var at = part.Transform.Position;
                Assert.True(generator.WalkableCellPositions.Any(c => Near(c, at)), $"{where}: a body of {length} leaves the floor at {at}");
                Assert.DoesNotContain(taken, c => Near(c, at));
                taken.Add(at);
            }
            Assert.InRange(generator.EnemySpawn_X_Pos.Count, 3, 6);
        }
        battle.World.Quit();
    }

    /// <summary>Grids of one size must differ in this many cells or more, from each other and from each other's mirror image.</summary>
    private const int FewestDifferentCells = 9;

    [Fact]
    public void No_grid_is_a_near_copy_of_another_or_of_its_mirror_image()
    {
        var names = Directory.GetFiles(ContentFolder.File("grids"), "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order().ToList();
        var near = new List<string>();
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++)
            {
                int d = Difference(Grid(names[i]), Grid(names[j]));
                if (d < FewestDifferentCells) near.Add($"{names[i]}/{names[j]} differ in {d} cells");
            }
        Assert.True(near.Count == 0, string.Join("; ", near));
    }

    [Fact]
    public void No_two_levels_play_the_same_grids_and_some_stages_are_narrow()
    {
        var sequences = Levels.Select(l => string.Join(' ', l.Stages.Select(s => s.Grid))).ToList();
        Assert.Equal(sequences.Count, sequences.Distinct().Count());
        var lanes = Levels.SelectMany(l => l.Stages).Select(s => Lanes(Grid(s.Grid))).ToList();
        Assert.Contains(lanes, n => n <= 4);
        Assert.True(lanes.Count(n => n >= 5) > lanes.Count / 2, "most stages have five or six lanes");
    }

    /// <summary>Cells that differ between two grids of one size, the smaller of as they stand and with one mirrored; grids of different sizes differ everywhere.</summary>
    private static int Difference(TLLevelData a, TLLevelData b)
    {
        if (a.ROW != b.ROW || a.COL != b.COL) return a.ROW * a.COL;
        int same = 0, mirrored = 0;
        for (int y = 0; y < a.COL; y++)
            for (int x = 0; x < a.ROW; x++)
            {
                var t = a.At(x, y).myType;
                if (t != b.At(x, y).myType) same++;
                if (t != b.At(a.ROW - 1 - x, y).myType) mirrored++;
            }
        return Math.Min(same, mirrored);
    }

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Bosses_are_known_kinds_with_health_on_a_last_stage_of_five_lanes_or_more(int level)
    {
        var content = Levels[level - 1];
        Assert.InRange(content.Bosses.Count, 0, 3);
        foreach (var boss in content.Bosses)
        {
            Assert.True(Enum.IsDefined(boss.Kind), $"level {level}: boss kind {boss.Kind}");
            Assert.True(boss.Health > 0, $"level {level}: a {boss.Kind} with {boss.Health} health");
        }
        if (content.Bosses.Count > 0) Assert.True(Lanes(Grid(content.Stages[^1].Grid)) >= 5, $"level {level}: a boss needs five lanes");
    }

    [Fact]
    public void Every_level_of_the_last_third_has_a_stage_crowded_enough_to_offer_an_instant_attack()
    {
        for (int level = Levels.Length * 2 / 3 + 1; level <= Levels.Length; level++)
        {
            var best = Levels[level - 1].Stages.Max(s => StrongEnemiesAtOnce(s));
            Assert.True(best >= PowerupManager.CrowdForInstantAttack,
                $"level {level}: at most {best:0.#} strong enemies at once, the offer needs {PowerupManager.CrowdForInstantAttack}");
        }
    }

    [Fact]
    public void The_curve_rises_across_the_campaign()
    {
        double Mean(IEnumerable<LevelContent> ls, Func<StageContent, double> f) => ls.SelectMany(l => l.Stages).Average(f);
        var first = Levels.Take(Levels.Length / 3).ToArray();
        var last = Levels.Skip(Levels.Length * 2 / 3).ToArray();
        Assert.True(Mean(last, s => s.EnemyCount) > Mean(first, s => s.EnemyCount) * 1.3, "waves grow");
        Assert.True(Mean(last, s => s.ValueMax) > Mean(first, s => s.ValueMax) * 1.5, "values grow");
        Assert.True(Mean(last, s => s.SpawnDelay) < Mean(first, s => s.SpawnDelay), "spawns quicken");
        Assert.True(Mean(last, s => s.Coins) > Mean(first, s => s.Coins), "coins grow");
        Assert.True(Mean(last, s => s.DefenceHealth) > Mean(first, s => s.DefenceHealth), "the defence line grows");
        Assert.True(last.Sum(l => l.Stages.Count) > first.Sum(l => l.Stages.Count), "levels lengthen");
        Assert.Contains(Levels.Skip(2).SelectMany(l => l.Stages), s => s.AllowBombs);
        Assert.Contains(Levels.SelectMany(l => l.Stages), s => s.Gift);
    }

    /// <summary>
    /// The longest body a stage can be handed: a part for every gift of the stages before it, and the
    /// crossbows their power-up offers could add. Every kill pays 10 power and the miner at most as much
    /// again; the thresholds climb 30, 55, 80, …; an offer shows the three cards picked least, so a
    /// player taking every crossbow shown gets the count below.
    /// </summary>
    private static int LongestCarriedBody(LevelContent level, int stage)
    {
        int gifts = 0, power = 0;
        for (int s = 0; s < stage; s++)
        {
            if (level.Stages[s].Gift) gifts++;
            power += 2 * 10 * level.Stages[s].EnemyCount;
        }
        int offers = 0;
        for (int need = 30, spent = 0; spent + need <= power; spent += need, need += 25) offers++;
        var picks = new int[6];
        for (int i = 0; i < offers; i++)
        {
            // The crossbow (card 0) wins ties among the cards shown; shown are the three picked least.
            var shown = Enumerable.Range(0, 6).OrderBy(c => picks[c]).ThenBy(c => c == 0 ? 0 : 1).Take(3).ToList();
            picks[shown.Contains(0) ? 0 : shown[0]]++;
        }
        return gifts + picks[0];
    }

    /// <summary>
    /// How many enemies worth more than 9 a stage's wave can have on the field at once: the expected strong
    /// share of its enemies (the bomb aside), and no more than the rows that spawn while the first one walks
    /// to the line can hold.
    /// </summary>
    private static double StrongEnemiesAtOnce(StageContent s)
    {
        // Values are drawn from [min, max): the maximum itself never comes.
        double share = s.ValueMax - s.ValueMin <= 0 ? (s.ValueMin > 9 ? 1 : 0)
            : Math.Max(0, s.ValueMax - Math.Max(s.ValueMin, 10)) / (double)(s.ValueMax - s.ValueMin);
        double strong = (s.EnemyCount - (s.AllowBombs ? 1 : 0)) * share;
        double rows = s.SpawnDistance / EnemyTemplates.WalkSpeed / s.SpawnDelay;
        double room = rows * 0.75 * Lanes(Grid(s.Grid)) * share;
        return Math.Min(strong, room);
    }

    private static readonly Dictionary<string, TLLevelData> Grids = new();

    private static TLLevelData Grid(string name)
    {
        lock (Grids)
        {
            if (!Grids.TryGetValue(name, out var grid))
                Grids[name] = grid = TLLevelDataFile.Load(ContentFolder.File(Path.Combine("grids", name + ".json")));
            return grid;
        }
    }

    private static int Lanes(TLLevelData grid)
    {
        var lanes = new List<float>();
        for (int x = 1; x < grid.ROW - 1; x++) lanes.Add(x);
        SnakeGridGenerator.TrimLanes(lanes);
        return lanes.Count;
    }

    private static HeadDirection HeadOf(TLLevelData grid) => grid.TryFindHead(out _, out _, out var d) ? d : HeadDirection.UP;

    /// <summary>The tiles inside the border.</summary>
    private static IEnumerable<TileType> Inside(TLLevelData grid)
    {
        for (int y = 1; y < grid.COL - 1; y++)
            for (int x = 1; x < grid.ROW - 1; x++)
                yield return grid.At(x, y).myType;
    }

    private static float Facing(SnakeBodyPart part) => MathF.Round(part.RotationHelper.EulerAngles.Z) % 360f;

    private static bool Near(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 0.35f && MathF.Abs(a.Y - b.Y) < 0.35f;
}
