using System.Numerics;
using GlimVolt.Engine;
using TwistLoopEditor;

namespace GlimVolt.LevelData.Tests;

public sealed class CellAndLevelTests
{
    [Theory]
    [InlineData(TileType.NONE, 0.75f, 0.75f, 0.75f)]
    [InlineData(TileType.COLLECTABLE, 1f, 0f, 1f)]
    [InlineData(TileType.WALL, 0f, 1f, 0f)]
    [InlineData(TileType.EGG, 0f, 0f, 1f)]
    public void Tiles_are_coloured_by_their_type(TileType type, float r, float g, float b)
    {
        var c = new Cell();
        c.Init(Vector3.Zero, 0.5f, 0, type, HeadDirection.UP);
        Assert.Equal(new Color(r, g, b, 1f), c.color);
    }

    [Fact]
    public void A_tile_of_unknown_type_keeps_its_colour()
    {
        var fresh = new Cell { myType = (TileType)9 };
        fresh.ApplyColor();
        Assert.Equal(new Color(0, 0, 0, 1), fresh.color);

        var wall = new Cell();
        wall.Init(Vector3.Zero, 1, 0, TileType.WALL, HeadDirection.UP);
        wall.myType = (TileType)(-1);
        wall.ApplyColor();
        Assert.Equal(new Color(0, 1, 0, 1), wall.color);
    }

    [Fact]
    public void SetData_copies_the_list_but_shares_the_tiles()
    {
        var source = new List<Cell> { new(), new() };
        var level = new TLLevelData();
        level.SetData(source, 3, 2, 1);
        source.Add(new Cell());
        source[0].myType = TileType.WALL;

        Assert.Equal(2, level.types.Count);
        Assert.Same(source[0], level.types[0]);
        Assert.Equal(TileType.WALL, level.types[0].myType);
        Assert.Equal((3, 2, 1), (level.BodyPartNumber, level.ROW, level.COL));
    }
}
