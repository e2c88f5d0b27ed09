using GlimVolt.Engine;
using LevelSystem;

namespace GlimVolt.Game.Tests.Economy;

/// <summary>Stored progress put back into range when the game starts, and counters that never wrap while it runs.</summary>
public class StoredValueCheckTests
{
    public static TheoryData<string, int, int> OutOfRange => new()
    {
        { LevelProgressionManager.CurrentLevelKey, 1_000_000_000, 1 },
        { LevelProgressionManager.CurrentLevelKey, 3, 1 },
        { LevelProgressionManager.CurrentLevelKey, -5, 0 },
        { LevelProgressionManager.IncrementalCurrentLevelKey, int.MaxValue, LevelProgressionManager.MaxIncrementalLevel },
        { LevelProgressionManager.IncrementalCurrentLevelKey, -1, 0 },
        { PermanentUpgradesManager.CoinKey, -50_000, 0 },
        { PermanentUpgradesManager.CannonKey, -998, 0 },
        { PermanentUpgradesManager.ArcherKey, int.MaxValue, PermanentUpgradesManager.MaxUpgradeLevel },
        { PermanentUpgradesManager.MinerKey, int.MinValue, 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_value_out_of_range_is_put_right_with_one_warning_naming_the_key(string key, int stored, int kept)
    {
        Prefs.SetInt(key, stored);
        Prefs.SetInt(PermanentUpgradesManager.SfxKey, 7);
        using var log = new LogCapture();

        // Three levels that wrap back to the second, as the authored list does.
        Assert.Equal(1, StoredValueCheck.Run(Prefs.Store, levelCount: 3, restartLevel: 1));

        Assert.Equal(kept, Prefs.GetInt(key));
        Assert.Equal(7, Prefs.GetInt(PermanentUpgradesManager.SfxKey));
        var warning = Assert.Single(log.Entries);
        Assert.Contains($"\"{key}\"", warning.Message);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), warning.Message);
    }

    [Fact]
    public void Values_in_range_and_absent_keys_are_left_alone()
    {
        Prefs.SetInt(LevelProgressionManager.CurrentLevelKey, 2);
        Prefs.SetInt(PermanentUpgradesManager.CoinKey, int.MaxValue);
        Prefs.Save();

        Assert.Equal(0, StoredValueCheck.Run(Prefs.Store, 3, 1));
        Assert.False(Prefs.Store.IsDirty);
        Assert.False(Prefs.HasKey(PermanentUpgradesManager.CannonKey));
    }

    [Fact]
    public void The_level_counter_stops_at_its_top_instead_of_wrapping_negative()
    {
        var world = new World();
        var store = new SceneObject("Progression").AddComponent<LevelProgressionManager>();
        store.progressionData.levels.Add(new LevelInfo { sceneName = "A", levelIndex = 0 });
        LevelProgressionManager.IncrementalCurrentLevel = LevelProgressionManager.MaxIncrementalLevel;
        LevelProgressionManager.CurrentLevel = int.MaxValue;

        store.SetNextLevelIndex();

        Assert.Equal(LevelProgressionManager.MaxIncrementalLevel, LevelProgressionManager.IncrementalCurrentLevel);
        Assert.Equal(0, LevelProgressionManager.CurrentLevel);
        _ = world;
    }

    [Theory]
    [InlineData(0, 7500)]
    [InlineData(2, 22500)]
    [InlineData(PermanentUpgradesManager.MaxUpgradeLevel, 75_007_500)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-5, 0)]
    public void Prices_are_worked_out_without_overflow(int level, int price) =>
        Assert.Equal(price, PermanentUpgradesManager.PriceAfter(level, 7500, 7500));

    [Fact]
    public void Nothing_pays_the_player_for_buying()
    {
        using var f = new UpgradesFixture((PermanentUpgradesManager.CoinKey, 100), (PermanentUpgradesManager.MinerKey, PermanentUpgradesManager.MaxUpgradeLevel));

        Assert.False(f.Manager.SubtractCoin(-1_000_000));
        f.Manager.OnUpgrade(PermaUpgradeType.MINER, 50);
        f.Manager.AddCoin(-1000);

        Assert.Equal(0, f.Manager.CoinAmount);
        Assert.Equal(PermanentUpgradesManager.MaxUpgradeLevel, f.Manager.MinerLevel);
    }

    [Fact]
    public void An_upgrade_at_the_top_level_cannot_be_bought_however_rich_the_player()
    {
        using var f = new UpgradesFixture((PermanentUpgradesManager.CoinKey, int.MaxValue), (PermanentUpgradesManager.CannonKey, PermanentUpgradesManager.MaxUpgradeLevel));
        var button = f.AddButton(PermaUpgradeType.CANNON);
        f.Host.Step();

        Assert.False(button.Btn.Interactable);
        Assert.Equal("Lv. 10000", button.LevelTxt.Text);
    }
}
