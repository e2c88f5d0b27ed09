namespace GlimVolt.Autoplay;

/// <summary>
/// The permanent upgrades a player holds as they go through the campaign from a fresh install: after
/// each level the coins they really collected on it (the stage coins they picked up, and the castle's
/// chest when they won) go on the balance, and on the lobby visit that follows the cheapest upgrade the
/// balance covers is bought, one a visit, as the autoplay bot buys them.
/// <para>
/// The balance report feeds the plan with what each player collected in its games. Where no games have
/// been played (<c>--level N</c> on a fresh install) <see cref="ForCampaign(IReadOnlyList{LevelContent}, PlayerStyle)"/>
/// estimates it: the chest for a player who wins, and that player's share of the stage coins
/// (<see cref="StageCoinShare"/>), as the balance report measures it.
/// </para>
/// </summary>
public sealed class UpgradePlan
{
    private readonly int[] _held = new int[3];
    private long _coins;

    /// <summary>The upgrades held now.</summary>
    public Upgrades Held => new(_held[0], _held[1], _held[2]);

    /// <summary>The coins on the balance now.</summary>
    public long Coins => _coins;

    /// <summary>A level is over: <paramref name="collected"/> coins go on the balance, then one lobby visit buys the cheapest upgrade it covers.</summary>
    public void AfterLevel(long collected)
    {
        _coins += Math.Max(0, collected);
        _coins -= BuyCheapest(_held, _coins);
    }

    /// <summary>
    /// The share of a level's stage coins that <paramref name="player"/> picks up, about: the balance
    /// report's <c>stage_coin_share</c> of each player, rounded down to a twentieth.
    /// </summary>
    public static double StageCoinShare(PlayerStyle player) => player switch
    {
        PlayerStyle.Bot or PlayerStyle.Human => 0.35,
        PlayerStyle.RandomSteering => 0.05,
        _ => 0.0,
    };

    /// <summary>Whether the estimate counts <paramref name="player"/> as winning every level, and so taking every chest.</summary>
    public static bool Wins(PlayerStyle player) => player is PlayerStyle.Bot or PlayerStyle.Human;

    /// <summary>The coins <paramref name="player"/> is estimated to collect on <paramref name="level"/>.</summary>
    public static long EstimatedCoins(LevelContent level, PlayerStyle player)
    {
        long stageCoins = 0;
        foreach (var stage in level.Stages) stageCoins += (long)stage.Coins * BattleSceneBuilder.CoinValue;
        return (Wins(player) ? Castle.ChestReward : 0) + (long)(stageCoins * StageCoinShare(player));
    }

    /// <summary>The estimated plan over the levels of checked <paramref name="content"/>, in list order.</summary>
    public static IReadOnlyList<Upgrades> ForCampaign(GameContent content, PlayerStyle player)
    {
        var levels = new List<LevelContent>(content.LevelCount);
        foreach (var entry in content.Levels.Levels) levels.Add(content.Level(entry.Info.sceneName));
        return ForCampaign(levels, player);
    }

    /// <summary>Estimated upgrade levels held when level <c>k</c> (0-based) starts, for each level in turn.</summary>
    public static IReadOnlyList<Upgrades> ForCampaign(IReadOnlyList<LevelContent> levels, PlayerStyle player)
    {
        var plan = new UpgradePlan();
        var held = new List<Upgrades>(levels.Count);
        for (int k = 0; k < levels.Count; k++)
        {
            if (k > 0) plan.AfterLevel(EstimatedCoins(levels[k - 1], player));
            held.Add(plan.Held);
        }
        return held;
    }

    /// <summary>Buys the cheapest upgrade <paramref name="coins"/> cover, the first among equals; returns its price or 0.</summary>
    private static long BuyCheapest(int[] held, long coins)
    {
        int best = -1;
        long bestPrice = long.MaxValue;
        for (int i = 0; i < held.Length; i++)
        {
            long price = PermanentUpgradeButton.DefaultPrice + (long)held[i] * PermanentUpgradeButton.DefaultPrice;
            if (price <= coins && price < bestPrice)
            {
                best = i;
                bestPrice = price;
            }
        }
        if (best < 0) return 0;
        held[best]++;
        return bestPrice;
    }
}
