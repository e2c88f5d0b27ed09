namespace GlimVolt.Engine.Tests.Hosting;

public class RunCountersTests
{
    [Fact]
    public void Records_scenes_in_load_order_and_counts_by_name()
    {
        var world = new World();
        var counters = world.Service<RunCounters>();
        world.Scenes.Register("Lobby", _ => { });
        world.Scenes.Register("Level1", _ => { });
        world.Scenes.LoadScene("Lobby");
        world.Scenes.LoadSceneAsync("Level1");
        new HeadlessHost(world).RunFrames(5);
        world.Scenes.LoadScene("Lobby");

        counters.Increment(RunCounters.EnemiesKilled);
        counters.Increment(RunCounters.EnemiesKilled, 4);
        counters.RecordLevel(new LevelOutcome(1, "Level1", true, 3, 42.5));

        Assert.Equal(new[] { "Lobby", "Level1", "Lobby" }, counters.ScenesLoaded);
        Assert.Equal(5, counters.Get(RunCounters.EnemiesKilled));
        Assert.Equal(0, counters.Get(RunCounters.ArrowsFired));
        Assert.Single(counters.Levels);
    }
}
