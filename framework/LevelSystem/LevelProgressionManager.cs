using CommonStuff;
using GlimVolt.Engine;
using Utilities;

namespace LevelSystem;

/// <summary>
/// The player's place in the level sequence, kept in the preference store: <see cref="CurrentLevel"/>
/// indexes the level list and wraps to <see cref="restartLevel"/> past its end;
/// <see cref="IncrementalCurrentLevel"/> only grows and is the level number shown and reported.
/// Loads go through <see cref="SceneLoader"/>. The most recently created store is <see cref="Instance"/>.
/// </summary>
public class LevelProgressionManager : Component
{
    public const string CurrentLevelKey = "level_system_currentLevel";
    public const string IncrementalCurrentLevelKey = "level_system_IncrementalCurrentLevel";
    public const string LobbySceneName = "LOBBY_SCENE";

    private static LevelProgressionManager? _instance;

    /// <summary>The value <see cref="CurrentLevel"/> wraps to when it passes the end of the level list.</summary>
    public int restartLevel;

    public LevelProgressionData progressionData = new();

    /// <summary>When set, loading the current level first overwrites it with <see cref="testLevel"/>.</summary>
    public bool isDebugger;

    public int testLevel;

    public static LevelProgressionManager? Instance
    {
        get => Component.LiveOrNull(_instance);
        private set => _instance = value;
    }

    /// <summary>Index into the level list, read and written straight through the preference store.</summary>
    public static int CurrentLevel
    {
        get => Prefs.GetInt(CurrentLevelKey, 0);
        set => Prefs.SetInt(CurrentLevelKey, value);
    }

    /// <summary>Levels won so far (0 for the first level), read and written straight through the preference store.</summary>
    public static int IncrementalCurrentLevel
    {
        get => Prefs.GetInt(IncrementalCurrentLevelKey, 0);
        set => Prefs.SetInt(IncrementalCurrentLevelKey, value);
    }

    protected override void Awake() => Instance = this;

    /// <summary>Advances both counters; the current level wraps to <see cref="restartLevel"/> past the end of the list.</summary>
    public void SetNextLevelIndex()
    {
        IncrementalCurrentLevel = IncrementalCurrentLevel + 1;
        CurrentLevel = CurrentLevel + 1;
        if (CurrentLevel >= progressionData.levels.Count) CurrentLevel = restartLevel;
    }

    /// <summary>Loads the scene of the current level, ignoring the debug override.</summary>
    public void LoadNextLevel() => LoadLevel(CurrentLevel);

    /// <summary>Loads the scene of the current level, after applying the debug override.</summary>
    public void LoadLevel()
    {
        if (isDebugger) CurrentLevel = testLevel;
        LoadLevel(CurrentLevel);
    }

    public void ReloadLevel() => LoadLevel();

    public void LoadNextLevelByForce()
    {
        SetNextLevelIndex();
        LoadLevel();
    }

    public void LoadLobby() => Loader()?.LoadScene(LobbySceneName, true);

    public int GetCurrentLevelIndex() => CurrentLevel;

    /// <summary>Loads the scene of level <paramref name="level"/>; a level without an entry loads nothing.</summary>
    private void LoadLevel(int level)
    {
        var info = progressionData.GetLevelInfo(level);
        if (info == null) return;
        Loader()?.LoadScene(info.sceneName, true);
    }

    private SceneLoader? Loader()
    {
        var loader = SceneLoader.instance;
        if (loader == null) Log.Error("LevelProgressionManager: no SceneLoader is loaded, so no scene can be loaded", this);
        return loader;
    }
}
