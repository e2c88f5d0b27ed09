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
    public void A_press_on_a_card_that_cannot_buy_shakes_it_and_says_what_it_costs()
    {
        using var lobby = new LobbyFixture(levels: 3, coins: 100);
        var cannon = lobby.UpgradeButtons.Find(b => b.GetType == PermaUpgradeType.CANNON)!;
        var home = cannon.Rect.Transform.LocalPosition;
        Assert.True(cannon.RefusalBtn!.SceneObject.ActiveInHierarchy);

        Assert.True(cannon.RefusalBtn.Press());
        lobby.Host.RunSeconds(0.1);

        Assert.NotEqual(home, cannon.Rect.Transform.LocalPosition);
        Assert.Equal("COSTS 7.50K COINS", cannon.CostNote!.Text);
        Assert.Equal(1f, cannon.CostNoteGroup!.Alpha);
        Assert.Equal(0, Prefs.GetInt("zyt_cannonLvl"));
        lobby.Host.RunSeconds(2);
        Assert.Equal(home, cannon.Rect.Transform.LocalPosition);
        Assert.Equal(0f, cannon.CostNoteGroup.Alpha);

        // With the coins for it, the card buys and nothing refuses.
        lobby.Upgrades.AddCoin(10000);
        Assert.False(cannon.RefusalBtn.SceneObject.ActiveInHierarchy);
        Assert.True(cannon.Btn.Press());
        Assert.Equal(1, Prefs.GetInt("zyt_cannonLvl"));
    }

    [Theory]
    [InlineData(0, 0, "1 2 3 4 5")]
    [InlineData(2, 2, "3 4 5")]
    [InlineData(5, 1, "")]
    public void Worlds_not_reached_yet_carry_a_padlock_and_play_names_the_world_it_starts(int won, int next, string locked)
    {
        using var lobby = new LobbyFixture(levels: 6, won: won, next: next);

        var padlocked = Enumerable.Range(0, 6).Where(i => lobby.Scroller.AllGameModes[i].Transform.Find("Lock") != null);
        Assert.Equal(locked, string.Join(" ", padlocked));
        var words = lobby.Ui.playButton.SceneObject.GetComponentsInChildren<UiText>().ConvertAll(t => t.Text);
        Assert.Equal(new[] { "PLAY", "WORLD " + (next + 1) }, words);
    }

    [Fact]
    public void Boss_worlds_carry_the_boss_mark_on_their_plates()
    {
        var content = GameContent.Load(ContentFolder.Path);
        var worlds = content.Levels.Levels.Select(e => (LevelContent?)content.Level(e.Info.sceneName)).ToList();
        using var lobby = new LobbyFixture(worlds.Count, worlds: worlds);

        for (int i = 0; i < worlds.Count; i++)
        {
            bool marked = lobby.Scroller.AllGameModes[i].Transform.Find("Name")!.Find("Boss mark") != null;
            Assert.Equal(worlds[i]!.Bosses.Count > 0, marked);
        }
    }

    [Theory]
    [InlineData(-40f, 100f, 540f, 64f)]    // cut at the left: slid in to the margin
    [InlineData(480f, 600f, 540f, -84f)]   // cut at the right
    [InlineData(100f, 300f, 540f, 0f)]     // in view: stays
    [InlineData(-100f, 700f, 540f, -30f)]  // wider than the window: centred
    public void A_plate_the_window_cuts_slides_in_by_what_it_needs(float left, float right, float width, float slide)
    {
        Assert.Equal(slide, PlateScaler.SlideIntoView(left, right, width), 3);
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
