using System.Globalization;

namespace GlimVolt.App;

/// <summary>Reads the game's command line: flags as <c>--name value</c> or <c>--name=value</c>; a later flag wins.</summary>
public static class CommandLineParser
{
    public const string Usage = """
        Usage: GlimVolt.App [options]
          --headless         run without a window, as fast as the machine allows
                             (10 simulated seconds unless --seconds or --frames says otherwise;
                             with --level and no limit, until that level is won or lost)
          --seconds N        stop after N seconds (0 < N <= 864000): in a headless run simulated
                             seconds (60 frames of 1/60 s each, paused or not), in the window real ones
          --frames N         stop after N frames (1 to 103680000)
          --seed N           seed of the game's random numbers (default 1)
          --level N          start in level N, counted from 1, skipping the lobby; saved progress
                             behind level N moves up to it (with --autoplay on a fresh install, the
                             bot also holds the upgrades a player would have bought by then)
          --autoplay [WHO]   let the bot play: bot (the default, an expert), human (a person's
                             reactions: a quarter second late, a few taps a second, now and then
                             wrong), random (random steering) or idle (never steers)
          --data-dir DIR     keep preferences and saves in DIR
          --record FILE      write a replay of the run to FILE: its seed and level, the saved
                             progress it starts from, and every frame's time and input
          --replay FILE      play the run recorded in FILE again, headless or in the window;
                             it starts from the progress recorded and saves nothing
          --screenshot FILE  write a PNG of the last frame to FILE (window runs only)
          --report FILE      write a JSON summary of the run to FILE
          --edit NAME        open the grid editor on content/grids/NAME.json (a new grid if none)
          --msaa on|off      smooth edges with 4x multisampling (window runs; default off)
          --shadows on|off   soft shadows under standing shapes (window runs; default on)
          --vsync on|off     present in step with the display's refresh (window runs; default on)
          --window WxH       open the window at W x H pixels (default 540x960)
          --version          print the game's version
          --help             show this text
        """;

    // A replay brings its own seed, level and starting progress, and its own input.
    private static readonly string[] NotWithReplay = { "--seed", "--level", "--autoplay", "--data-dir", "--record" };

    /// <summary>Parses <paramref name="args"/>; on failure returns false with a one-line <paramref name="error"/>.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions options, out string error)
    {
        options = new CommandLineOptions();
        error = "";
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            if (name == "--autoplay")
            {
                // The player is optional: a following word that is not a flag names it.
                string? who = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                if (who != null && !AutoplayPlayers.TryParse(who, out _))
                    return Fail($"--autoplay plays as {AutoplayPlayers.Names}, not \"{who}\"", out error);
                options.Autoplay = true;
                options.AutoplayPlayer = who ?? AutoplayPlayers.Default;
                given.Add(name);
                continue;
            }

            if (name is "--headless" or "--version" or "--help" or "-h")
            {
                if (inline != null) return Fail($"{name} takes no value", out error);
                if (name == "--headless") options.Headless = true;
                else if (name == "--version") options.Version = true;
                else options.Help = true;
                given.Add(name);
                continue;
            }

            if (name is not ("--seconds" or "--frames" or "--seed" or "--level" or "--data-dir" or "--screenshot" or "--report"
                or "--record" or "--replay" or "--edit" or "--msaa" or "--shadows" or "--vsync" or "--window"))
                return Fail($"unknown option \"{arg}\"", out error);

            string? value = inline;
            if (value == null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{name} needs a value", out error);
                value = args[++i];
            }
            if (!Apply(options, name, value, out error)) return false;
            given.Add(name);
        }
        if (options.Replay != null)
            foreach (string flag in NotWithReplay)
                if (given.Contains(flag))
                    return Fail($"{flag} cannot be used with --replay: the replay brings its own seed, level, saved progress and input", out error);
        if (options.Edit != null && (options.Headless || options.Autoplay || options.Level != null || options.Record != null || options.Replay != null))
            return Fail("--edit opens the grid editor in a window; it does not go with --headless, --autoplay, --level, --record or --replay", out error);
        return true;
    }

    private static bool Apply(CommandLineOptions o, string name, string value, out string error)
    {
        error = "";
        switch (name)
        {
            case "--seconds":
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s > 0) || !(s <= CommandLineOptions.MaxSeconds))
                    return Fail($"--seconds needs a positive number of at most {CommandLineOptions.MaxSeconds:0} (ten days), not \"{value}\"", out error);
                o.Seconds = s;
                return true;
            case "--frames":
                if (!TryInt(value, out int f) || f <= 0 || f > CommandLineOptions.MaxFrames)
                    return Fail($"--frames needs a positive whole number of at most {CommandLineOptions.MaxFrames}, not \"{value}\"", out error);
                o.Frames = f;
                return true;
            case "--seed":
                if (!TryInt(value, out int seed)) return Fail($"--seed needs a whole number, not \"{value}\"", out error);
                o.Seed = seed;
                return true;
            case "--level":
                if (!TryInt(value, out int level) || level < 1) return Fail($"--level needs a level number, counted from 1, not \"{value}\"", out error);
                o.Level = level;
                return true;
            case "--edit":
                if (!GridEditorSession.IsValidName(value))
                    return Fail($"--edit needs a grid name of letters, digits, '-' and '_' (a file in content/grids), not \"{value}\"", out error);
                o.Edit = value;
                return true;
            case "--screenshot":
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    return Fail($"--screenshot writes PNG files; give a name ending in .png, not \"{value}\"", out error);
                o.Screenshot = value;
                return true;
            case "--msaa" or "--shadows" or "--vsync":
                if (value is not ("on" or "off")) return Fail($"{name} needs on or off, not \"{value}\"", out error);
                bool on = value == "on";
                o.Graphics = name switch
                {
                    "--msaa" => o.Graphics with { Msaa = on },
                    "--shadows" => o.Graphics with { Shadows = on },
                    _ => o.Graphics with { Vsync = on },
                };
                return true;
            case "--window":
                if (!WindowSize.TryParse(value, out var size, out string problem)) return Fail($"--window {problem}", out error);
                o.Window = size;
                return true;
            default:
                if (value.Length == 0) return Fail($"{name} needs a non-empty path", out error);
                if (name == "--data-dir") o.DataDir = value;
                else if (name == "--record") o.Record = value;
                else if (name == "--replay") o.Replay = value;
                else o.Report = value;
                return true;
        }
    }

    private static bool TryInt(string value, out int result) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result);

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
