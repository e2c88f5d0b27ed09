using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.Utilities;

public sealed class SingletonBaseTests
{
    // Fully named: the global Singleton<T> (found or made on demand) would win a plain lookup.
    private sealed class Board : global::Utilities.StaticInstance<Board>;

    private sealed class Referee : global::Utilities.Singleton<Referee>;

    private sealed class Keeper : global::Utilities.PersistentSingleton<Keeper>;

    private static T Spawn<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    [Fact]
    public void A_duplicate_first_wins_copy_removes_itself_and_the_first_stays_recorded()
    {
        var world = new World();
        var first = Spawn<Referee>("first");
        var second = Spawn<Referee>("second");
        world.RunFrame(0.02);

        Assert.Same(first, Referee.Instance);
        Assert.False(second.SceneObject.IsAlive());
    }

    [Fact]
    public void Only_the_recorded_persistent_copy_survives_scene_loads()
    {
        var world = new World();
        var first = Spawn<Keeper>("first");
        var second = Spawn<Keeper>("second");
        world.RunFrame(0.02);

        Assert.Same(first, Keeper.Instance);
        Assert.Same(world.Scenes.PersistentScene, first.SceneObject.Scene);
        Assert.NotSame(world.Scenes.PersistentScene, second.SceneObject.Scene);
        Assert.False(second.SceneObject.IsAlive());
    }

    [Fact]
    public void A_destroyed_instance_counts_as_absent_and_the_next_copy_takes_over()
    {
        var world = new World();
        var first = Spawn<Referee>("first");
        first.SceneObject.Destroy();
        world.RunFrame(0.02);
        Assert.Null(Referee.Instance);

        var next = Spawn<Referee>("next");
        Assert.Same(next, Referee.Instance);
    }

    [Fact]
    public void The_last_static_instance_wins()
    {
        _ = new World();
        Spawn<Board>("a");
        var b = Spawn<Board>("b");
        Assert.Same(b, Board.Instance);
    }

    [Fact]
    public void Quitting_clears_the_record_and_destroys_the_instance()
    {
        var world = new World();
        var keeper = Spawn<Keeper>("keeper");

        world.Quit();
        world.RunFrame(0.02);

        Assert.Null(Keeper.Instance);
        Assert.False(keeper.SceneObject.IsAlive());
    }
}
