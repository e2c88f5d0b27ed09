using GlimVolt.Engine;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>The balance report's players other than the bot: they steer as a person, at random or not at all, yet answer every offer, so their games end.</summary>
public class YardstickPlayerTests
{
    [Theory]
    [InlineData(PlayerStyle.Idle)]
    [InlineData(PlayerStyle.RandomSteering)]
    [InlineData(PlayerStyle.Human)]
    public void The_player_answers_the_offers_and_its_level_ends(PlayerStyle style)
    {
        var world = new World(seed: 3);
        // A crew that kills, so the power meter fills and offers come even to a player who never steers.
        CampaignSave.StandAt(1, new Upgrades(Cannon: 2, Archer: 2, Miner: 0));
        var counters = world.Service<RunCounters>();
        GameScenes.Start(world, 1);
        var source = AutoplayInputSource.Attach(world, null, style, seed: 3);
        var host = new HeadlessHost(world);

        bool steered = false;
        for (int frame = 0; frame < 60 * 240 && counters.Levels.Count == 0; frame++)
        {
            host.Step();
            steered |= source.Bot.HeldKey != Key.None;
        }
        world.Quit();

        Assert.Single(counters.Levels);
        // The idle player is idle: it never touches the arrow keys.
        Assert.Equal(style != PlayerStyle.Idle, steered);
        Assert.True(counters.Get(RunCounters.PowerupsPicked) > 0, "no power-up offer was answered");
    }
}
