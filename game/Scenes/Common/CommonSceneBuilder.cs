using CommonStuff;
using GlimVolt.Engine;
using LevelSystem;

namespace GlimVolt;

/// <summary>
/// The common scene that stays loaded while the lobby and the battles are swapped beside it: the scene
/// loader, the level progression store, the level manager with the swipe hint, sound and music, haptics,
/// the upgrades store with its settings button, the pause menu that button opens, the settings panel
/// that menu opens (with the settings it keeps), the delayed-call service and the screen overlay.
/// </summary>
public static class CommonSceneBuilder
{
    public const string SceneName = "COMMON_SCENE";

    public static void Build(LevelListFile.LevelList levels, bool routeOnStart)
    {
        GhostRuns.ClearIfOutdated();
        var root = new SceneObject("Common services");

        // The scene loader keeps itself across every load, so it stands at the root.
        var loader = new SceneObject("SceneLoader").AddComponent<SceneLoader>();
        loader.CommonSceneName = SceneName;

        var progression = new SceneObject("LevelProgression", root.Transform).AddComponent<LevelProgressionManager>();
        progression.progressionData = levels.ToProgressionData();
        progression.restartLevel = levels.RestartLevel;

        var manager = new SceneObject("LevelManager", root.Transform).AddComponent<LevelManager>();
        manager.loadLevelOnStart = routeOnStart;
        manager.TUTManager = TutorialBuilder.Build(root.Transform);

        new SceneObject("AudioManager", root.Transform).AddComponent<AudioManager>().AddEntries(GameSounds.Entries());
        new SceneObject("Music", root.Transform).AddComponent<MusicPlayer>();
        new SceneObject("VibrationManager", root.Transform).AddComponent<VibrationManager>();
        new SceneObject("DelayAction", root.Transform).AddComponent<DelayAction>();
        new SceneObject("Analytics", root.Transform).AddComponent<SDK.AnalyticsManager>();
        OverlayBuilder.Build();
        var pauseMenu = PauseMenuBuilder.Build(out var settingsButton);
        SettingMenuBuilder.Build(settingsButton);
        var settings = new SceneObject("Settings", root.Transform);
        settings.AddComponent<SettingManager>();
        settings.AddComponent<SettingsSync>();
        new SceneObject("Menu keys", root.Transform).AddComponent<MenuKeys>();
        CommonHudBuilder.Build(pauseMenu: pauseMenu, onSettingsPressed: pauseMenu.Show);
    }
}
