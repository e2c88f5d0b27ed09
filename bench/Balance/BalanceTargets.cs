namespace GlimVolt.Bench;

/// <summary>
/// What the campaign's figures must show, on seeds the tuning never used: the bot (the expert) wins every
/// level in at least 90 % of seeds; the human-like player wins levels 1 to 3 in at least 90 % and every level
/// in at least 60 %, while its median win rate over levels 10 and beyond stays at or below 90 % (a challenge
/// remains); the idle player loses every level after the first two in every seed; the random player loses
/// most of every level after the first five. The curve has no cliff: no level's threat is more than a third
/// above the one before, and a boss level is never easier than the level before it; a boss level's Human
/// losses fall on the boss stage more than on any other.
/// </summary>
public static class BalanceTargets
{
    public const double BotWinRate = 0.9;
    public const double HumanFirstLevelsWinRate = 0.9;
    public const int HumanFirstLevels = 3;
    public const double HumanWinRate = 0.6;
    public const int HumanChallengeFrom = 10;
    public const double HumanChallengeMedian = 0.9;
    public const int IdleFreeLevels = 2;
    public const int RandomFreeLevels = 5;
    public const double LongestThreatStep = 1.35;

    /// <summary>One line per target: whether it is met, and the levels that miss it.</summary>
    public static IReadOnlyList<(string Target, bool Met, string Misses)> Check(IReadOnlyList<LevelBalance> levels)
    {
        var results = new List<(string, bool, string)>
        {
            Rule("the bot wins at least 90 % of seeds on every level", levels.Where(l => l.BotWinRate < BotWinRate)),
            Rule("the human wins at least 90 % of seeds on levels 1 to 3",
                levels.Where(l => l.Level <= HumanFirstLevels && l.HumanWinRate < HumanFirstLevelsWinRate)),
            Rule("the human wins at least 60 % of seeds on every level", levels.Where(l => l.HumanWinRate < HumanWinRate)),
            Rule("the idle player loses every level after level 2 in every seed", levels.Where(l => l.Level > IdleFreeLevels && l.IdleWinRate > 0)),
            Rule("the random player loses most of every level after level 5",
                levels.Where(l => l.Level > RandomFreeLevels && l.RandomWinRate >= 0.5)),
            Rule("no level's threat is more than a third above the one before's",
                levels.Skip(1).Where((l, i) => l.Threat > levels[i].Threat * LongestThreatStep)),
            Rule("no boss level's threat is below the one before's", levels.Skip(1).Where((l, i) => l.IsBossLevel && l.Threat < levels[i].Threat)),
            Rule("on boss levels the human loses at the boss more often than on any other stage",
                levels.Where(l => l.IsBossLevel && l.Of(PlayerStyle.Human).LossesByStage.Sum() > 0 && l.Of(PlayerStyle.Human).WorstStage != l.Stages)),
        };
        var late = levels.Where(l => l.Level >= HumanChallengeFrom).Select(l => l.HumanWinRate).ToList();
        if (late.Count > 0)
        {
            double median = PlayerBalance.Median(late);
            results.Add(($"the human's median win rate over levels {HumanChallengeFrom} and beyond is at most 90 %",
                median <= HumanChallengeMedian, $"median {median * 100:0} %"));
        }
        return results;
    }

    private static (string, bool, string) Rule(string target, IEnumerable<LevelBalance> misses)
    {
        var list = misses.Select(l => l.Level.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        return (target, list.Count == 0, list.Count == 0 ? "" : "levels " + string.Join(", ", list));
    }
}
