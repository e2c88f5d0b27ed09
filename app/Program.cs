using GlimVolt.App;
using GlimVolt.Engine;

// Exit codes are listed in ExitCodes (and in the README).
if (!CommandLineParser.TryParse(args, out var options, out string error))
{
    Console.Error.WriteLine($"GlimVolt: {error}. See --help.");
    return ExitCodes.BadCommandLine;
}
if (options.Help)
{
    Console.WriteLine(CommandLineParser.Usage);
    return ExitCodes.Done;
}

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
    GameSetup.OpenStorage(options, start);
    if (options.Record != null)
    {
        writer = ReplayWriter.TryCreate(options.Record, GameSetup.Build, start.Seed, start.Level, Prefs.Store.Snapshot());
        if (writer == null) return ExitCodes.OutputFailed;
    }
    world = GameSetup.CreateWorld(start);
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
// Progress written during the run is already on disk; this catches the last changes.
Prefs.Save();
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
