using System.Numerics;
using GlimVolt.Engine;
using TwistLoopEditor;

namespace GlimVolt.LevelData.Tests;

public sealed class LevelFileTests
{
    private static TLLevelData Sample()
    {
        var cells = new List<Cell>();
        for (int i = 0; i < 6; i++)
        {
            var c = new Cell();
            c.Init(new Vector3(i * 0.5f, -i, 0.25f), 0.5f, 4, (TileType)(i % 6), (HeadDirection)(i % 4));
            c.IsEndPos = i == 5;
            cells.Add(c);
        }
        cells[2].color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        var data = new TLLevelData();
        data.SetData(cells, 7, 3, 2);
        return data;
    }

    [Fact]
    public void Every_field_survives_a_round_trip_through_a_file()
    {
        var data = Sample();
        var path = Path.Combine(Path.GetTempPath(), $"glimvolt-grid-{Guid.NewGuid():N}.json");
        try
        {
            TLLevelDataFile.Save(data, path);
            var back = TLLevelDataFile.Load(path);
            Assert.Equal((7, 3, 2), (back.BodyPartNumber, back.ROW, back.COL));
            for (int i = 0; i < 6; i++)
            {
                var (a, b) = (data.types[i], back.types[i]);
                Assert.Equal(a.position, b.position);
                Assert.Equal((a.size, a.SnakeSize, a.color, a.Direction, a.myType, a.IsEndPos),
                    (b.size, b.SnakeSize, b.color, b.Direction, b.myType, b.IsEndPos));
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static TheoryData<string, string, string> Broken => new()
    {
        { "not json", "{ \"ROW\": ", "not valid JSON" },
        { "array", "[1, 2]", "one JSON object" },
        { "no format", "{ \"ROW\": 1, \"COL\": 1, \"BodyPartNumber\": 0, \"types\": [] }", "no \"format\" field" },
        { "missing COL", "{ \"format\": \"glimvolt-grid-1\", \"ROW\": 1, \"BodyPartNumber\": 0, \"types\": [] }", "no \"COL\" field" },
        { "count", "{ \"format\": \"glimvolt-grid-1\", \"ROW\": 2, \"COL\": 2, \"BodyPartNumber\": 0, \"types\": [] }", "holds 0 tiles but ROW x COL is 2 x 2 = 4" },
        { "tile value", Tile("\"myType\": 7"), "tile 0 (x 0, y 0) has unknown tile value 7" },
        { "direction", Tile("\"myType\": 0, \"Direction\": 9").Replace("\"Direction\": 0, ", ""), "unknown head direction 9" },
        { "missing tile field", Tile("\"myType\": 0").Replace("\"size\": 0.5, ", ""), "has no \"size\" field" },
        { "wrong kind", Tile("\"myType\": \"WALL\""), "\"myType\" must be a number, not a text" },
        { "fraction", Tile("\"myType\": 1.5"), "must be a whole number" },
    };

    private static string Tile(string typeField) =>
        "{ \"format\": \"glimvolt-grid-1\", \"ROW\": 1, \"COL\": 1, \"BodyPartNumber\": 0, \"types\": [ " +
        "{ \"position\": [0, 0, 0], \"size\": 0.5, \"SnakeSize\": 0, \"color\": [0, 0, 0, 1], \"Direction\": 0, " + typeField + ", \"IsEndPos\": false } ] }";

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_malformed_file_fails_naming_the_file_and_the_problem(string why, string json, string problem)
    {
        var e = Assert.Throws<LevelDataException>(() => TLLevelDataFile.Parse(json, "grids/bad.json"));
        Assert.StartsWith("grids/bad.json: ", e.Message);
        Assert.Contains(problem, e.Message);
        _ = why; // names the case in the test list
    }

    [Fact]
    public void A_missing_file_fails_with_its_path()
    {
        var e = Assert.Throws<LevelDataException>(() => TLLevelDataFile.Load("/nonexistent/grid.json"));
        Assert.Contains("/nonexistent/grid.json", e.Message);
    }

    [Fact]
    public void The_authored_grids_load_and_are_walled_with_one_head()
    {
        var dir = Path.Combine(RepoRoot(), "content", "grids");
        var files = Directory.GetFiles(dir, "*.json");
        Assert.True(files.Length >= 12, $"{files.Length} grids in {dir}");
        foreach (var f in files)
        {
            var level = TLLevelDataFile.Load(f);
            Assert.InRange(level.ROW, GridLimits.MinWidth, GridLimits.MaxWidth);
            Assert.Single(level.types, c => c.myType == TileType.SNAKEHEAD);
            for (int y = 0; y < level.COL; y++)
                for (int x = 0; x < level.ROW; x++)
                    if (x == 0 || y == 0 || x == level.ROW - 1 || y == level.COL - 1)
                        Assert.Equal(TileType.WALL, level.At(x, y).myType);
        }
    }

    private static string RepoRoot()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "GlimVolt.slnx"))) d = d.Parent;
        return d?.FullName ?? throw new DirectoryNotFoundException("GlimVolt.slnx not found above the test folder");
    }
}
