using TwistLoopEditor;

namespace GlimVolt.LevelData.Tests;

public sealed class GridCheckTests
{
    /// <summary>A grid drawn as text, top line first: '#' wall, '.' floor, '^' 'v' '&lt;' '&gt;' a head, 'o' a hole.</summary>
    private static TLLevelData Grid(params string[] lines)
    {
        int w = lines[0].Length, h = lines.Length;
        var cells = new List<Cell>();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                char c = lines[h - 1 - y][x];
                var cell = new Cell();
                var type = c switch { '#' => TileType.WALL, 'o' => TileType.COLLECTABLE, '^' or 'v' or '<' or '>' => TileType.SNAKEHEAD, _ => TileType.NONE };
                var dir = c switch { '<' => HeadDirection.LEFT, 'v' => HeadDirection.DOWN, '>' => HeadDirection.RIGHT, _ => HeadDirection.UP };
                cell.Init(default, 0.5f, 0, type, dir);
                cells.Add(cell);
            }
        var data = new TLLevelData();
        data.SetData(cells, 0, w, h);
        return data;
    }

    private static readonly string[] Playable =
    {
        "#######",
        "#.....#",
        "#.#o#.#",
        "#..^..#",
        "#.....#",
        "#.....#",
        "#######",
    };

    public static TheoryData<string[], string> Broken => new()
    {
        { Playable.Select(l => l.Replace('^', '.')).ToArray(), "there is no snake head" },
        { Playable.Select((l, i) => i == 4 ? "#..v..#" : l).ToArray(), "there are 2 snake heads" },
        { Playable.Select((l, i) => i == 3 ? "<.....#" : l).ToArray(), "the head stands in the border wall" },
        { Playable.Select((l, i) => i == 5 ? "......#" : l).ToArray(), "1 border tile is not wall" },
        { new[] { "#######", "#.#...#", "###o#.#", "#..^..#", "#.....#", "#.....#", "#######" }, "1 open tile cannot be reached from the head" },
        { new[] { "####", "#^.#", "#..#", "#..#", "#..#", "#..#", "####" }, "the grid is 4 x 7" },
    };

    [Fact]
    public void A_walled_grid_with_one_head_and_every_open_tile_in_reach_has_no_problem() =>
        Assert.Empty(GridCheck.Problems(Grid(Playable)));

    [Theory]
    [MemberData(nameof(Broken))]
    public void Each_fault_is_named(string[] lines, string problem)
    {
        var problems = GridCheck.Problems(Grid(lines));
        Assert.Contains(problems, p => p.StartsWith(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void The_last_head_in_tile_order_is_the_one_found()
    {
        var grid = Grid("#######", "#.>...#", "#.....#", "#..v..#", "#.....#", "#.....#", "#######");
        Assert.True(grid.TryFindHead(out int x, out int y, out var facing));
        Assert.Equal((2, 5, HeadDirection.RIGHT), (x, y, facing));
    }
}
