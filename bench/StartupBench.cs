using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace GlimVolt.Bench;

/// <summary>
/// Real launches of the game's executable in a window, as a returning player starts it (the save says the
/// first launch is over, so it opens the lobby): milliseconds from the process's start to its first drawn
/// frame and to the first frame whose play button takes a press, as the game's run report gives them; the
/// median of a few launches. Needs a display (a virtual one will do); without one it says so. A launch that finds
/// the display gone (another virtual display started over it, on a shared machine) is tried again, and counted.
/// By default it launches the app built beside the bench in this checkout (app/bin, same configuration);
/// <c>--program PATH</c> launches another build of the game instead, such as a published release.
/// </summary>
public sealed class StartupBench : IBench, IBenchOptions
{
    private const int Launches = 3;
    private const int FramesPerLaunch = 120;
    private const int TriesPerLaunch = 3;
    private static readonly TimeSpan LaunchTimeout = TimeSpan.FromSeconds(60);

    private string _app = CheckoutApp();

    public string Name => "startup";

    public IReadOnlyList<string> Options { get; } = ["--program"];

    /// <summary>Takes <c>--program</c>: the game's program to launch (a published GlimVolt, say).</summary>
    public string? Take(string option, string value)
    {
        if (!File.Exists(value)) return $"there is no program at {value}";
        _app = Path.GetFullPath(value);
        return null;
    }

    /// <summary>
    /// The app of this checkout in the bench's own configuration: the bench runs from
    /// bench/bin/CONFIG/TFM/, the app is built to app/bin/CONFIG/TFM/.
    /// </summary>
    private static string CheckoutApp()
    {
        var tfm = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var config = tfm.Parent;
        var checkout = config?.Parent?.Parent?.Parent;
        string name = OperatingSystem.IsWindows() ? "GlimVolt.App.exe" : "GlimVolt.App";
        if (config == null || checkout == null) return Path.Combine(AppContext.BaseDirectory, name);
        return Path.Combine(checkout.FullName, "app", "bin", config.Name, tfm.Name, name);
    }

    public string Run()
    {
        if (!DisplayProbe.HasDisplay()) return BenchJson.Skipped(Name, "no display; run it under a virtual display: xvfb-run -a dotnet run -c Release --project bench -- startup");
        if (!File.Exists(_app)) return BenchJson.Failed(Name, $"the game's executable is missing: {_app} (build it: dotnet build app -c Release, or name one with --program)");
        string dir = Path.Combine(Path.GetTempPath(), $"glimvolt-startup-{Guid.NewGuid():N}");
        try
        {
            // A first, headless launch plays the first-launch route, so the measured ones open the lobby.
            if (Launch(_app, dir, "--headless", "--frames", "5") is { } error) return BenchJson.Failed(Name, error);
            var firstFrame = new List<double>();
            var lobby = new List<double>();
            int lostDisplay = 0;
            for (int i = 0; i < Launches; i++)
            {
                string report = Path.Combine(dir, $"startup-{i}.json");
                string? failed = null;
                for (int tries = 0; tries < TriesPerLaunch; tries++)
                {
                    failed = Launch(_app, dir, "--frames", FramesPerLaunch.ToString(CultureInfo.InvariantCulture), "--vsync", "off", "--report", report);
                    if (failed != LostDisplay) break;
                    lostDisplay++;
                }
                if (failed != null) return BenchJson.Failed(Name, failed);
                using var doc = JsonDocument.Parse(File.ReadAllText(report));
                var root = doc.RootElement;
                if (root.GetProperty("first_frame_ms").ValueKind == JsonValueKind.Number) firstFrame.Add(root.GetProperty("first_frame_ms").GetDouble());
                if (root.GetProperty("lobby_interactive_ms").ValueKind == JsonValueKind.Number) lobby.Add(root.GetProperty("lobby_interactive_ms").GetDouble());
            }
            return string.Create(CultureInfo.InvariantCulture,
                $"{{\"name\":\"startup\",\"launches\":{Launches},\"launches_that_lost_the_display\":{lostDisplay},\"first_frame_ms\":{Median(firstFrame)},\"lobby_interactive_ms\":{Median(lobby)}," +
                $"\"first_frame_ms_each\":[{string.Join(",", firstFrame.Select(Ms))}],\"lobby_interactive_ms_each\":[{string.Join(",", lobby.Select(Ms))}],\"load_average\":{BenchJson.LoadAverage()}}}");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Runs the game with <paramref name="args"/> and its save in <paramref name="dataDir"/>; null when it ran and exited 0, else why not.</summary>
    private static string? Launch(string app, string dataDir, params string[] args)
    {
        var start = new ProcessStartInfo(app) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        using var process = Process.Start(start);
        if (process == null) return $"could not start {app}";
        // Drain both streams so a chatty child never blocks on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(LaunchTimeout))
        {
            process.Kill(entireProcessTree: true);
            return $"the game did not finish within {LaunchTimeout.TotalSeconds:F0} s";
        }
        Task.WaitAll(output, errors);
        return process.ExitCode switch
        {
            0 => null,
            ExitCodes.NoDisplay => LostDisplay,
            _ => $"the game exited with code {process.ExitCode}",
        };
    }

    private const string LostDisplay = "the game found no display";

    private static string Median(List<double> values)
    {
        if (values.Count == 0) return "null";
        values.Sort();
        return Ms(values[values.Count / 2]);
    }

    private static string Ms(double v) => v.ToString("F0", CultureInfo.InvariantCulture);
}
