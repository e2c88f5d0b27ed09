using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Economy;

public class PermanentUpgradeButtonTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    [Fact]
    public void One_coin_short_greys_the_button_and_reddens_the_price_until_the_coin_arrives()
    {
        using var f = new UpgradesFixture(("zyt_CoinAmount", 7499));
        var cannon = f.AddButton(PermaUpgradeType.CANNON);
        f.Host.Step();

        Assert.Equal("Lv. 0", cannon.LevelTxt.Text);
        Assert.Equal("7.50K", cannon.CoinAmount.Text);
        Assert.False(cannon.Btn.Interactable);
        Assert.Equal(Red, cannon.CoinAmount.Color);
        Assert.Equal(UpgradesFixture.Deactive, cannon.ButtonImage.Color);
        Assert.Equal(UpgradesFixture.LevelDeactive, cannon.LevelImage.Color);

        f.Manager.AddCoin(1);
        Assert.True(cannon.Btn.Interactable);
        Assert.Equal(White, cannon.CoinAmount.Color);
        Assert.Equal(UpgradesFixture.Active, cannon.ButtonImage.Color);
        Assert.Equal(UpgradesFixture.LevelActive, cannon.LevelImage.Color);
    }

    [Fact]
    public void Buying_the_first_archer_level_with_ten_thousand_coins()
    {
        using var f = new UpgradesFixture(("zyt_CoinAmount", 10000));
        var archer = f.AddButton(PermaUpgradeType.ARCHER);
        var cannon = f.AddButton(PermaUpgradeType.CANNON);
        f.Host.Step();

        Assert.True(archer.Btn.Press());

        Assert.Equal(2500, f.Manager.CoinAmount);
        Assert.Equal(1, f.Manager.ArcherLevel);
        Assert.Equal("Lv. 1", archer.LevelTxt.Text);
        Assert.Equal(15000, archer.CurrentPrice);
        Assert.Equal("15.0K", archer.CoinAmount.Text);
        Assert.False(archer.Btn.Interactable);
        Assert.False(cannon.Btn.Interactable);
        Assert.Equal(1, Prefs.GetInt("zyt_archerLvl"));
        Assert.Equal(2500, Prefs.GetInt("zyt_CoinAmount"));
        Assert.Equal(PermaUpgradeType.ARCHER, archer.GetType);
    }
}
