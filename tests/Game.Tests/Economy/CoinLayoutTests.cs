using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Economy;

public class CoinLayoutTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_request_for_no_coins_leaves_every_coin_alone(int count)
    {
        var f = new RewardFixture();
        var lying = PreMade(f, 3);

        f.Segment.SpawnCoin(count);
        f.Seconds(0.5);

        Assert.Equal(lying, f.Coins.allCoins);
        foreach (var coin in lying) AssertUntouched(coin);
    }

    [Fact]
    public void Three_coins_in_the_list_and_a_request_of_five_reuse_three_and_make_two_each_batch_staggered_from_zero()
    {
        var f = new RewardFixture();
        var reused = PreMade(f, 3);

        f.Segment.SpawnCoin(5);

        Assert.Equal(5, f.Coins.allCoins.Count);
        for (int i = 0; i < 3; i++) Assert.Same(reused[i], f.Coins.allCoins[i]);
        foreach (var coin in f.Coins.allCoins)
        {
            Assert.Same(f.Segment.coinHolder, coin.Transform.Parent);
            Assert.True(coin.GetComponent<Coin>()!.isRotate);
            Assert.Equal(Vector3.Zero, coin.Transform.LocalScale);
            var p = coin.Transform.LocalPosition;
            Assert.InRange(p.X, -2f, 2f);
            Assert.InRange(p.Y, -8f, 8f);
            Assert.InRange(p.Z, -1f, 0f);
        }

        // A coin starts popping up once its delay has gone by: 0, 0.01, 0.02 for the reused, 0, 0.01 for the new.
        float[] delays = { 0f, 0.01f, 0.02f, 0f, 0.01f };
        double elapsed = 0;
        foreach (double step in new[] { 0.005, 0.01, 0.01 })
        {
            f.Stage.World.RunFrame(step);
            elapsed += step;
            for (int i = 0; i < delays.Length; i++)
                Assert.True(delays[i] < elapsed == f.Coins.allCoins[i].Transform.LocalScale.X > 0f, $"coin {i} at {elapsed} s");
        }

        f.Seconds(0.4);
        foreach (var coin in f.Coins.allCoins) Assert.Equal(1f, coin.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_request_for_fewer_coins_than_the_list_holds_lays_out_the_first_ones_only()
    {
        var f = new RewardFixture();
        var lying = PreMade(f, 3);

        f.Segment.SpawnCoin(2);

        Assert.Equal(lying, f.Coins.allCoins);
        Assert.Same(f.Segment.coinHolder, lying[0].Transform.Parent);
        Assert.Same(f.Segment.coinHolder, lying[1].Transform.Parent);
        AssertUntouched(lying[2]);
    }

    /// <summary>Coins left from an earlier stage: at full size under another holder, not spinning.</summary>
    private static List<SceneObject> PreMade(RewardFixture f, int count)
    {
        var elsewhere = SceneObject.Create("Earlier stage's coins", new Vector3(0f, -30f, 0.53f)).Transform;
        for (int i = 0; i < count; i++) f.Coins.allCoins.Add(EconomyTemplates.SpinningCoin.Spawn(elsewhere));
        f.Frames(1);
        return new List<SceneObject>(f.Coins.allCoins);
    }

    private static void AssertUntouched(SceneObject coin)
    {
        Assert.Equal("Earlier stage's coins", coin.Transform.Parent!.SceneObject.Name);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
        Assert.False(coin.GetComponent<Coin>()!.isRotate);
    }
}
