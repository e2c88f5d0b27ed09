using GlimVolt.Engine;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>
/// One level played by the autoplay bot headless in this process, from a save standing at that level with
/// the upgrades a player would have bought by then (or none), until the level ends or a frame limit.
/// </summary>
internal sealed class BotGame : IDisposable
{
    public BotGame(int level, int seed, bool withPlannedUpgrades = true)
    {
        var content = GameContent.Load(ContentFolder.Path);
        World = new World(seed);
        if (withPlannedUpgrades) CampaignSave.StandAtAsReached(level, content);
        else CampaignSave.StandAt(level, default);
        Log = new LogCapture();
        Counters = World.Service<RunCounters>();
        GameScenes.Start(World, content, level);
        AutoplayInputSource.Attach(World);
        Host = new HeadlessHost(World, 1.0 / 60.0);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public RunCounters Counters { get; }
    public LogCapture Log { get; }

    /// <summary>Plays until the level ends or <paramref name="maxFrames"/> pass; the level's outcome, if it ended.</summary>
    public LevelOutcome? PlayLevel(int maxFrames)
    {
        for (int frame = 0; frame < maxFrames && Counters.Levels.Count == 0; frame++) Host.Step();
        return Counters.Levels.Count > 0 ? Counters.Levels[0] : null;
    }

    public void Dispose()
    {
        World.Quit();
        Log.Dispose();
    }
}
