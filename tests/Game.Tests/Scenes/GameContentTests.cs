using GlimVolt.Engine;
using TwistLoopEditor;

namespace GlimVolt.Game.Tests.Scenes;

/// <summary>The authored content checked as a whole before any scene: bad levels left out, a bad list refused.</summary>
public sealed class GameContentTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glimvolt-content-" + Guid.NewGuid().ToString("N"));

    public GameContentTests()
    {
        foreach (string file in Directory.EnumerateFiles(ContentFolder.Path, "*.json", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(_folder, Path.GetRelativePath(ContentFolder.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        // The shipped grids and first three levels, in a list of their own, so the cases below do not
        // move when the campaign grows.
        File.WriteAllText(Path.Combine(_folder, "levels.json"), """
            { "restartLevel": 1, "levels": [
              { "sceneName": "Level_1", "levelIndex": 0, "content": "levels/level1.json" },
              { "sceneName": "Level_2", "levelIndex": 1, "content": "levels/level2.json" },
              { "sceneName": "Level_3", "levelIndex": 2, "content": "levels/level3.json" } ] }
            """);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Edit(string relative, string from, string to)
    {
        string path = Path.Combine(_folder, relative);
        string text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    [Fact]
    public void The_authored_content_loads_whole()
    {
        var content = GameContent.Load(_folder);
        Assert.Equal(3, content.LevelCount);
        Assert.Equal(1, content.Levels.RestartLevel);
        Assert.Equal("Green Meadow", content.Level("Level_1").Name);
    }

    public static TheoryData<string, string, string, string> BadLevelTwo => new()
    {
        { "levels/level2.json", "\"coins\": 11", "\"coins\": 2147483647", "levels/level2.json: stage 0: \"coins\" must be a whole number from 0 to 200, not 2147483647" },
        { "levels/level2.json", "\"name\"", "\"nom\"", "level2.json: the level has no \"name\" field" },
        { "grids/grid05.json", "\"ROW\": 10", "\"ROW\": 11", "grid05.json: \"types\" holds 80 tiles but ROW x COL is 11 x 8" },
        { "grids/grid05.json", "\"myType\": 4", "\"myType\": 0", "grid05.json: a stage's grid needs exactly one snake head" },
        { "grids/grid05.json", "\"myType\": 3", "\"myType\": 0", "grid05.json: tile x 0, y 0 lies on the edge and must be a wall" },
    };

    [Theory]
    [MemberData(nameof(BadLevelTwo))]
    [InlineData("levels/level2.json", "\"grid06\"", "\"narrow\"", "levels/level2.json: the last stage's grid \"narrow\" gives 4 lanes; a boss stage needs 5")]
    public void A_bad_level_is_left_out_with_one_warning_and_the_others_move_up(string file, string from, string to, string problem)
    {
        WriteNarrowBossStage();
        Edit(file, from, to);
        using var log = new LogCapture();
        var content = GameContent.Load(_folder);

        Assert.Equal(new[] { "Level_1", "Level_3" }, content.Levels.Levels.Select(l => l.Info.sceneName));
        Assert.Equal(new[] { 0, 1 }, content.Levels.Levels.Select(l => l.Info.levelIndex));
        // The list wrapped to Level_2, which is gone: it now wraps to the level after it.
        Assert.Equal(1, content.Levels.RestartLevel);
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(problem, warning.Message);
        Assert.EndsWith("level 2 (\"Level_2\") is left out", warning.Message);
    }

    /// <summary>A grid of 6 by 7 tiles, walled, with its head (4 lanes), and level 2 with a boss at its end.</summary>
    private void WriteNarrowBossStage()
    {
        var cells = new List<Cell>();
        for (int y = 0; y < 7; y++)
        {
            for (int x = 0; x < 6; x++)
            {
                var type = x is 0 or 5 || y is 0 or 6 ? TileType.WALL : x == 2 && y == 2 ? TileType.SNAKEHEAD : TileType.NONE;
                var cell = new Cell();
                cell.Init(new System.Numerics.Vector3(x * 0.5f, y * 0.5f, 0f), 0.5f, 0, type, HeadDirection.UP);
                cells.Add(cell);
            }
        }
        var grid = new TLLevelData();
        grid.SetData(cells, 0, 6, 7);
        File.WriteAllText(Path.Combine(_folder, "grids", "narrow.json"), TLLevelDataFile.ToJson(grid));
        Edit("levels/level2.json", "\"bosses\": []", "\"bosses\": [ { \"kind\": \"Boss_Dino\", \"health\": 100 } ]");
    }

    [Fact]
    public void With_no_playable_level_the_content_is_refused_naming_the_list()
    {
        File.Delete(Path.Combine(_folder, "grids", "grid01.json"));
        Edit("levels/level2.json", "\"grid05\"", "\"grid01\"");
        Edit("levels/level3.json", "\"grid08\"", "\"grid01\"");

        var e = Assert.Throws<ContentException>(() => GameContent.Load(_folder));
        Assert.Equal($"{Path.Combine(_folder, "levels.json")}: none of its 3 levels can be played (the warnings above say why)", e.Message);
    }

    [Fact]
    public void A_level_list_that_is_not_there_is_refused_naming_it()
    {
        File.Delete(Path.Combine(_folder, "levels.json"));
        var e = Assert.Throws<ContentException>(() => GameContent.Load(_folder));
        Assert.StartsWith(Path.Combine(_folder, "levels.json") + ": cannot read the level list", e.Message);
    }
}
