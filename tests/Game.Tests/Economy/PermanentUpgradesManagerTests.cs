using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Economy;

public class PermanentUpgradesManagerTests
{
    [Fact]
    public void A_fresh_install_has_no_coins_no_upgrades_and_both_switches_on()
    {
        using var f = new UpgradesFixture();
        f.Host.Step();
        var m = f.Manager;

        Assert.Same(m, PermanentUpgradesManager.instance);
        Assert.Equal((0, 0, 0, 0), (m.Coin_Amount, m.Cannon_Level, m.Archer_Level, m.Miner_Level));
        Assert.True(m.IsSFXOn);
        Assert.True(m.IsHapticOn);
        Assert.Equal("0", m.CoinText.Text);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_stored_switch_is_on_only_when_it_is_one(int stored, bool on)
    {
        using var f = new UpgradesFixture((PermanentUpgradesManager.SfxKey, stored), (PermanentUpgradesManager.HapticKey, stored));

        Assert.Equal(on, f.Manager.IsSFXOn);
        Assert.Equal(on, f.Manager.IsHapticOn);
    }

    [Fact]
    public void Stored_levels_and_balance_are_loaded_and_read_by_type()
    {
        using var f = new UpgradesFixture(("zyt_cannonLvl", 3), ("zyt_archerLvl", 1), ("zyt_minerLvl", 2), ("zyt_CoinAmount", 1234));
        var m = f.Manager;

        Assert.Equal(1234, m.CoinAmount);
        Assert.Equal(3, m.GetLevelFor(PermaUpgradeType.CANNON));
        Assert.Equal(1, m.GetLevelFor(PermaUpgradeType.ARCHER));
        Assert.Equal(2, m.GetLevelFor(PermaUpgradeType.MINER));
        Assert.Equal(0, m.GetLevelFor((PermaUpgradeType)7));
    }

    [Fact]
    public void Coins_are_stored_and_announced_and_a_short_balance_refuses_to_pay()
    {
        using var f = new UpgradesFixture();
        f.Host.Step();
        var heard = new List<int>();
        f.Manager.OnCoinValueChange.Subscribe(heard.Add);

        f.Manager.AddCoin(500);
        Assert.False(f.Manager.SubtractCoin(501));
        Assert.True(f.Manager.SubtractCoin(200));

        Assert.Equal(new[] { 500, 300 }, heard);
        Assert.Equal(300, Prefs.GetInt("zyt_CoinAmount"));
        Assert.Equal("300", f.Manager.CoinText.Text);
    }

    [Fact]
    public void A_balance_at_the_top_of_the_range_holds_there_instead_of_wrapping()
    {
        using var f = new UpgradesFixture(("zyt_CoinAmount", int.MaxValue - 10));
        f.Manager.AddCoin(10000);

        Assert.Equal(int.MaxValue, f.Manager.CoinAmount);
        Assert.Equal(int.MaxValue, Prefs.GetInt("zyt_CoinAmount"));
    }

    [Fact]
    public void Toggling_sound_twice_restores_the_stored_switch()
    {
        using var f = new UpgradesFixture();
        f.Manager.ToggleSFX();
        Assert.False(f.Manager.IsSFXOn);
        Assert.Equal(0, Prefs.GetInt("zyt_sfxState", -1));

        f.Manager.ToggleSFX();
        Assert.True(f.Manager.IsSFXOn);
        Assert.Equal(1, Prefs.GetInt("zyt_sfxState", -1));

        f.Manager.ToggleHaptic();
        Assert.Equal(0, Prefs.GetInt("zyt_hapticState", -1));
    }

    [Fact]
    public void A_listener_that_subscribes_on_its_first_frame_hears_the_balance_once_at_the_end_of_it()
    {
        using var f = new UpgradesFixture(("zyt_CoinAmount", 777));
        var listener = new SceneObject("Listener").AddComponent<FirstFrameListener>();

        f.Host.Step();
        Assert.Equal(new[] { 777 }, listener.Heard);
        f.Host.RunFrames(3);
        Assert.Equal(new[] { 777 }, listener.Heard);
    }

    [Fact]
    public void An_unknown_upgrade_only_takes_the_price()
    {
        using var f = new UpgradesFixture(("zyt_CoinAmount", 100));
        f.Manager.OnUpgrade((PermaUpgradeType)9, 40);

        Assert.Equal(60, f.Manager.CoinAmount);
        Assert.Equal((0, 0, 0), (f.Manager.CannonLevel, f.Manager.ArcherLevel, f.Manager.MinerLevel));
    }

    [Fact]
    public void Coin_counter_and_settings_button_show_and_hide()
    {
        using var f = new UpgradesFixture();
        var counter = f.Manager.CoinText.Transform.Parent!.SceneObject;

        f.Manager.DeactivateCoinText();
        f.Manager.SetSettingsOff();
        Assert.False(counter.ActiveSelf);
        Assert.False(f.Manager.SettingsButton.SceneObject.ActiveSelf);

        f.Manager.ActivateCoinText();
        f.Manager.SetSettingsOn();
        Assert.True(counter.ActiveSelf);
        Assert.True(f.Manager.SettingsButton.SceneObject.ActiveSelf);
    }

    private sealed class FirstFrameListener : Component
    {
        public readonly List<int> Heard = new();

        protected override void Start() => PermanentUpgradesManager.instance!.OnCoinValueChange.Subscribe(Heard.Add);
    }
}
