using GlimVolt.Engine;

namespace GlimVolt.App;

/// <summary>
/// Builds the world a run plays: the save folder, its seed, its run counters, its scenes, and the
/// first scene loaded.
/// </summary>
internal static class GameSetup
{
    public static World CreateWorld(CommandLineOptions options)
    {
        GameStorage.Open(DataFolder.FromEnvironment(options.DataDir));
        var world = new World(options.Seed);
        world.Service<RunCounters>();
        world.Service<PrefsAutosave>();
        GameScenes.Start(world, options.Level);
        return world;
    }
}
