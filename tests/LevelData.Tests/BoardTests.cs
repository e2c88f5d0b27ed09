using System.Numerics;
using GlimVolt.Engine;
using TwistLoopEditor;

namespace GlimVolt.LevelData.Tests;

public sealed class BoardTests
{
    private static Board NewBoard(int row, int col, Vector3 at)
    {
        var world = new World();
        var o = new SceneObject(world, "board");
        o.Transform.Position = at;
        var b = o.AddComponent<Board>();
        b.ROW = row;
        b.COL = col;
        b.BodyPartNum = 2;
        return b;
    }

    [Fact]
    public void Init_lays_out_tiles_around_the_board_with_the_half_tile_offset_on_y_only()
    {
        var b = NewBoard(4, 2, new Vector3(10, 20, 3));
        b.Init();
        Assert.Equal(0, b.CellSize);
        Assert.Equal(new Vector3(10 - 1f, 20 + 0.25f - 0.5f, 3), b.allCells[0, 0].position);
        Assert.Equal(new Vector3(10 + 0.5f, 20 + 0.25f, 3), b.allCells[3, 1].position);
        Assert.All(b.GenerateTypes(), c => Assert.Equal((2, TileType.NONE, HeadDirection.UP), (c.SnakeSize, c.myType, c.Direction)));
    }

    [Fact]
    public void GenerateTypes_walks_lines_from_the_bottom_and_LoadLevel_puts_the_same_tiles_back()
    {
        var b = NewBoard(3, 2, Vector3.Zero);
        b.Init();
        b.allCells[2, 0].myType = TileType.WALL;
        b.allCells[0, 1].myType = TileType.SNAKEHEAD;
        var tiles = b.GenerateTypes();
        Assert.Equal(TileType.WALL, tiles[2].myType);
        Assert.Equal(TileType.SNAKEHEAD, tiles[3].myType);

        var level = new TLLevelData();
        level.SetData(tiles, 0, 3, 2);
        var other = NewBoard(3, 2, Vector3.Zero);
        other.LoadLevel(level);
        Assert.Same(tiles[3], other.allCells[0, 1]);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(-2, 3)]
    public void A_board_without_area_yields_no_tiles(int row, int col)
    {
        var b = NewBoard(row, col, Vector3.Zero);
        b.Init();
        Assert.Empty(b.GenerateTypes());
    }

    [Fact]
    public void LoadLevel_of_another_size_is_refused_with_a_message()
    {
        var b = NewBoard(3, 3, Vector3.Zero);
        b.Init();
        var before = b.allCells;
        var level = new TLLevelData();
        level.SetData(new List<Cell> { new(), new() }, 0, 2, 1);
        using var log = new LogCapture();
        b.LoadLevel(level);
        Assert.Same(before, b.allCells);
        Assert.True(log.Contains(LogLevel.Error, "2x1"));
        b.LoadLevel(null);
        Assert.Same(before, b.allCells);
    }
}
