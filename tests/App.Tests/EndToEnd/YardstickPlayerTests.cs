using GlimVolt.Engine;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>The balance report's yardsticks: they steer at random or not at all, yet answer every offer, so their games end.</summary>
public class YardstickPlayerTests
{
    [Theory]
    [InlineData(PlayerStyle.Idle)]
    [InlineData(PlayerStyle.RandomSteering)]
    public void A_yardstick_player_answers_the_offers_and_its_level_ends(PlayerStyle style)
    {
        var world = new World(seed: 3);
        var counters = world.Service<RunCounters>();
        GameScenes.Start(world, 1);
        AutoplayInputSource.Attach(world, null, style, seed: 3);
        var host = new HeadlessHost(world);

        for (int frame = 0; frame < 60 * 240 && counters.Levels.Count == 0; frame++) host.Step();
        world.Quit();

        Assert.Single(counters.Levels);
        Assert.True(counters.Get(RunCounters.PowerupsPicked) > 0, "no power-up offer was answered");
    }
}
