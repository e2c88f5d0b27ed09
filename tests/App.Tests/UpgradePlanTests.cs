namespace GlimVolt.App.Tests;

/// <summary>The upgrade plan spends only what a player collected, the cheapest upgrade a lobby visit.</summary>
public class UpgradePlanTests
{
    [Theory]
    // Coins collected level after level, and the upgrades held afterwards.
    [InlineData(new long[] { 7499 }, 0, 0, 0)]
    [InlineData(new long[] { 10000, 10000 }, 1, 1, 0)]
    // One purchase a visit, however rich the balance.
    [InlineData(new long[] { 100000 }, 1, 0, 0)]
    [InlineData(new long[] { 7500, 7500, 7500, 15000 }, 2, 1, 1)]
    public void Buys_the_cheapest_upgrade_the_collected_coins_cover_once_a_visit(long[] collected, int cannon, int archer, int miner)
    {
        var plan = new UpgradePlan();
        foreach (long coins in collected) plan.AfterLevel(coins);
        Assert.Equal(new Upgrades(cannon, archer, miner), plan.Held);
    }

    [Fact]
    public void A_player_who_does_not_win_buys_from_stage_coins_alone()
    {
        var content = GameContent.Load(ContentFolder.Path);
        var idle = UpgradePlan.ForCampaign(content, PlayerStyle.Idle);
        var human = UpgradePlan.ForCampaign(content, PlayerStyle.Human);
        var last = human[^1];
        Assert.True(last.Cannon + last.Archer + last.Miner > idle[^1].Cannon + idle[^1].Archer + idle[^1].Miner);
        Assert.Equal(default, human[0]);
    }
}
