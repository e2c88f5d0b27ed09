using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Scenes;

public sealed class ContentFileTests
{
    private const string Stage =
        "\"grid\": \"grid01\", \"enemyCount\": 8, \"valueMin\": 2, \"valueMax\": 5, \"spawnDelay\": 1.5, \"spawnDistance\": 13, " +
        "\"allowBombs\": false, \"gift\": false, \"defenceHealth\": 5, \"coins\": 10";

    private const string Island = "\"grass\": \"#7BC96F\", \"cliff\": \"#C9A26B\", \"foliage\": \"#43AA5B\", \"decoration\": \"Pines\"";

    private static string Level(string stage, string bosses = "[]", string island = Island) =>
        "{ \"name\": \"Test\", \"island\": { " + island + " }, \"bosses\": " + bosses + ", \"stages\": [ { " + stage + " } ] }";

    public static TheoryData<string, string> Broken => new()
    {
        { "{ \"name\": \"Test\", \"bosses\": [], \"stages\": [] }", "\"stages\" is empty" },
        { Level(Stage.Replace("\"enemyCount\": 8", "\"enemyCount\": 0")), "stage 0: \"enemyCount\" must be a whole number from 1 to 1000, not 0" },
        { Level(Stage.Replace("\"enemyCount\": 8", "\"enemyCount\": 1000000000")), "\"enemyCount\" must be a whole number from 1 to 1000" },
        { Level(Stage.Replace("\"spawnDelay\": 1.5", "\"spawnDelay\": 1e-9")), "\"spawnDelay\" must be a finite number from 0.1 to 60, not 1e-9" },
        { Level(Stage.Replace("\"spawnDelay\": 1.5", "\"spawnDelay\": 1e999")), "\"spawnDelay\" must be a finite number from 0.1 to 60" },
        { Level(Stage.Replace("\"coins\": 10", "\"coins\": 2147483647")), "\"coins\" must be a whole number from 0 to 200" },
        { Level(Stage.Replace("\"coins\": 10", "\"coins\": 99999999999999999999")), "\"coins\" must be a whole number from 0 to 200, not 99999999999999999999" },
        { Level(Stage.Replace("\"grid01\"", "\"../levels\"")), "\"grid\" must be a plain name" },
        { Level(Stage.Replace("\"grid01\"", "\"/etc/passwd\"")), "\"grid\" must be a plain name" },
        { Level(Stage).Replace("\"Test\"", "\"\""), "\"name\" must be 1 to 40 characters long" },
        { Level(Stage.Replace("\"valueMax\": 5", "\"valueMax\": 1")), "valueMin <= valueMax" },
        { Level(Stage.Replace("\"gift\": false, ", "")), "stage 0 has no \"gift\" field" },
        { Level(Stage.Replace("\"coins\": 10", "\"coins\": \"ten\"")), "\"coins\" must be a number, not a text" },
        { Level(Stage, "[ { \"kind\": \"Boss_Nope\", \"health\": 100 } ]"), "unknown boss kind \"Boss_Nope\"" },
        // Boss kinds and decorations match their exact names only.
        { Level(Stage, "[ { \"kind\": \"2\", \"health\": 100 } ]"), "unknown boss kind \"2\"" },
        { Level(Stage, "[ { \"kind\": \" Boss_Big\", \"health\": 100 } ]"), "unknown boss kind \" Boss_Big\"" },
        { Level(Stage, "[ { \"kind\": \"boss_big\", \"health\": 100 } ]"), "unknown boss kind \"boss_big\"" },
        { Level(Stage, "[ { \"kind\": \"Boss_Big, Boss_Dino\", \"health\": 100 } ]"), "unknown boss kind" },
        { Level(Stage, island: Island.Replace("Pines", "1")), "unknown decoration \"1\"" },
        { Level(Stage, island: Island.Replace("#C9A26B", "brown")), "the island: \"cliff\" must be a colour written #RRGGBB, not \"brown\"" },
        { Level(Stage, island: Island.Replace("#7BC96F", "#7BC96Z")), "\"grass\" must be a colour written #RRGGBB" },
        { Level(Stage, island: Island.Replace("Pines", "Palm trees")), "unknown decoration \"Palm trees\"" },
        { Level(Stage).Replace("\"island\"", "\"isle\""), "the level has no \"island\" field" },
        { Level(Stage, "[ { \"kind\": \"Boss_Dino\", \"health\": 9 } ]"), "boss 0: \"health\" must be from 10 to 9999, not 9" },
        { Level(Stage, "[ { \"kind\": \"Boss_Big\", \"health\": 10000 } ]"), "boss 0: \"health\" must be from 10 to 9999, not 10000" },
        { Level(Stage, "[ { \"kind\": \"Boss_Big\" } ]"), "boss 0 has no \"health\" field" },
        { "{ \"name\": ", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_malformed_level_fails_naming_the_file_and_the_field(string json, string problem) =>
        Refused(() => LevelContentFile.Parse(json, "levels/bad.json"), "levels/bad.json", problem);

    private static void Refused(Action parse, string file, string problem)
    {
        var e = Assert.Throws<ContentException>(parse);
        Assert.StartsWith(file + ": ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    public static TheoryData<string, string> BrokenLists => new()
    {
        { "{ \"restartLevel\": 0, \"levels\": [] }", "\"levels\" is empty" },
        { List("0", Entry("A", 0), Entry("A", 1)), "level 1: \"sceneName\" \"A\" is already the name of an earlier level" },
        { List("0", Entry("LOBBY_SCENE", 0)), "is the name of a scene of the game's own" },
        { List("0", Entry("../x", 0)), "\"sceneName\" must be a plain name" },
        { List("0", Entry("A", 0), Entry("B", 5)), "level 1: \"levelIndex\" must be 1" },
        { List("2", Entry("A", 0), Entry("B", 1)), "\"restartLevel\" must be a whole number from 0 to 1, not 2" },
        { List("-1", Entry("A", 0)), "\"restartLevel\" must be a whole number from 0 to 0, not -1" },
        { List("0", Entry("A", 0, "../../etc/passwd")), "\"content\" must be a .json file inside the content folder" },
        { List("0", Entry("A", 0, "/abs/level.json")), "\"content\" must be a .json file inside the content folder" },
    };

    private static string List(string restart, params string[] entries) =>
        "{ \"restartLevel\": " + restart + ", \"levels\": [ " + string.Join(", ", entries) + " ] }";

    private static string Entry(string scene, int index, string content = "levels/x.json") =>
        $"{{ \"sceneName\": \"{scene}\", \"levelIndex\": {index}, \"content\": \"{content}\" }}";

    [Theory]
    [MemberData(nameof(BrokenLists))]
    public void A_malformed_level_list_fails_naming_the_file_and_the_field(string json, string problem) =>
        Refused(() => LevelListFile.Parse(json, "levels.json"), "levels.json", problem);

    [Theory]
    [InlineData(10)]
    [InlineData(9999)]
    public void A_boss_of_any_health_in_range_loads(int health)
    {
        var level = LevelContentFile.Parse(Level(Stage, "[ { \"kind\": \"Boss_Sheild\", \"health\": " + health + " } ]"), "levels/boss.json");
        Assert.Equal(new BossContent(BossType.Boss_Sheild, health), Assert.Single(level.Bosses));
    }

    [Fact]
    public void A_boss_level_whose_last_grid_gives_fewer_than_five_lanes_is_refused()
    {
        var level = LevelContentFile.Parse(Level(Stage, "[ { \"kind\": \"Boss_Dino\", \"health\": 100 } ]"), "levels/narrow.json");
        var narrow = new TwistLoopEditor.TLLevelData();
        narrow.SetData(new List<TwistLoopEditor.Cell>(), 0, 6, 6);
        var wide = new TwistLoopEditor.TLLevelData();
        wide.SetData(new List<TwistLoopEditor.Cell>(), 0, 7, 6);

        var e = Assert.Throws<ContentException>(() => BossStageRules.Check(level, narrow, "levels/narrow.json"));
        Assert.Equal("levels/narrow.json: the last stage's grid \"grid01\" gives 4 lanes; a boss stage needs 5", e.Message);
        BossStageRules.Check(level, wide, "levels/narrow.json");
    }

    [Fact]
    public void A_missing_level_file_fails_with_its_path()
    {
        var e = Assert.Throws<ContentException>(() => LevelContentFile.Load("/nowhere/level9.json"));
        Assert.Contains("/nowhere/level9.json", e.Message);
    }
}
