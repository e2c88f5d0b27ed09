using GlimVolt.Engine;
using TwistLoopEditor;

namespace GlimVolt;

/// <summary>
/// What a grid needs to be a stage: a side of <see cref="MinSide"/> to <see cref="MaxSide"/> tiles (one
/// lane at least, and a grid that fits between two stages), exactly one snake head, and walls all
/// round the edge, since nothing else stops the snake there.
/// </summary>
public static class StageGridRules
{
    public const int MinSide = 3;
    public const int MaxSide = 20;

    /// <summary>Throws a <see cref="ContentException"/> naming <paramref name="file"/> when <paramref name="grid"/> cannot be played.</summary>
    public static void Check(TLLevelData grid, string file)
    {
        if (grid.ROW < MinSide || grid.ROW > MaxSide || grid.COL < MinSide || grid.COL > MaxSide)
            throw ContentJson.Fail(file, $"a stage's grid must be {MinSide} to {MaxSide} tiles a side, not ROW {grid.ROW} by COL {grid.COL}");
        int heads = 0;
        for (int y = 0; y < grid.COL; y++)
        {
            for (int x = 0; x < grid.ROW; x++)
            {
                var type = grid.At(x, y).myType;
                if (type == TileType.SNAKEHEAD) heads++;
                bool edge = x == 0 || y == 0 || x == grid.ROW - 1 || y == grid.COL - 1;
                if (edge && type != TileType.WALL)
                    throw ContentJson.Fail(file, $"tile x {x}, y {y} lies on the edge and must be a wall ({(int)TileType.WALL}), not {(int)type}");
            }
        }
        if (heads != 1) throw ContentJson.Fail(file, $"a stage's grid needs exactly one snake head ({(int)TileType.SNAKEHEAD}), not {heads}");
    }
}
