using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.SnakePuzzle;

public class SnakeGridGeneratorTests
{
    private static string[] Box(int width, int height = 3, char inside = '.')
    {
        var rows = new string[height];
        for (int y = 0; y < height; y++)
            rows[y] = y == 0 || y == height - 1 ? new string('#', width) : "#" + new string(inside, Math.Max(0, width - 2)) + (width > 1 ? "#" : "");
        return rows;
    }

    [Theory]
    [InlineData(7, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(8, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(9, new[] { 2, 3, 4, 5, 6 })]       // 7 inner columns: the first goes, then the last
    [InlineData(10, new[] { 2, 3, 4, 5, 6, 7 })]   // 8 inner columns trimmed to 6
    [InlineData(13, new[] { 4, 5, 6, 7, 8 })]      // 11 inner: first, last, first, last, first, last
    [InlineData(3, new[] { 1 })]
    [InlineData(2, new int[0])]
    [InlineData(1, new int[0])]
    public void Lanes_are_the_inner_columns_trimmed_to_five_or_six_and_stay_centred(int width, int[] laneColumns)
    {
        var stage = new BattleRig(Box(width));

        var expected = Array.ConvertAll(laneColumns, x => stage.Cell(x, 0).X);
        Assert.Equal(expected, stage.Generator.EnemySpawn_X_Pos.ToArray());
    }

    [Fact]
    public void Cells_are_centred_on_the_environment_at_floor_depth_with_holes_for_items()
    {
        var stage = new BattleRig(new[]
        {
            "#####",
            "#.ox#",
            "#e.^#",
            "#####",
        });
        var env = stage.Environment;

        // Walls are registered obstacles; the floor carries none; item tiles build nothing at all.
        Assert.Equal(14, env.GetAllElements().Count);
        Assert.All(env.GetAllElements(), c => Assert.Equal(CollidableType.WALL, c.Type));
        Assert.Equal(3, stage.Generator.WalkableCells.Count);
        Assert.Equal(new[] { stage.Cell(2, 1), stage.Cell(3, 1), stage.Cell(1, 2) }, stage.Generator.WalkableCellPositions.ToArray());
        Assert.Equal(new Vector3(10f, 20f, 0.53f), (stage.Cell(0, 0) + stage.Cell(4, 3)) * 0.5f);
        Assert.All(stage.Generator.WalkableCells, t =>
        {
            Assert.Equal(Vector3.Zero, t.LocalScale);
            Assert.Equal(0.53f, t.Position.Z, 5);
            Assert.Same(env.Transform, t.Parent);
        });
        Assert.Equal(17, env.Transform.ChildCount);
        Assert.Equal(stage.Cell(3, 1), stage.Head.Transform.Position);
    }

    [Theory]
    [InlineData(new[] { "#####", "#v.>#", "#####" }, 3, 1, 270f)]   // the last head tile in tile order wins
    [InlineData(new[] { "#####", "#<..#", "#..^#", "#####" }, 1, 2, 90f)]
    public void Several_head_tiles_the_last_wins(string[] map, int x, int y, float facing)
    {
        var stage = new BattleRig(map);

        Assert.Equal(stage.Cell(x, y), stage.Head.Transform.Position);
        Assert.Equal(facing, BattleRig.Facing(stage.Head));
    }

    [Fact]
    public void Without_a_head_tile_the_snake_stays_where_the_scene_had_it_facing_up()
    {
        var stage = new BattleRig(Box(5), build: false);
        var scenePlace = new Vector3(-3f, 4f, 0.53f);
        stage.Snake.Transform.Position = scenePlace;

        stage.Generator.Init(2);
        stage.Frames(1);

        Assert.Equal(scenePlace, stage.Head.Transform.Position);
        Assert.Equal(0f, BattleRig.Facing(stage.Head));
        Assert.Equal(scenePlace - Vector3.UnitY * 2f, stage.Snake.AllBodyParts[1].Transform.Position);
    }

    [Fact]
    public void A_gift_cell_is_never_one_the_snake_stands_on()
    {
        string[] corridor = { "###", "#^#", "#.#", "#.#", "###" };
        var full = new BattleRig(corridor, length: 2);
        int calls = 0;
        full.Generator.GetRandomPositionInWalkableCells(_ => calls++);
        Assert.Equal(0, calls);

        var roomy = new BattleRig(corridor, length: 1);
        var found = new List<Vector3>();
        for (int i = 0; i < 20; i++) roomy.Generator.GetRandomPositionInWalkableCells(found.Add);
        Assert.Equal(20, found.Count);
        Assert.All(found, p => Assert.Equal(roomy.Cell(1, 1), p));
    }

    [Fact]
    public void Reveal_pops_floor_and_snake_up_and_packing_shrinks_the_floor_away()
    {
        var stage = new BattleRig(new[] { "#####", "#...#", "#..^#", "#####" }, length: 2);
        var before = stage.Generator.WalkableCells.ToArray();

        stage.Generator.RevealSnakeParts();
        stage.Seconds(0.6);

        Assert.Equal(before.OrderBy(t => t.GetHashCode()), stage.Generator.WalkableCells.OrderBy(t => t.GetHashCode()));
        Assert.All(stage.Generator.WalkableCells, t => Assert.Equal(Vector3.One, t.LocalScale));
        Assert.All(stage.Snake.GetAllParts(), p => Assert.Equal(1f, p.Transform.LocalScale.X, 4));

        stage.Generator.PackUpGrid();
        stage.Seconds(0.4);
        Assert.All(stage.Generator.WalkableCells, t => Assert.Equal(Vector3.Zero, t.LocalScale));
    }

    [Fact]
    public void A_missing_level_is_reported_and_builds_nothing()
    {
        var stage = new BattleRig(Box(5), build: false);
        stage.Generator.LevelData = null!;
        using var log = new LogCapture();

        stage.Generator.Init(3);

        Assert.True(log.Contains(LogLevel.Error, "LevelData"));
        Assert.Empty(stage.Snake.AllBodyParts);
        Assert.Empty(stage.Generator.WalkableCells);
    }
}
