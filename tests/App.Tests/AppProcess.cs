using System.Diagnostics;
using System.Text;

namespace GlimVolt.App.Tests;

/// <summary>Runs the built game as its own process, the way a player or a script would.</summary>
internal static class AppProcess
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "GlimVolt.App.dll");

    public static bool HasXvfbRun => FindOnPath("xvfb-run") != null;

    /// <summary>
    /// Runs the game with <paramref name="args"/>; under <c>xvfb-run -a</c> when <paramref name="virtualDisplay"/>.
    /// Saves go to <paramref name="dataDir"/>, or to a fresh temporary folder, never to the player's own.
    /// </summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(IEnumerable<string> args, bool virtualDisplay = false,
        bool withoutDisplay = false, int timeoutSeconds = 90, string? dataDir = null, string? deadDisplay = null)
    {
        using var game = Start(args, virtualDisplay, withoutDisplay, dataDir, deadDisplay);
        return game.Finish(timeoutSeconds);
    }

    /// <summary>Starts the game as <see cref="Run"/> does and leaves it running.</summary>
    public static RunningGame Start(IEnumerable<string> args, bool virtualDisplay = false, bool withoutDisplay = false, string? dataDir = null,
        string? deadDisplay = null)
    {
        var psi = new ProcessStartInfo(virtualDisplay ? FindOnPath("xvfb-run")! : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (virtualDisplay)
        {
            // xvfb-run -a looks for a free display from the number it is given; two runs starting at
            // once from the same number can both pick it, and the second finds no display. Each run
            // starts its search from a number of its own.
            psi.ArgumentList.Add("-n");
            psi.ArgumentList.Add(Random.Shared.Next(100, 30_000).ToString(System.Globalization.CultureInfo.InvariantCulture));
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["GLIMVOLT_DATA_DIR"] = dataDir ?? NewDataDir();
        if (withoutDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
            // A display that is named but answers nobody.
            if (deadDisplay != null) psi.Environment["DISPLAY"] = deadDisplay;
        }
        return new RunningGame(Process.Start(psi)!);
    }

    public static string NewDataDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"glimvolt-apptest-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>A started game whose output is read as it comes, so a chatty game never blocks on a full pipe.</summary>
    public sealed class RunningGame : IDisposable
    {
        private readonly StringBuilder _stdout = new();
        private readonly StringBuilder _stderr = new();

        public RunningGame(Process process)
        {
            Process = process;
            process.OutputDataReceived += (_, e) => Append(_stdout, e.Data);
            process.ErrorDataReceived += (_, e) => Append(_stderr, e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        /// <summary>Waits for the game to end; kills it and throws if it takes longer than <paramref name="timeoutSeconds"/>.</summary>
        public (int ExitCode, string Stdout, string Stderr) Finish(int timeoutSeconds = 90)
        {
            if (!Process.WaitForExit(timeoutSeconds * 1000))
            {
                Process.Kill(entireProcessTree: true);
                string said;
                lock (_stderr) said = _stderr.ToString();
                throw new TimeoutException($"the game did not finish within {timeoutSeconds} s; it said: {said}");
            }
            Process.WaitForExit();
            lock (_stdout) lock (_stderr) return (Process.ExitCode, _stdout.ToString(), _stderr.ToString());
        }

        public void Dispose() => Process.Dispose();

        private static void Append(StringBuilder into, string? line)
        {
            if (line == null) return;
            lock (into) into.Append(line).Append('\n');
        }
    }
}
