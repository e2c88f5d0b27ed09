using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Battle;

public sealed class LevelManagerTests
{
    /// <summary>Launches the game as the app does, with the given saves; returns the content scene it routed to.</summary>
    private static string Launch(StorageArea saves)
    {
        var world = new World(1);
        using var scope = GameStorage.Use(saves);
        GameScenes.Start(world, startLevel: null);
        new HeadlessHost(world).RunFrames(30);
        for (int i = world.Scenes.SceneCount - 1; i >= 0; i--)
        {
            var name = world.Scenes.GetSceneAt(i).Name;
            if (name != CommonSceneBuilder.SceneName) return name;
        }
        return "";
    }

    [Fact]
    public void The_first_launch_goes_straight_into_level_one_and_later_launches_into_the_lobby()
    {
        var saves = new MemoryArea();
        Assert.Equal("Level_1", Launch(saves));
        Assert.Equal(LobbySceneBuilder.SceneName, Launch(saves));
    }

    [Fact]
    public void A_second_level_manager_removes_itself_and_leaves_the_first()
    {
        var world = new World(1);
        var first = new SceneObject("A").AddComponent<LevelManager>();
        first.loadLevelOnStart = false;
        var second = new SceneObject("B").AddComponent<LevelManager>();
        world.RunFrame(0.016);
        Assert.Same(first, LevelManager.Instance);
        Assert.False(second.IsAlive());
    }

    [Fact]
    public void The_lobby_animation_flag_lives_in_the_saves_until_the_manager_goes()
    {
        var world = new World(1);
        var manager = new SceneObject("LM").AddComponent<LevelManager>();
        manager.loadLevelOnStart = false;
        Assert.False(manager.IsLobbyAnimAvailable());
        manager.ChangeLobbyClearAnimState(true);
        Assert.True(manager.IsLobbyAnimAvailable());
        manager.SceneObject.Destroy();
        world.RunFrame(0.016);
        Assert.False(Prefs.HasKey("LevelClearAnim"));
    }

    [Fact]
    public void Hiding_the_hint_before_it_ever_shows_keeps_it_hidden_for_the_run()
    {
        var world = new World(1);
        var tutorial = TutorialBuilder.Build(new SceneObject("Root").Transform);
        tutorial.HideTut();
        tutorial.ShowTut();
        new HeadlessHost(world).RunSeconds(0.5);
        Assert.True(Tutorial.HasTutPlayed);
        Assert.Equal(0f, tutorial.CG.Alpha);
    }

    [Fact]
    public void The_hint_sweeps_while_shown()
    {
        var world = new World(1);
        var tutorial = TutorialBuilder.Build(new SceneObject("Root").Transform);
        tutorial.ShowTut();
        var host = new HeadlessHost(world);
        host.RunSeconds(0.4);
        Assert.Equal(1f, tutorial.CG.Alpha, 3);
        float x = tutorial.Hand.AnchoredPosition.X;
        Assert.InRange(x, -250f, 250f);
        host.RunSeconds(0.4);
        Assert.NotEqual(x, tutorial.Hand.AnchoredPosition.X);
    }
}
