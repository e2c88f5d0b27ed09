using GlimVolt.Engine;

namespace GlimVolt.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    private static World WorldWithScenes(params string[] names)
    {
        var world = new World();
        foreach (var n in names)
            world.Scenes.Register(n, scene => _ = new SceneObject(world, n + "-root"));
        return world;
    }

    private static List<string> Loaded(World w)
    {
        var names = new List<string>();
        for (int i = 0; i < w.Scenes.SceneCount; i++) names.Add(w.Scenes.GetSceneAt(i).Name);
        return names;
    }

    [Fact]
    public void Single_load_replaces_scenes_but_keeps_persistent_objects()
    {
        var world = WorldWithScenes("A", "B");
        world.Scenes.LoadScene("A");
        var keeper = new SceneObject(world, "keeper");
        keeper.DontDestroyOnLoad();
        var aRoot = world.Scenes.ActiveScene.GetRoot(0);

        world.Scenes.LoadScene("B");
        Assert.Equal(new[] { "B" }, Loaded(world));
        Assert.False(aRoot.IsAlive());
        Assert.True(keeper.IsAlive());
        Assert.Equal(SceneManager.PersistentSceneName, keeper.Scene.Name);
    }

    [Fact]
    public void Additive_loads_keep_order_and_the_active_scene()
    {
        var world = WorldWithScenes("Common", "Lobby", "Battle");
        world.Scenes.LoadScene("Common");
        world.Scenes.LoadScene("Lobby", LoadSceneMode.Additive);
        world.Scenes.LoadScene("Battle", LoadSceneMode.Additive);
        Assert.Equal(new[] { "Common", "Lobby", "Battle" }, Loaded(world));
        Assert.Equal("Common", world.Scenes.ActiveScene.Name);

        // Objects made while a scene builds belong to it, not to the active scene.
        Assert.Equal("Battle", world.Scenes.GetSceneByName("Battle")!.GetRoot(0).Scene.Name);
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_over_frames_and_completes_once()
    {
        var world = WorldWithScenes("A");
        world.Scenes.FramesPerOperation = 3;
        var op = world.Scenes.LoadSceneAsync("A", LoadSceneMode.Additive)!;
        int completed = 0;
        op.Completed.Subscribe(_ => completed++);

        var progress = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            world.RunFrame(0.016);
            progress.Add(op.Progress);
        }
        Assert.Equal(new[] { 0.3f, 0.6f, 1f, 1f }, progress.Select(p => MathF.Round(p, 2)));
        Assert.True(op.IsDone);
        Assert.Equal(1, completed);
        Assert.NotNull(world.Scenes.GetSceneByName("A"));
    }

    [Fact]
    public void A_load_held_back_waits_at_ninety_percent()
    {
        var world = WorldWithScenes("A");
        var op = world.Scenes.LoadSceneAsync("A")!;
        op.AllowSceneActivation = false;
        new HeadlessHost(world).RunFrames(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        op.AllowSceneActivation = true;
        world.RunFrame(0.016);
        Assert.True(op.IsDone);
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_and_unknown_names_are_logged()
    {
        var world = WorldWithScenes("A", "B");
        world.Scenes.LoadScene("A");
        world.Scenes.LoadScene("B", LoadSceneMode.Additive);
        var bRoot = world.Scenes.GetSceneByName("B")!.GetRoot(0);

        var op = world.Scenes.UnloadSceneAsync("B")!;
        new HeadlessHost(world).RunFrames(5);
        Assert.True(op.IsDone);
        Assert.False(bRoot.IsAlive());
        Assert.Equal(new[] { "A" }, Loaded(world));

        using var log = new LogCapture();
        Assert.Null(world.Scenes.LoadSceneAsync("Nowhere"));
        Assert.True(log.Contains(LogLevel.Error, "Nowhere"));
    }

    [Fact]
    public void A_scene_with_only_persistent_objects_is_not_counted()
    {
        var world = WorldWithScenes("A");
        world.Scenes.LoadScene("A");
        world.Scenes.GetSceneByName("A")!.GetRoot(0).DontDestroyOnLoad();
        Assert.Equal(new[] { "A" }, Loaded(world));
        Assert.Equal(0, world.Scenes.GetSceneByName("A")!.RootCount);
    }
}
