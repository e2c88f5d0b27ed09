using System.Globalization;

namespace GlimVolt.Bench;

/// <summary>
/// One level's line of the balance report: the win rate of each player over its seeds, and the bot's
/// median level time, defence points left, coins earned and instant attacks used; and the bosses that end it.
/// </summary>
public sealed record LevelBalance(int Level, string Name, int Stages, string Bosses, Upgrades Upgrades, int BotGames,
    double BotWinRate, double RandomWinRate, double IdleWinRate, double MedianSimSeconds, double DefenceLeftMedian,
    double CoinsEarnedMedian, double InstantAttacksMedian)
{
    public static LevelBalance From(int level, LevelContent content, Upgrades upgrades, IReadOnlyList<GameResult> games)
    {
        var bot = games.Where(g => g.Job.Player == PlayerStyle.Bot).ToList();
        return new LevelBalance(level, content.Name, content.Stages.Count, BossList(content), upgrades, bot.Count,
            WinRate(games, PlayerStyle.Bot), WinRate(games, PlayerStyle.RandomSteering), WinRate(games, PlayerStyle.Idle),
            Median(bot.Select(g => g.SimSeconds)), Median(bot.Select(g => (double)g.DefenceLeft)),
            Median(bot.Select(g => (double)g.Coins)), Median(bot.Select(g => (double)g.InstantAttacks)));
    }

    /// <summary>The report's JSON line for this level.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"name\":\"{Escape(Name)}\",\"bot_win_rate\":{BotWinRate:0.###},\"random_win_rate\":{RandomWinRate:0.###}," +
        $"\"idle_win_rate\":{IdleWinRate:0.###},\"median_sim_seconds\":{MedianSimSeconds:0.#},\"defence_left_median\":{DefenceLeftMedian:0.#}," +
        $"\"coins_earned_median\":{CoinsEarnedMedian:0},\"instant_attacks_median\":{InstantAttacksMedian:0.#}," +
        $"\"upgrades\":[{Upgrades.Cannon},{Upgrades.Archer},{Upgrades.Miner}],\"bosses\":\"{Bosses}\"}}");

    /// <summary>The level's bosses as "Boss_Dino 250 + Boss_Bolder 300", or empty.</summary>
    private static string BossList(LevelContent content) =>
        string.Join(" + ", content.Bosses.Select(b => string.Create(CultureInfo.InvariantCulture, $"{b.Kind} {b.Health}")));

    private static double WinRate(IReadOnlyList<GameResult> games, PlayerStyle player)
    {
        int played = 0, won = 0;
        foreach (var g in games)
        {
            if (g.Job.Player != player) continue;
            played++;
            if (g.Passed) won++;
        }
        return played == 0 ? double.NaN : (double)won / played;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) * 0.5;
    }

    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\"", "\\\"");
}
