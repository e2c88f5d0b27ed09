using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Economy;

namespace GlimVolt.Game.Tests.Ui;

public sealed class FloatingTextTests
{
    [Theory]
    [InlineData(-3f, true)]
    [InlineData(0f, false)]
    [InlineData(4f, false)]
    public void A_coin_pop_up_shows_the_money_drifts_up_only_below_zero_and_hides_after_its_run(float y, bool up)
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var manager = FloatingTextTemplates.Manager();
        var spot = new SceneObject("hit").Transform;
        spot.Position = new Vector3(1f, y, 0.4f);
        host.Step();

        manager.OnCoinCollect(spot, 25);
        var popup = manager.GetComponentInChildren<FloatingText>()!;
        Assert.Equal("$25", popup.Text.Text);
        Assert.Equal(new Vector3(1f, y, 0f), popup.Transform.Position);
        host.RunSeconds(1.0);
        float drift = popup.Text.Transform.Position.Y - y;
        Assert.True(up ? drift > 0.5f : drift < -0.5f, $"drifted {drift}");
        Assert.InRange(MathF.Abs(popup.Text.Transform.Position.X - 1f), 0.55f, 1.65f);

        host.RunSeconds(0.35);
        Assert.True(popup.SceneObject.ActiveSelf);
        host.RunSeconds(0.1);
        Assert.False(popup.SceneObject.ActiveSelf);

        manager.SpawnText(Vector3.Zero, 5, toLeft: false, toUp: true);
        Assert.Same(popup, manager.GetComponentInChildren<FloatingText>());
        Assert.Equal("$5", popup.Text.Text);
        Assert.Equal(Vector3.Zero, popup.Text.Transform.Position with { Z = 0f });
    }

    [Fact]
    public void A_collected_coin_pops_the_money_it_added()
    {
        var f = new RewardFixture(coinTable: new BattleSegmentCoinInfo { numberOfCoins = 2, totalCoinValue = 50 });
        f.Coins.floatingTextManager = FloatingTextTemplates.Manager();
        f.WinStage(0);
        f.Seconds(0.5);

        f.Touch(f.CoinAt(0).Transform.Position);
        f.Seconds(0.5);

        var popup = f.Coins.floatingTextManager.GetComponentInChildren<FloatingText>();
        Assert.NotNull(popup);
        Assert.Equal("$25", popup.Text.Text);
    }
}
