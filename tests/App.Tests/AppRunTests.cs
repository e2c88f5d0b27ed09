using System.Text.Json;
using Raylib_cs;

namespace GlimVolt.App.Tests;

/// <summary>The game run as a program: exit codes, headless reports and the windowed smoke test.</summary>
public class AppRunTests
{
    [Fact]
    public void A_bad_flag_exits_with_code_two_and_one_line()
    {
        var (code, _, stderr) = AppProcess.Run(new[] { "--frames", "lots" });
        Assert.Equal(2, code);
        Assert.Equal("GlimVolt: --frames needs a positive whole number of at most 103680000, not \"lots\". See --help.", stderr.Trim());
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":8765")]
    public void Without_a_display_the_window_run_says_what_to_do(string? deadDisplay)
    {
        var (code, _, stderr) = AppProcess.Run(new[] { "--frames", "5" }, withoutDisplay: true, deadDisplay: deadDisplay);
        Assert.Equal(3, code);
        Assert.Contains("GlimVolt: no display found. Run with --headless, or under a virtual display: xvfb-run -a dotnet run --project app", stderr);
        Assert.DoesNotContain("   at ", stderr);
    }

    [Fact]
    public void A_headless_run_writes_its_report()
    {
        var report = Path.Combine(Path.GetTempPath(), $"gv-report-{Guid.NewGuid():N}.json");
        try
        {
            var (code, stdout, _) = AppProcess.Run(new[] { "--headless", "--frames", "45", "--screenshot", "x.png", "--report", report });
            Assert.Equal(0, code);
            Assert.Contains("--screenshot skipped", stdout);
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            Assert.Equal(45, doc.RootElement.GetProperty("frames").GetInt32());
            Assert.Equal(0.75, doc.RootElement.GetProperty("sim_seconds").GetDouble(), 3);
            Assert.Equal("COMMON_SCENE", doc.RootElement.GetProperty("scenes")[0].GetString());
            Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
            // Headless frames are all update: nothing is drawn, and no frame is ever shown.
            Assert.Equal(0, doc.RootElement.GetProperty("draw_ms_median").GetDouble());
            Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("first_frame_ms").ValueKind);
        }
        finally
        {
            File.Delete(report);
        }
    }

    [Fact]
    public void Version_prints_the_one_version_that_reports_and_replays_carry()
    {
        var (code, stdout, _) = AppProcess.Run(new[] { "--version" });
        Assert.Equal(0, code);
        var printed = System.Text.RegularExpressions.Regex.Match(stdout.Trim(), @"^GlimVolt (\d+\.\d+\.\d+(-[0-9A-Za-z.]+)?(\+[0-9a-f]{7})?)$");
        Assert.True(printed.Success, stdout);
        string version = printed.Groups[1].Value;

        var dir = AppProcess.NewDataDir();
        try
        {
            string report = Path.Combine(dir, "run.json"), replay = Path.Combine(dir, "run.replay");
            (code, _, var stderr) = AppProcess.Run(new[] { "--headless", "--frames", "5", "--report", report, "--record", replay }, dataDir: dir);
            Assert.True(code == 0, stderr);
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            Assert.Equal(version, doc.RootElement.GetProperty("version").GetString());
            Assert.Contains($"build {version}", File.ReadLines(replay));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_preference_file_is_kept_aside_and_the_game_still_starts()
    {
        var dir = AppProcess.NewDataDir();
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"), "{ \"zyt_CoinAmount\": 12");
            var (code, _, stderr) = AppProcess.Run(new[] { "--headless", "--frames", "10" }, dataDir: dir);
            Assert.Equal(0, code);
            Assert.Contains("prefs.json", stderr);
            Assert.Equal("{ \"zyt_CoinAmount\": 12", File.ReadAllText(Path.Combine(dir, "prefs.json.corrupt-1")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [SkippableTheory]
    [InlineData(null, 540, 960)]
    [InlineData("380x960", 380, 960)]
    public void The_window_draws_a_screenshot_that_is_not_blank_and_keeps_the_console_quiet(string? window, int expectedWidth, int expectedHeight)
    {
        Skip.IfNot(AppProcess.HasXvfbRun, "xvfb-run is not installed, so no virtual display for the windowed smoke test");
        var dir = Path.Combine(Path.GetTempPath(), $"gv-smoke-{Guid.NewGuid():N}");
        var shot = Path.Combine(dir, "last frame.png");
        var report = Path.Combine(dir, "report.json");
        try
        {
            var args = new List<string> { "--frames", "120", "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(dir, "data") };
            if (window != null) args.AddRange(new[] { "--window", window });
            var run = System.Diagnostics.Stopwatch.StartNew();
            var (code, stdout, stderr) = AppProcess.Run(args, virtualDisplay: true);
            double runMs = run.Elapsed.TotalMilliseconds;
            Assert.True(code == 0, $"exit code {code}: {stderr}");
            Assert.True(File.Exists(shot), "no screenshot written");
            Assert.True(DistinctColours(shot, out int width, out int height) > 200, "the screenshot looks blank");
            Assert.Equal((expectedWidth, expectedHeight), (width, height));
            // At most the one line that says sound is off; nothing from the sound library or the routing.
            var lines = (stdout + stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.True(lines.Length <= 1, string.Join(" | ", lines));
            Assert.All(lines, l => Assert.Contains("sound is off", l));

            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            var r = doc.RootElement;
            Assert.True(r.GetProperty("draw_ms_median").GetDouble() > 0, "a window frame spends time drawing");
            Assert.True(r.GetProperty("present_ms_median").GetDouble() > 0, "a window frame spends time presenting");
            Assert.InRange(r.GetProperty("frame_ms_median").GetDouble(), 0.0, r.GetProperty("frame_ms_max").GetDouble());
            Assert.True(r.GetProperty("cpu_seconds").GetDouble() > 0);
            // Within the run as this test saw it, however slow the machine: a figure in the wrong unit falls outside.
            Assert.InRange(r.GetProperty("first_frame_ms").GetDouble(), 1.0, runMs);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static unsafe int DistinctColours(string png, out int width, out int height)
    {
        // Decoding a PNG needs no window.
        var image = Raylib.LoadImage(png);
        try
        {
            width = image.Width;
            height = image.Height;
            var colours = Raylib.LoadImageColors(image);
            var seen = new HashSet<int>();
            for (int i = 0; i < width * height; i++)
            {
                var c = colours[i];
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
            Raylib.UnloadImageColors(colours);
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
