using System.Globalization;
using System.Text;

namespace GlimVolt.Bench;

/// <summary>The balance report as Markdown: how it was made and on which seeds, the targets and whether they are met, and one row per level.</summary>
public static class BalanceTable
{
    public static string ToMarkdown(IReadOnlyList<LevelBalance> levels, IReadOnlyList<(string Target, bool Met, string Misses)> targets,
        BalanceOptions options)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("# Campaign balance");
        sb.AppendLine();
        sb.Append("Every level played headless, level after level, by the autoplay bot and the human-like player (")
          .Append(options.Seeds.ToString(c)).Append(" seeds each) and by a random-steering and an idle player (")
          .Append(options.YardstickSeeds.ToString(c)).Append(" seeds each), seeds ").Append(BalanceReport.SeedRange(options))
          .AppendLine(". Each player reaches a level with the upgrades its own collected coins bought on the levels before. " +
                      "Made by `dotnet run -c Release --project bench -- balance`.");
        sb.AppendLine();
        sb.AppendLine("| target | met | misses |");
        sb.AppendLine("|---|---|---|");
        foreach (var (target, met, misses) in targets) sb.AppendLine(c, $"| {target} | {(met ? "yes" : "NO")} | {misses} |");
        sb.AppendLine();
        sb.AppendLine("| level | world | stages | bosses | threat | bot win | human win | random win | idle win | human upgrades | human losses by stage | bot time (s) | human time (s) | human kills / spawned |");
        sb.AppendLine("|---:|---|---:|---|---:|---:|---:|---:|---:|---|---|---:|---:|---:|");
        foreach (var l in levels)
        {
            var h = l.Of(PlayerStyle.Human);
            sb.AppendLine(c, $"| {l.Level} | {l.Name} | {l.Stages} | {l.Bosses} | {l.Threat:0} | {Percent(l.BotWinRate)} | {Percent(l.HumanWinRate)} | " +
                             $"{Percent(l.RandomWinRate)} | {Percent(l.IdleWinRate)} | {h.Upgrades.Cannon}/{h.Upgrades.Archer}/{h.Upgrades.Miner} | " +
                             $"{string.Join(' ', h.LossesByStage)} | {l.Of(PlayerStyle.Bot).MedianSimSeconds:0} | {h.MedianSimSeconds:0} | {h.EnemiesKilled}/{h.EnemiesSpawned} |");
        }
        return sb.ToString();
    }

    private static string Percent(double rate) => double.IsNaN(rate) ? "-" : (rate * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
}
