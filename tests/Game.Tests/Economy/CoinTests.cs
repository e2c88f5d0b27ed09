using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Economy;

public class CoinTests
{
    [Theory]
    [InlineData(3, 100, 33f)]
    [InlineData(4, 10, 2f)]
    [InlineData(0, 50, 0f)]
    public void A_won_stage_lays_out_its_coins_each_worth_a_whole_share_of_its_value(int coins, int total, float perCoin)
    {
        var stage = new BattleSegmentCoinInfo { numberOfCoins = coins, totalCoinValue = total };
        var other = new BattleSegmentCoinInfo { numberOfCoins = 9, totalCoinValue = 900 };
        var f = new RewardFixture(coinTable: [other, stage]);
        // The richest stage's coins are made with the level, hidden, so no win builds any.
        Assert.Equal(9, f.Coins.allCoins.Count);
        Assert.DoesNotContain(f.Coins.allCoins, c => c.ActiveSelf);

        f.WinStage(1);

        Assert.Equal(perCoin, f.Coins.perCoinValue);
        Assert.Equal(coins, f.Coins.allCoins.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void A_stage_missing_from_the_table_is_reported_and_pays_nothing()
    {
        var f = new RewardFixture(coinTable: new BattleSegmentCoinInfo { numberOfCoins = 3, totalCoinValue = 30 });
        using var log = new LogCapture();

        f.WinStage(4);

        Assert.True(log.Contains(LogLevel.Warning, "no coin entry for stage 4"));
        Assert.DoesNotContain(f.Coins.allCoins, c => c.ActiveSelf);
        Assert.Equal(0f, f.Coins.perCoinValue);
        Assert.Equal(0, log.CountOf(LogLevel.Exception));
    }

    [Fact]
    public void Three_coins_worth_100_add_99_once_each_however_often_they_are_touched()
    {
        var f = new RewardFixture(coinTable: new BattleSegmentCoinInfo { numberOfCoins = 3, totalCoinValue = 100 });
        f.WinStage(0);
        f.Seconds(0.5);

        for (int i = 0; i < 3; i++)
        {
            var spot = f.CoinAt(i).Transform.Position;
            f.Touch(spot);
            f.MoveCollectorAway();
            f.Touch(spot);
            f.MoveCollectorAway();
        }
        f.Seconds(0.5);

        Assert.Equal(99, f.Upgrades.CoinAmount);
        Assert.Equal(99, Prefs.GetInt(PermanentUpgradesManager.CoinKey, 0));
        for (int i = 0; i < 3; i++) Assert.Equal(Vector3.Zero, f.CoinAt(i).Transform.LocalScale);
    }

    [Fact]
    public void Only_a_Player_volume_takes_a_coin()
    {
        var f = new RewardFixture(coinTable: new BattleSegmentCoinInfo { numberOfCoins = 1, totalCoinValue = 40 });
        f.WinStage(0);
        f.Seconds(0.5);
        var coin = f.CoinAt(0);
        f.Collector.SceneObject.Tag = Tags.Bullet;

        f.Touch(coin.Transform.Position);
        f.Seconds(0.5);

        Assert.False(coin.isCollected);
        Assert.Equal(0, f.Upgrades.CoinAmount);
    }

    [Fact]
    public void A_taken_coin_flies_at_the_toucher_a_fixed_step_a_frame_while_it_shrinks()
    {
        var f = new RewardFixture(coinTable: new BattleSegmentCoinInfo { numberOfCoins = 1, totalCoinValue = 10 });
        f.WinStage(0);
        f.Seconds(0.5);
        var coin = f.CoinAt(0);
        var toucher = coin.Transform.Position + new Vector3(0.8f, 0f, 0f);

        f.Touch(toucher);
        var goal = toucher with { Z = -0.5f };
        float before = Vector3.Distance(coin.Transform.Position, goal);
        f.Frames(1);
        float after = Vector3.Distance(coin.Transform.Position, goal);

        Assert.Same(f.Collector.Transform, coin.target);
        Assert.True(coin.isMoving);
        Assert.Equal(before - 0.2f, after, 3);
        f.Frames(10);
        Assert.True(Vector3.Distance(coin.Transform.Position, goal) < 1e-4f);
    }

    [Fact]
    public void A_laid_out_coin_spins_until_the_hero_lands_on_the_next_stage_and_is_collectable_again_there()
    {
        var f = new RewardFixture(coinTable: [new() { numberOfCoins = 1, totalCoinValue = 10 }, new() { numberOfCoins = 1, totalCoinValue = 30 }]);
        f.WinStage(0);
        f.Seconds(0.5);
        var coin = f.CoinAt(0);
        var spin = coin.coinHolder;

        // Speed 3: three quarter turns about the holder's own Y in one second.
        var start = spin.LocalRotation;
        f.Seconds(1.0);
        var turned = Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(start) * spin.LocalRotation);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 1f), turned) < 0.02f, $"turned X to {turned}");

        f.Touch(coin.Transform.Position);
        f.MoveCollectorAway();
        f.Battle.OnJumpIntoPlayerInitialPositionEvent.Raise();
        Assert.False(coin.isRotate);
        Assert.False(coin.isCollected);
        Assert.False(coin.isMoving);
        Assert.Null(coin.target);
        var still = spin.LocalRotation;
        f.Seconds(0.5);
        Assert.Equal(still, spin.LocalRotation);

        f.WinStage(1);
        f.Seconds(0.5);
        f.Touch(coin.Transform.Position);
        f.Seconds(0.5);
        Assert.Equal(10 + 30, f.Upgrades.CoinAmount);
    }
}
