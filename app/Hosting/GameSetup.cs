using GlimVolt.Engine;
using LevelSystem;

namespace GlimVolt.App;

/// <summary>
/// Gets a run ready: reads and checks the content and the replay, builds the world with its seed, run
/// counters and autosave, and opens the world's stored progress (the data folder, or for a replay the
/// progress it recorded, kept in memory). Every fault of the inputs is one line and an exit code.
/// </summary>
internal static class GameSetup
{
    /// <summary>The build of the game, written into replays so a replay from another build can say so.</summary>
    public static string Build => GameVersion.Text;

    /// <summary>Reads what the run needs; on a fault prints one line and gives the exit code in <paramref name="exitCode"/>.</summary>
    public static RunStart? Prepare(CommandLineOptions options, out int exitCode)
    {
        exitCode = ExitCodes.Done;
        GameContent content;
        if (!Directory.Exists(ContentFolder.Path))
        {
            TerminalText.Error($"GlimVolt: the game's content folder {ContentFolder.Path} is missing: keep the content folder that came with the game beside the program.");
            exitCode = ExitCodes.BadContent;
            return null;
        }
        try
        {
            content = GameContent.Load(ContentFolder.Path);
        }
        catch (ContentException e)
        {
            TerminalText.Error($"GlimVolt: the game's content cannot be played: {e.Message}");
            exitCode = ExitCodes.BadContent;
            return null;
        }

        Replay? replay = null;
        if (options.Replay != null)
        {
            try
            {
                replay = ReplayFile.Read(options.Replay);
            }
            catch (ReplayException e)
            {
                TerminalText.Error($"GlimVolt: the replay cannot be played: {e.Message}");
                exitCode = ExitCodes.BadReplay;
                return null;
            }
            if (!replay.Complete)
                Log.Warning($"Replay: {options.Replay} ends without its end line (the recorded run was cut short); playing the {replay.Frames.Length} frames it holds");
            if (replay.Build != Build)
                Log.Warning($"Replay: {options.Replay} was recorded by build {replay.Build}, this is {Build}; the game may play it differently");
        }

        int? level = replay != null ? replay.Level : options.Level;
        if (level > content.LevelCount)
        {
            string from = replay != null ? $"the replay starts in level {level}" : $"--level {level}";
            TerminalText.Error($"GlimVolt: {from}, but the game has {content.LevelCount} levels (1 to {content.LevelCount}). See --help.");
            exitCode = replay != null ? ExitCodes.BadReplay : ExitCodes.BadCommandLine;
            return null;
        }
        return new RunStart(content, replay, replay?.Seed ?? options.Seed, level);
    }

    /// <summary>
    /// Opens the stored progress: the data folder, or for a replay the progress it recorded, in memory only.
    /// A run sent ahead of the saved progress with <c>--level N</c> moves the progress up to level N, so the
    /// level shown, reported and recorded when won is the one played; progress is never moved back. The bot
    /// sent to a level of a fresh install plays it as a player who got there would: with the upgrades
    /// bought on the way (<see cref="UpgradePlan"/>).
    /// </summary>
    private static void OpenStorage(CommandLineOptions options, RunStart start)
    {
        if (start.Replay == null)
        {
            GameStorage.Open(DataFolder.FromEnvironment(options.DataDir));
            if (start.Level is int level) SkipAheadTo(level, options, start.Content);
            return;
        }
        // A new world's stores are in memory: the replay's progress is played without touching the disk.
        foreach (var (key, value) in start.Replay.Prefs) Prefs.SetInt(key, value);
    }

    private static void SkipAheadTo(int level, CommandLineOptions options, GameContent content)
    {
        if (options.Autoplay && Prefs.Store.Count == 0)
            CampaignSave.StandAtAsReached(level, content, AutoplayPlayers.Parse(options.AutoplayPlayer));
        else if (LevelProgressionManager.IncrementalCurrentLevel < level - 1)
        {
            LevelProgressionManager.CurrentLevel = level - 1;
            LevelProgressionManager.IncrementalCurrentLevel = level - 1;
        }
    }

    /// <summary>
    /// The game's world with its stored progress open; its scenes start with <see cref="GameScenes.Start(World, GameContent, int?)"/>
    /// once a recording has taken the progress the run starts from.
    /// </summary>
    public static World CreateWorld(CommandLineOptions options, RunStart start)
    {
        var world = new World(start.Seed);
        world.Service<RunCounters>();
        world.Service<PrefsAutosave>();
        OpenStorage(options, start);
        return world;
    }

    /// <summary>
    /// The grid editor's world. Its saves stay in memory (a new world's stores are), so a trial stage never touches the player's
    /// progress; only the grid files are written. Null, with one line printed, when the grid cannot be read.
    /// </summary>
    public static World? CreateEditorWorld(string gridName, RunStart start)
    {
        var world = new World(start.Seed);
        world.Service<RunCounters>();
        try
        {
            GameScenes.StartEditor(world, start.Content, gridName);
        }
        catch (ContentException e)
        {
            TerminalText.Error($"GlimVolt: cannot edit that grid: {e.Message}");
            world.Quit();
            return null;
        }
        return world;
    }
}
