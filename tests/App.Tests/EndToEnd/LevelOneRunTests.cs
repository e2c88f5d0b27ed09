using System.Text.Json;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>Level 1 played headless from a fresh install, as the command line runs it: by the bot, and left alone.</summary>
public class LevelOneRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void The_bot_wins_level_one_clearing_all_three_stages(int seed)
    {
        var report = Run(seed, 90, "--autoplay");

        // After the castle the bot carries on into the lobby and the next level; the first entry is level 1.
        var level = report.GetProperty("levels").EnumerateArray().First();
        Assert.Equal(1, level.GetProperty("level").GetInt32());
        Assert.Equal("Level_1", level.GetProperty("scene").GetString());
        Assert.Equal("passed", level.GetProperty("outcome").GetString());
        Assert.Equal(3, level.GetProperty("stages_cleared").GetInt32());
        Assert.InRange(level.GetProperty("sim_seconds").GetDouble(), 20, 90);
        Assert.True(report.GetProperty("powerups_picked").GetInt32() > 0, "the bot never took a power-up");
        AssertNoFaults(report);
    }

    [Fact]
    public void Level_one_left_alone_fights_without_faults()
    {
        var report = Run(1, 40);

        Assert.True(report.GetProperty("arrows_fired").GetInt32() > 0, "no arrow was fired");
        Assert.True(report.GetProperty("enemies_spawned").GetInt32() > 0, "no enemy was spawned");
        Assert.True(report.GetProperty("enemies_killed").GetInt32() > 0, "no enemy was killed");
        AssertNoFaults(report);
    }

    private static JsonElement Run(int seed, int seconds, params string[] extra)
    {
        var dir = AppProcess.NewDataDir();
        try
        {
            var report = Path.Combine(dir, "report.json");
            var args = new List<string> { "--headless", "--level", "1", "--seed", seed.ToString(), "--seconds", seconds.ToString(), "--report", report };
            args.AddRange(extra);
            var (code, _, stderr) = AppProcess.Run(args, dataDir: Path.Combine(dir, "data"));
            Assert.True(code == 0, $"exit code {code}: {stderr}");
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            return doc.RootElement.Clone();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void AssertNoFaults(JsonElement report)
    {
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
    }
}
