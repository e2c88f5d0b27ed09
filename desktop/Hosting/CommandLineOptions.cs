namespace GlimVolt.Desktop;

/// <summary>
/// What the command line asked for. Unset limits mean "until the window closes" (headless: 10 s, or,
/// with a level asked for, until that level ends).
/// </summary>
public sealed class CommandLineOptions
{
    /// <summary>Simulated seconds a headless run plays when neither --seconds nor --frames is given.</summary>
    public const double DefaultHeadlessSeconds = 10.0;

    /// <summary>The longest run that can be asked for: ten days.</summary>
    public const double MaxSeconds = 10 * 24 * 3600;

    /// <summary>The most frames that can be asked for: ten days at 120 frames a second.</summary>
    public const int MaxFrames = (int)(MaxSeconds * 120);

    /// <summary>The most game time a headless run of one level takes when no limit is given.</summary>
    public const double LevelRunLimitSeconds = 600.0;

    public bool Headless { get; set; }

    /// <summary>Where to stop: simulated seconds in a headless run, real seconds in the window.</summary>
    public double? Seconds { get; set; }

    public int? Frames { get; set; }

    public int Seed { get; set; } = 1;

    /// <summary>The level to start in, counted from 1, when given.</summary>
    public int? Level { get; set; }

    /// <summary>Whether the bot plays.</summary>
    public bool Autoplay { get; set; }

    /// <summary>Who plays when <see cref="Autoplay"/> is set: "bot" (the expert), "human", "random" or "idle".</summary>
    public string AutoplayPlayer { get; set; } = "bot";

    public string? DataDir { get; set; }

    /// <summary>Where to write a PNG of the last frame.</summary>
    public string? Screenshot { get; set; }

    /// <summary>Where to write the JSON run report.</summary>
    public string? Report { get; set; }

    /// <summary>Where to write a replay of this run.</summary>
    public string? Record { get; set; }

    /// <summary>The replay file to play back instead of live input.</summary>
    public string? Replay { get; set; }

    /// <summary>The grid to open in the grid editor instead of playing, when given.</summary>
    public string? Edit { get; set; }

    /// <summary>Image-quality choices of the window.</summary>
    public GraphicsSettings Graphics { get; set; } = GraphicsSettings.Default;

    /// <summary>The window's starting size, when given.</summary>
    public WindowSize? Window { get; set; }

    public bool Help { get; set; }

    public bool Version { get; set; }

    /// <summary>A headless run of one level with no limit given ends with that level.</summary>
    public bool RunsOneLevel => Headless && Level != null && Seconds == null && Frames == null;
}
