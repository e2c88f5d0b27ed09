using GlimVolt;
using GlimVolt.App;
using GlimVolt.Engine;

// Exit codes are listed in ExitCodes (and in the README).
WindowsConsole.AttachToStartingTerminal();
WindowLibrary.FindInstalledCopies();
if (!CommandLineParser.TryParse(args, out var options, out string error))
{
    TerminalText.Error($"GlimVolt: {error}. See --help.");
    return ExitCodes.BadCommandLine;
}
if (options.Help)
{
    Console.WriteLine(CommandLineParser.Usage);
    return ExitCodes.Done;
}
if (options.Version)
{
    Console.WriteLine($"GlimVolt {GameVersion.Text}");
    return ExitCodes.Done;
}
// A player who started the game from the desktop finds its messages in the data folder (a replay leaves that folder alone).
using var logFile = LogFile.Wanted && options.Replay == null ? LogFile.Open(DataFolder.FromEnvironment(options.DataDir), Console.Out, Console.Error) : null;
logFile?.Capture();

// A window's font is baked on another thread while the world is built and the window opened.
if (!options.Headless) GameFont.BakeAhead();
ConsoleLog.Attach();
Log.ResetCounts();
using var stop = StopSignals.Listen();
var start = GameSetup.Prepare(options, out int failure);
if (start == null) return failure;

ReplayWriter? writer = null;
World world;
if (options.Edit != null)
{
    var editor = GameSetup.CreateEditorWorld(options.Edit, start);
    if (editor == null) return ExitCodes.BadContent;
    world = editor;
}
else
{
    world = GameSetup.CreateWorld(options, start);
    if (options.Record != null)
    {
        writer = ReplayWriter.TryCreate(options.Record, GameSetup.Build, start.Seed, start.Level, Prefs.Store.Snapshot());
        if (writer == null) return ExitCodes.OutputFailed;
    }
    GameScenes.Start(world, start.Content, start.Level);
}

var startup = new StartupMarks();
RunResult result;
if (options.Headless)
{
    if (options.Autoplay) AutoplayInputSource.Attach(world, null, AutoplayPlayers.Parse(options.AutoplayPlayer), start.Seed);
    result = HeadlessRunner.Run(world, options, RunTape.Attach(world, start.Replay, writer), stop);
}
else
{
    using var window = WindowHost.TryOpen(world, options.Graphics, options.Window);
    if (window == null)
    {
        writer?.Finish();
        return ExitCodes.NoDisplay;
    }
    window.FrameDrawn = _ => startup.FrameDrawn();
    // The bot's finger works on the window's screen.
    if (options.Autoplay) AutoplayInputSource.Attach(world, window.Input, AutoplayPlayers.Parse(options.AutoplayPlayer), start.Seed);
    result = window.Run(options, RunTape.Attach(world, start.Replay, writer), stop);
}

world.Quit();
// Progress written during the run is already on disk; this catches the last changes and waits for the disk.
GameStorage.Close();
GameStorage.Health.LogUnsaved();
bool replayWritten = writer == null || FinishRecording(writer);
bool reportFailed = options.Report != null
    && !RunReportWriter.TryWrite(RunReport.Collect(world, result.FrameTimes, result.WallSeconds, ProcessCpu.Seconds(), startup), options.Report);
if (result.OutputFailed || reportFailed || !replayWritten) return ExitCodes.OutputFailed;
return stop.Interrupted ? ExitCodes.Interrupted : ExitCodes.Done;

static bool FinishRecording(ReplayWriter writer)
{
    writer.Finish();
    return !writer.Failed;
}
