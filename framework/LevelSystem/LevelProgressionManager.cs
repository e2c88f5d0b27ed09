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

    /// <summary>
    /// The highest level counter kept: the counter stops here instead of wrapping to a negative number,
    /// and the level number shown (one more) still fits.
    /// </summary>
    public const int MaxIncrementalLevel = int.MaxValue - 1;

    /// <summary>The value <see cref="CurrentLevel"/> wraps to when it passes the end of the level list.</summary>
    public int restartLevel;

    public LevelProgressionData progressionData = new();

    /// <summary>When set, loading the current level first overwrites it with <see cref="testLevel"/>.</summary>
    public bool isDebugger;

    public int testLevel;

    public static LevelProgressionManager? Instance
    {
        get => WorldInstance<LevelProgressionManager>.Value;
        private set => WorldInstance<LevelProgressionManager>.Value = value;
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

    /// <summary>
    /// The valid stored counters for a list of <paramref name="levelCount"/> levels: a current level past
    /// the end wraps to <paramref name="restartLevel"/>, as winning the last level does, and one below 0
    /// starts again at 0; the level counter is held between 0 and <see cref="MaxIncrementalLevel"/>.
    /// </summary>
    public static StoredIntRule[] StoredValueRules(int levelCount, int restartLevel)
    {
        int last = Math.Max(0, levelCount - 1);
        return new[]
        {
            new StoredIntRule(CurrentLevelKey, 0, last, 0, Math.Clamp(restartLevel, 0, last)),
            StoredIntRule.Clamp(IncrementalCurrentLevelKey, 0, MaxIncrementalLevel),
        };
    }

    /// <summary>
    /// Advances both counters; the current level wraps to <see cref="restartLevel"/> past the end of the
    /// list, and the level counter stops at <see cref="MaxIncrementalLevel"/> rather than wrapping.
    /// </summary>
    public void SetNextLevelIndex()
    {
        int won = IncrementalCurrentLevel;
        IncrementalCurrentLevel = won < MaxIncrementalLevel ? won + 1 : MaxIncrementalLevel;
        long next = (long)CurrentLevel + 1;
        CurrentLevel = next >= progressionData.levels.Count ? restartLevel : (int)next;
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
