using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Lobby;

public class LobbyUpgradesTests
{
    [Fact]
    public void The_lobby_builds_one_world_per_level_and_a_button_for_each_upgrade()
    {
        using var lobby = new LobbyFixture(levels: 3, coins: 7499);

        Assert.Equal(3, lobby.Manager.lobbyWorlds.Count);
        Assert.Equal(3, lobby.Scroller.AllGameModes.Count);
        Assert.Equal(new[] { PermaUpgradeType.CANNON, PermaUpgradeType.ARCHER, PermaUpgradeType.MINER },
            lobby.UpgradeButtons.ConvertAll(b => b.GetType));
        Assert.All(lobby.UpgradeButtons, b =>
        {
            Assert.Equal("Lv. 0", b.LevelTxt.Text);
            Assert.Equal("7.50K", b.CoinAmount.Text);
            Assert.False(b.Btn.Interactable);
            Assert.Equal(b.DeactiveColor, b.ButtonImage.Color);
        });
    }

    [Fact]
    public void Buying_the_miner_stores_its_level_and_the_balance_and_a_short_balance_refuses_the_next_purchase()
    {
        using var lobby = new LobbyFixture(levels: 3, coins: 20000);
        var miner = lobby.UpgradeButtons.Find(b => b.GetType == PermaUpgradeType.MINER)!;

        Assert.True(miner.Btn.Press());
        Assert.Equal((1, 12500), (Prefs.GetInt("zyt_minerLvl"), Prefs.GetInt("zyt_CoinAmount")));
        Assert.Equal(("Lv. 1", "15.0K"), (miner.LevelTxt.Text, miner.CoinAmount.Text));
        Assert.False(miner.Btn.Interactable);
        Assert.All(lobby.UpgradeButtons.FindAll(b => b != miner), b => Assert.True(b.Btn.Interactable));

        Assert.False(miner.Btn.Press());
        Assert.Equal((1, 12500), (Prefs.GetInt("zyt_minerLvl"), Prefs.GetInt("zyt_CoinAmount")));
        Assert.Equal(0, Prefs.GetInt("zyt_cannonLvl"));
    }

    [Fact]
    public void Play_without_a_screen_cover_asks_the_level_manager_at_once()
    {
        using var lobby = new LobbyFixture(levels: 3);
        using var log = new LogCapture();

        Assert.True(lobby.Ui.playButton.Press());

        Assert.True(log.Contains(LogLevel.Warning, "no screen cover"));
        Assert.True(log.Contains(LogLevel.Error, "no level manager"));
    }
}
