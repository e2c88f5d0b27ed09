using LevelSystem;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Registers every scene of the game with a world and starts it: the common scene first, then either the
/// level manager's own routing (first launch into level 1, later into the lobby) or a level asked for.
/// </summary>
public static class GameScenes
{
    /// <summary>Reads the content from <see cref="ContentFolder"/> and starts with it; see <see cref="Start(World, GameContent, int?)"/>.</summary>
    public static void Start(World world, int? startLevel) => Start(world, GameContent.Load(ContentFolder.Path), startLevel);

    /// <summary>
    /// Checks the stored progress against <paramref name="content"/>, registers the scenes and loads the
    /// common scene; <paramref name="startLevel"/> (1-based, at most the number of levels) skips the routing.
    /// </summary>
    public static void Start(World world, GameContent content, int? startLevel)
    {
        if (startLevel is int asked && (asked < 1 || asked > content.LevelCount))
            throw new ArgumentOutOfRangeException(nameof(startLevel), asked, $"the game has levels 1 to {content.LevelCount}");
        var levels = content.Levels;
        StoredValueCheck.Run(Prefs.Store, content.LevelCount, levels.RestartLevel);
        world.Scenes.Register(CommonSceneBuilder.SceneName, _ => CommonSceneBuilder.Build(levels, routeOnStart: startLevel == null));
        world.Scenes.Register(LobbySceneBuilder.SceneName, _ => LobbySceneBuilder.Build(Worlds(content)));
        foreach (var entry in levels.Levels)
        {
            var level = content.Level(entry.Info.sceneName);
            // Built as the level number stands when it is loaded: replays past the last world are harder.
            world.Scenes.Register(entry.Info.sceneName, _ =>
                BattleSceneBuilder.Build(EndlessPass.Scale(level, LevelProgressionManager.IncrementalCurrentLevel + 1, content.LevelCount), content.Grid));
        }
        world.Scenes.LoadScene(CommonSceneBuilder.SceneName);
        if (startLevel is int n) world.Scenes.LoadScene(levels.Levels[n - 1].Info.sceneName, LoadSceneMode.Additive);
    }

    /// <summary>
    /// Starts the grid editor on grid <paramref name="gridName"/> instead of the game: the common scene,
    /// the editor in the lobby's place (so leaving a trial stage, won or lost, comes back to it) and the
    /// trial stage's scene. The grid is read from and saved to the source content/grids when the game runs
    /// from a checkout (its build's copy is saved too), else the content folder beside the game.
    /// </summary>
    public static GridEditorSession StartEditor(World world, GameContent content, string gridName)
    {
        string runGrids = ContentFolder.File(GameContent.GridFolder);
        string? sourceGrids = SourceGridsFolder();
        var session = GridEditorSession.Open(gridName, sourceGrids ?? runGrids, sourceGrids != null ? runGrids : null);
        world.Scenes.Register(CommonSceneBuilder.SceneName, _ => CommonSceneBuilder.Build(content.Levels, routeOnStart: false));
        world.Scenes.Register(LobbySceneBuilder.SceneName, _ => GridEditorSceneBuilder.Build(session));
        world.Scenes.Register(GridEditorSceneBuilder.TrialSceneName, _ => BattleSceneBuilder.Build(GridEditorSceneBuilder.TrialLevel(session), _ => session.ToLevelData(), GridEditorSceneBuilder.TrialCaption));
        world.Scenes.LoadScene(CommonSceneBuilder.SceneName);
        world.Scenes.LoadScene(LobbySceneBuilder.SceneName, LoadSceneMode.Additive);
        return session;
    }

    /// <summary>content/grids of the source checkout the game was built from, if it runs from one.</summary>
    private static string? SourceGridsFolder()
    {
        for (var dir = new DirectoryInfo(ContentFolder.Path).Parent; dir != null; dir = dir.Parent)
        {
            var grids = System.IO.Path.Combine(dir.FullName, "content", GameContent.GridFolder);
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "GlimVolt.slnx")) && Directory.Exists(grids)) return grids;
        }
        return null;
    }

    /// <summary>Each level's checked content, in list order, for the lobby's world names and islands.</summary>
    private static List<LevelContent?> Worlds(GameContent content)
    {
        var worlds = new List<LevelContent?>(content.LevelCount);
        foreach (var entry in content.Levels.Levels) worlds.Add(content.Level(entry.Info.sceneName));
        return worlds;
    }
}
