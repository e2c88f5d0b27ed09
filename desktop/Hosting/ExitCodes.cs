namespace GlimVolt.Desktop;

/// <summary>What the process's exit code tells a script.</summary>
internal static class ExitCodes
{
    public const int Done = 0;

    /// <summary>A file the run was asked to write (report, screenshot, replay) could not be written.</summary>
    public const int OutputFailed = 1;

    public const int BadCommandLine = 2;
    public const int NoDisplay = 3;

    /// <summary>The authored content (level list, levels, grids) cannot be played.</summary>
    public const int BadContent = 4;

    /// <summary>The replay given to --replay cannot be played.</summary>
    public const int BadReplay = 5;

    /// <summary>Stopped by an interrupt (Ctrl+C), after the last save and the report: 128 + SIGINT.</summary>
    public const int Interrupted = 130;
}
