namespace GlimVolt.Autoplay;

/// <summary>
/// The permanent upgrades a player has bought by the time they reach each level of the campaign, from a
/// fresh install: every won level pays its castle chest and its stages' coins, and on every lobby visit
/// the cheapest upgrade the balance covers is bought, one a visit, as the autoplay bot buys them.
/// </summary>
public static class UpgradePlan
{
    /// <summary>The plan over the levels of checked <paramref name="content"/>, in list order.</summary>
    public static IReadOnlyList<Upgrades> ForCampaign(GameContent content)
    {
        var levels = new List<LevelContent>(content.LevelCount);
        foreach (var entry in content.Levels.Levels) levels.Add(content.Level(entry.Info.sceneName));
        return ForCampaign(levels);
    }

    /// <summary>Upgrade levels (cannon, archer, miner) held when level <c>k</c> (0-based) starts, for each level in turn.</summary>
    public static IReadOnlyList<Upgrades> ForCampaign(IReadOnlyList<LevelContent> levels)
    {
        var plan = new List<Upgrades>(levels.Count);
        var held = new int[3];
        long coins = 0;
        for (int k = 0; k < levels.Count; k++)
        {
            if (k > 0)
            {
                coins += Castle.ChestReward;
                foreach (var stage in levels[k - 1].Stages) coins += (long)stage.Coins * BattleSceneBuilder.CoinValue;
                coins -= BuyCheapest(held, coins);
            }
            plan.Add(new Upgrades(held[0], held[1], held[2]));
        }
        return plan;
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
