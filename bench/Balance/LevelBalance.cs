using System.Globalization;

namespace GlimVolt.Bench;

/// <summary>
/// One level's line of the balance report: each player's figures (<see cref="PlayerBalance"/>), the bot's
/// median defence points left and instant attacks used, the level's threat, and the bosses that end it.
/// </summary>
public sealed record LevelBalance(int Level, string Name, int Stages, string Bosses, bool IsBossLevel, double Threat,
    IReadOnlyList<PlayerBalance> Players, double DefenceLeftMedian, double InstantAttacksMedian)
{
    public static LevelBalance From(int level, LevelContent content, IReadOnlyList<GameResult> games)
    {
        var bot = games.Where(g => g.Job.Player == PlayerStyle.Bot).ToList();
        var players = BalanceReport.Players.Select(p => PlayerBalance.From(p, content, games)).ToList();
        return new LevelBalance(level, content.Name, content.Stages.Count, BossList(content), content.Bosses.Count > 0,
            LevelThreat.Of(content, players[Array.IndexOf(BalanceReport.Players, PlayerStyle.Human)].Upgrades), players,
            PlayerBalance.Median(bot.Select(g => (double)g.DefenceLeft)), PlayerBalance.Median(bot.Select(g => (double)g.InstantAttacks)));
    }

    public PlayerBalance Of(PlayerStyle player) => Players.First(p => p.Player == player);

    public double BotWinRate => Of(PlayerStyle.Bot).WinRate;
    public double HumanWinRate => Of(PlayerStyle.Human).WinRate;
    public double RandomWinRate => Of(PlayerStyle.RandomSteering).WinRate;
    public double IdleWinRate => Of(PlayerStyle.Idle).WinRate;

    /// <summary>The report's JSON line for this level.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"name\":\"{Escape(Name)}\",\"threat\":{Threat:0.#},\"bot_win_rate\":{BotWinRate:0.###},\"human_win_rate\":{HumanWinRate:0.###}," +
        $"\"random_win_rate\":{RandomWinRate:0.###},\"idle_win_rate\":{IdleWinRate:0.###},\"median_sim_seconds\":{Of(PlayerStyle.Bot).MedianSimSeconds:0.#}," +
        $"\"defence_left_median\":{DefenceLeftMedian:0.#},\"coins_earned_median\":{Of(PlayerStyle.Bot).CoinsMedian:0},\"instant_attacks_median\":{InstantAttacksMedian:0.#}," +
        $"\"upgrades\":[{Of(PlayerStyle.Bot).Upgrades.Cannon},{Of(PlayerStyle.Bot).Upgrades.Archer},{Of(PlayerStyle.Bot).Upgrades.Miner}],\"bosses\":\"{Bosses}\"," +
        $"{Of(PlayerStyle.Bot).ToJsonFields("bot")},{Of(PlayerStyle.Human).ToJsonFields("human")}}}");

    /// <summary>The level's bosses as "Boss_Dino 250 + Boss_Bolder 300", or empty.</summary>
    private static string BossList(LevelContent content) =>
        string.Join(" + ", content.Bosses.Select(b => string.Create(CultureInfo.InvariantCulture, $"{b.Kind} {b.Health}")));

    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\"", "\\\"");
}
