using System.Runtime.InteropServices;
using System.Text.Json;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>The game as a program under trouble: replays of recorded runs, stop signals, bad levels on the command line.</summary>
public sealed class RobustRunTests : IDisposable
{
    private readonly string _dir = AppProcess.NewDataDir();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string File(string name) => Path.Combine(_dir, name);

    private static int ShippedLevels => GameContent.Load(ContentFolder.Path).LevelCount;

    [Fact]
    public void A_replay_of_a_recorded_run_reaches_the_same_report_and_touches_no_save()
    {
        var data = Directory.CreateDirectory(File("data")).FullName;
        System.IO.File.WriteAllText(Path.Combine(data, "prefs.json"), "{ \"FirstLaunch\": 1, \"zyt_CoinAmount\": 20000 }");
        var (code, _, stderr) = AppProcess.Run(new[] { "--headless", "--autoplay", "--seed", "7", "--seconds", "40",
            "--record", File("run.replay"), "--report", File("recorded.json") }, dataDir: data);
        Assert.True(code == 0, stderr);

        var untouched = Directory.CreateDirectory(File("untouched")).FullName;
        (code, _, stderr) = AppProcess.Run(new[] { "--headless", "--replay", File("run.replay"), "--report", File("replayed.json") }, dataDir: untouched);
        Assert.True(code == 0, stderr);

        using var recorded = JsonDocument.Parse(System.IO.File.ReadAllText(File("recorded.json")));
        using var replayed = JsonDocument.Parse(System.IO.File.ReadAllText(File("replayed.json")));
        foreach (var field in new[] { "frames", "sim_seconds", "scenes", "levels", "enemies_spawned", "enemies_killed", "arrows_fired", "powerups_picked" })
            Assert.Equal(recorded.RootElement.GetProperty(field).GetRawText(), replayed.RootElement.GetProperty(field).GetRawText());
        Assert.Contains("LOBBY_SCENE", recorded.RootElement.GetProperty("scenes").GetRawText());
        Assert.Empty(Directory.EnumerateFileSystemEntries(untouched));
    }

    [Fact]
    public void A_damaged_replay_is_one_line_and_exit_code_five()
    {
        System.IO.File.WriteAllText(File("bad.replay"), Replay.ReplayText.Sealed("glimvolt-replay 2\nseed 1\nlevel 99\nframes\nt1 p0,0 s1,1,1\ncheck\n"));
        var (code, _, stderr) = AppProcess.Run(new[] { "--headless", "--replay", File("bad.replay") });
        Assert.Equal(5, code);
        Assert.EndsWith($"\nGlimVolt: the replay starts in level 99, but the game has {ShippedLevels} levels (1 to {ShippedLevels}). See --help.", stderr.Trim());
        Assert.DoesNotContain("   at ", stderr);
    }

    [Fact]
    public void A_level_beyond_the_list_is_refused_naming_how_many_there_are()
    {
        var (code, _, stderr) = AppProcess.Run(new[] { "--headless", "--level", "99" });
        Assert.Equal(2, code);
        Assert.Equal($"GlimVolt: --level 99, but the game has {ShippedLevels} levels (1 to {ShippedLevels}). See --help.", stderr.Trim());
    }

    [SkippableTheory]
    [InlineData(15, 0, "asked to stop")]
    [InlineData(2, 130, "interrupted")]
    public void A_stop_signal_ends_the_run_with_its_last_save_and_its_report(int signal, int exitCode, string said)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "POSIX signals");
        var data = Directory.CreateDirectory(File("data")).FullName;
        using var game = AppProcess.Start(new[] { "--headless", "--autoplay", "--seconds", "864000", "--report", File("report.json") }, dataDir: data);
        // Autosaves are at least a second of game time apart, so once the first one has been replaced the game
        // is more than 60 frames into its run, however slowly a busy machine lets it go.
        string prefs = Path.Combine(data, "prefs.json");
        Assert.True(WaitForSecondSave(prefs, game), "the game never saved twice");
        Assert.Equal(0, kill(game.Process.Id, signal));

        var (code, _, stderr) = game.Finish(timeoutSeconds: 30);

        Assert.Equal(exitCode, code);
        Assert.Contains(said, stderr);
        using var report = JsonDocument.Parse(System.IO.File.ReadAllText(File("report.json")));
        Assert.True(report.RootElement.GetProperty("frames").GetInt32() > 60);
        using var saved = JsonDocument.Parse(System.IO.File.ReadAllText(prefs));
        Assert.Equal(1, saved.RootElement.GetProperty("FirstLaunch").GetInt32());
    }

    /// <summary>Waits until <paramref name="prefs"/> has been written and then replaced; false if the game ends or two minutes pass first.</summary>
    private static bool WaitForSecondSave(string prefs, AppProcess.RunningGame game)
    {
        var deadline = DateTime.UtcNow.AddMinutes(2);
        (long, DateTime)? first = null;
        while (DateTime.UtcNow < deadline && !game.Process.HasExited)
        {
            var file = new FileInfo(prefs);
            if (file.Exists)
            {
                var version = (file.Length, file.LastWriteTimeUtc);
                if (first == null) first = version;
                else if (version != first) return true;
            }
            Thread.Sleep(20);
        }
        return false;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
