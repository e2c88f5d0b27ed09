using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.Components;

public sealed class LazySingletonTests
{
    private sealed class Scoreboard : Singleton<Scoreboard>;

    [Fact]
    public void Reading_the_instance_with_none_loaded_makes_exactly_one_persistent_object_named_after_the_type()
    {
        var world = new World();

        var first = Scoreboard.Instance;
        var second = Scoreboard.Instance;

        Assert.Same(first, second);
        Assert.Equal("Scoreboard", first.SceneObject.Name);
        Assert.Same(world.Scenes.PersistentScene, first.SceneObject.Scene);
        Assert.Equal(1, world.Scenes.PersistentScene.RootCount);
    }

    [Fact]
    public void A_copy_already_in_a_loaded_scene_is_found_rather_than_made()
    {
        var world = new World();
        Scoreboard? placed = null;
        world.Scenes.Register("Level", _ => placed = new SceneObject("holder").AddComponent<Scoreboard>());
        world.Scenes.LoadScene("Level");

        Assert.Same(placed, Scoreboard.Instance);
    }

    [Fact]
    public void After_its_object_is_destroyed_a_new_instance_is_made()
    {
        var world = new World();
        var old = Scoreboard.Instance;
        old.SceneObject.Destroy();
        world.RunFrame(0.02);

        var fresh = Scoreboard.Instance;
        Assert.NotSame(old, fresh);
        Assert.True(fresh.IsAlive());
    }
}
