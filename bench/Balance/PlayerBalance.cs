using System.Globalization;

namespace GlimVolt.Bench;

/// <summary>
/// One player's figures on one level of the balance report: games played, win rate, the upgrades it held,
/// its median level time and coins, the share of the stage coins it picked up, the enemies it killed of those
/// spawned, and how its losses fall over the stages (index = stages cleared before the line broke).
/// </summary>
public sealed record PlayerBalance(PlayerStyle Player, int Games, double WinRate, Upgrades Upgrades, double MedianSimSeconds,
    double CoinsMedian, double StageCoinShare, int EnemiesSpawned, int EnemiesKilled, IReadOnlyList<int> LossesByStage)
{
    public static PlayerBalance From(PlayerStyle player, LevelContent content, IReadOnlyList<GameResult> all)
    {
        var games = all.Where(g => g.Job.Player == player).ToList();
        int stageCoins = content.Stages.Sum(s => s.Coins) * BattleSceneBuilder.CoinValue;
        var losses = new int[content.Stages.Count];
        foreach (var g in games)
            if (!g.Passed) losses[Math.Clamp(g.StagesCleared, 0, losses.Length - 1)]++;
        double share = stageCoins == 0 || games.Count == 0 ? 0
            : games.Average(g => (double)(g.Coins - (g.Passed ? Castle.ChestReward : 0))) / stageCoins;
        return new PlayerBalance(player, games.Count, games.Count == 0 ? double.NaN : games.Count(g => g.Passed) / (double)games.Count,
            games.Count == 0 ? default : games[0].Job.Upgrades, Median(games.Select(g => g.SimSeconds)), Median(games.Select(g => (double)g.Coins)),
            Math.Clamp(share, 0, 1), games.Sum(g => g.EnemiesSpawned), games.Sum(g => g.EnemiesKilled), losses);
    }

    /// <summary>The stage (1-based) where this player lost most often, the later among equals; 0 without losses.</summary>
    public int WorstStage
    {
        get
        {
            int worst = -1;
            for (int i = 0; i < LossesByStage.Count; i++)
                if (LossesByStage[i] > 0 && (worst < 0 || LossesByStage[i] >= LossesByStage[worst])) worst = i;
            return worst + 1;
        }
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) * 0.5;
    }

    /// <summary>The JSON fields of this player, each name led by <paramref name="prefix"/>.</summary>
    public string ToJsonFields(string prefix) => string.Create(CultureInfo.InvariantCulture,
        $"\"{prefix}_win_rate\":{WinRate:0.###},\"{prefix}_upgrades\":[{Upgrades.Cannon},{Upgrades.Archer},{Upgrades.Miner}]," +
        $"\"{prefix}_median_sim_seconds\":{MedianSimSeconds:0.#},\"{prefix}_stage_coin_share\":{StageCoinShare:0.##}," +
        $"\"{prefix}_enemies_killed\":{EnemiesKilled},\"{prefix}_enemies_spawned\":{EnemiesSpawned},\"{prefix}_losses_by_stage\":[{string.Join(',', LossesByStage)}]");
}
