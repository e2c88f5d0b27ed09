using System.Text.Json;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>The whole game from launch, played by the bot headless: routing, the lobby, the next level, saves.</summary>
public class FreshInstallRunTests
{
    [Fact]
    public void A_fresh_install_goes_straight_into_level_one_then_the_lobby_then_level_two()
    {
        var (report, prefs) = Run(seconds: 150, prefsJson: null);
        var scenes = report.GetProperty("scenes").EnumerateArray().Select(s => s.GetString()).ToList();
        Assert.Equal(new[] { "COMMON_SCENE", "Level_1", "LOBBY_SCENE", "Level_2" }, scenes.Take(4));
        Assert.Equal(1, prefs.GetProperty("FirstLaunch").GetInt32());
        Assert.True(prefs.GetProperty("level_system_IncrementalCurrentLevel").GetInt32() >= 1);
        Assert.True(prefs.GetProperty("zyt_CoinAmount").GetInt32() > 0, "the chest paid nothing");
    }

    [Fact]
    public void With_coins_saved_the_bot_buys_an_upgrade_in_the_lobby()
    {
        var (_, prefs) = Run(seconds: 10, prefsJson: "{ \"FirstLaunch\": 1, \"zyt_CoinAmount\": 20000 }");
        int bought = 0;
        foreach (var key in new[] { "zyt_cannonLvl", "zyt_archerLvl", "zyt_minerLvl" })
            if (prefs.TryGetProperty(key, out var v)) bought += v.GetInt32();
        Assert.Equal(1, bought);
        Assert.Equal(12500, prefs.GetProperty("zyt_CoinAmount").GetInt32());
    }

    private static (JsonElement Report, JsonElement Prefs) Run(int seconds, string? prefsJson)
    {
        var dir = AppProcess.NewDataDir();
        try
        {
            var data = Path.Combine(dir, "data");
            Directory.CreateDirectory(data);
            if (prefsJson != null) File.WriteAllText(Path.Combine(data, "prefs.json"), prefsJson);
            var report = Path.Combine(dir, "report.json");
            var args = new[] { "--headless", "--autoplay", "--seed", "1", "--seconds", seconds.ToString(), "--report", report };
            var (code, _, stderr) = AppProcess.Run(args, dataDir: data);
            Assert.True(code == 0, $"exit code {code}: {stderr}");
            using var r = JsonDocument.Parse(File.ReadAllText(report));
            using var p = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            Assert.Equal(0, r.RootElement.GetProperty("exceptions").GetInt32());
            return (r.RootElement.Clone(), p.RootElement.Clone());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
