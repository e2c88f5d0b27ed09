using LevelSystem;
using System.Text.Json;
using GlimVolt.Engine;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>
/// The boss levels played by the bot, headless, in this process, each with the progress a player has on
/// reaching it: that level next, and the upgrades bought on the way.
/// </summary>
public class BossLevelRunTests
{
    private const int MaxFrames = 60 * 300;

    /// <summary>The 1-based number of every shipped level that ends with a boss.</summary>
    public static TheoryData<int> BossLevels()
    {
        var data = new TheoryData<int>();
        var list = LevelListFile.Load(ContentFolder.File("levels.json"));
        for (int i = 0; i < list.Levels.Count; i++)
            if (LevelContentFile.Load(ContentFolder.File(list.Levels[i].ContentFile)).Bosses.Count > 0) data.Add(i + 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(BossLevels))]
    public void The_bot_beats_the_boss_and_wins_the_level(int level)
    {
        using var game = new BotGame(level, seed: 2);
        game.PlayLevel(MaxFrames);
        var counters = game.Counters;

        var outcome = Assert.Single(counters.Levels);
        Assert.True(outcome.Passed, $"level {level} was lost after {outcome.SimSeconds:F1} s");
        Assert.True(counters.Get(RunCounters.BossesSpawned) > 0);
        Assert.True(counters.Get(RunCounters.BossesKilled) > 0);
        // Bosses, their copies and their brood are enemies too: nothing is killed that was not spawned.
        Assert.InRange(counters.Get(RunCounters.EnemiesKilled), counters.Get(RunCounters.BossesKilled), counters.Get(RunCounters.EnemiesSpawned));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>A fresh install: the bot plays the level with the upgrades a player would have bought on the way.</summary>
    [Fact]
    public void A_headless_run_of_a_boss_level_with_no_limit_ends_with_the_level_and_reports_its_boss()
    {
        int level = (int)BossLevels().First<object[]>()[0];
        var dir = AppProcess.NewDataDir();
        try
        {
            var report = Path.Combine(dir, "report.json");
            var data = Path.Combine(dir, "data");
            var args = new List<string> { "--headless", "--autoplay", "--level", level.ToString(), "--seed", "2", "--report", report };
            var (code, _, stderr) = AppProcess.Run(args, dataDir: data);
            Assert.True(code == 0, $"exit code {code}: {stderr}");
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            var root = doc.RootElement;
            var played = Assert.Single(root.GetProperty("levels").EnumerateArray().ToList());
            Assert.Equal("passed", played.GetProperty("outcome").GetString());
            Assert.True(root.GetProperty("bosses_spawned").GetInt32() > 0);
            Assert.True(root.GetProperty("bosses_killed").GetInt32() > 0);
            Assert.Equal(0, root.GetProperty("errors").GetInt32());
            // The run stops with the level: its length is the level's, not a default.
            Assert.InRange(root.GetProperty("sim_seconds").GetDouble() - played.GetProperty("sim_seconds").GetDouble(), 0, 2);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A saved game sent to a level: progress behind it moves up to it (so the level shown and recorded is the
    /// one played), progress beyond it stays, and no upgrade is given that the game has not bought.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(20, 20)]
    public void The_bot_sent_to_a_level_of_a_saved_game_plays_with_what_that_game_has_bought(int savedLevel, int expectedLevel)
    {
        int level = (int)BossLevels().First<object[]>()[0];
        if (expectedLevel < 0) expectedLevel = level - 1;
        var dir = AppProcess.NewDataDir();
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
            File.WriteAllText(Path.Combine(data, "prefs.json"),
                $"{{ \"FirstLaunch\": 1, \"{LevelProgressionManager.IncrementalCurrentLevelKey}\": {savedLevel}, \"{LevelProgressionManager.CurrentLevelKey}\": {savedLevel} }}");
            var (code, _, stderr) = AppProcess.Run(["--headless", "--autoplay", "--level", level.ToString(), "--seconds", "5"], dataDir: data);
            Assert.True(code == 0, $"exit code {code}: {stderr}");

            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            var root = prefs.RootElement;
            Assert.Equal(expectedLevel, root.GetProperty(LevelProgressionManager.IncrementalCurrentLevelKey).GetInt32());
            Assert.Equal(expectedLevel, root.GetProperty(LevelProgressionManager.CurrentLevelKey).GetInt32());
            foreach (var key in new[] { PermanentUpgradesManager.CannonKey, PermanentUpgradesManager.ArcherKey, PermanentUpgradesManager.MinerKey })
                Assert.True(!root.TryGetProperty(key, out var bought) || bought.GetInt32() == 0, $"{key} was given, not bought");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
