using CommonStuff;
using GlimVolt.Engine;
using LevelSystem;

namespace GlimVolt.Framework.Tests.LevelSystem;

public sealed class LevelProgressionTests
{
    private readonly World _world = new();
    private readonly LevelProgressionManager _store;

    public LevelProgressionTests()
    {
        foreach (var name in new[] { "Start", "first", "second", "L0", "L1", "L2" }) _world.Scenes.Register(name, _ => { });
        _world.Scenes.LoadScene("Start");
        new SceneObject("loader").AddComponent<SceneLoader>();
        _store = new SceneObject("store").AddComponent<LevelProgressionManager>();
    }


    private void UseLevels(int count, int restartLevel)
    {
        _store.restartLevel = restartLevel;
        for (int i = 0; i < count; i++) _store.progressionData.levels.Add(new LevelInfo { sceneName = "L" + i, levelIndex = i });
    }

    private string LoadedScene()
    {
        new HeadlessHost(_world).RunFrames(10);
        return _world.Scenes.ActiveScene.Name;
    }

    [Fact]
    public void A_fresh_install_starts_both_counters_at_zero_and_reads_through_the_preference_store()
    {
        Assert.Equal(0, LevelProgressionManager.CurrentLevel);
        Assert.Equal(0, LevelProgressionManager.IncrementalCurrentLevel);

        Prefs.SetInt("level_system_currentLevel", 4);
        Assert.Equal(4, LevelProgressionManager.CurrentLevel);
    }

    [Theory]
    [InlineData(4, 3, 5)]
    [InlineData(9, 3, 3)]
    [InlineData(9, 0, 0)]
    [InlineData(12, 12, 12)] // a restart level past the end wraps to itself again
    public void Winning_advances_both_counters_and_wraps_past_the_end_to_the_restart_level(int current, int restart, int expected)
    {
        UseLevels(10, restart);
        LevelProgressionManager.CurrentLevel = current;
        LevelProgressionManager.IncrementalCurrentLevel = 41;

        _store.SetNextLevelIndex();

        Assert.Equal(expected, LevelProgressionManager.CurrentLevel);
        Assert.Equal(42, LevelProgressionManager.IncrementalCurrentLevel);
    }

    [Fact]
    public void Two_entries_for_one_level_load_the_earlier_one()
    {
        _store.progressionData.levels.Add(new LevelInfo { sceneName = "first", levelIndex = 0 });
        _store.progressionData.levels.Add(new LevelInfo { sceneName = "second", levelIndex = 0 });

        _store.LoadNextLevel();

        Assert.Equal("first", LoadedScene());
    }

    [Fact]
    public void A_level_without_an_entry_loads_nothing()
    {
        UseLevels(2, 0);
        LevelProgressionManager.CurrentLevel = 7;

        _store.LoadLevel();

        Assert.Equal("Start", LoadedScene());
    }

    [Fact]
    public void The_debug_override_is_written_into_the_store_on_reload_but_ignored_by_load_next()
    {
        UseLevels(3, 0);
        _store.isDebugger = true;
        _store.testLevel = 2;

        _store.LoadNextLevel();
        Assert.Equal("L0", LoadedScene());
        Assert.Equal(0, LevelProgressionManager.CurrentLevel);

        _store.ReloadLevel();
        Assert.Equal(2, Prefs.GetInt("level_system_currentLevel"));
        Assert.Equal("L2", LoadedScene());
    }

    [Fact]
    public void The_most_recently_created_store_is_the_instance()
    {
        var newer = new SceneObject("newer").AddComponent<LevelProgressionManager>();
        Assert.Same(newer, LevelProgressionManager.Instance);
    }

    [Theory]
    [InlineData("Assets/Scenes/Level_3.scene", true, "Level_3")]
    [InlineData(@"Assets\Scenes\Lobby.scene", false, "Lobby")]
    [InlineData("Assets/Scenes/readme.txt", true, null)]
    public void A_scene_name_is_the_last_path_piece_before_the_extension(string path, bool forwardSlash, string? expected) =>
        Assert.Equal(expected, LevelProgressionData.GetScenesName(path, forwardSlash));
}
