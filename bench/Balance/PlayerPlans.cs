namespace GlimVolt.Bench;

/// <summary>
/// Each player's way through the campaign in the balance report: the upgrades it holds on reaching each
/// level, from the coins it really collected in its games on the levels before (the median game's).
/// Levels before the first one played are taken from the estimate (<see cref="UpgradePlan.ForCampaign(IReadOnlyList{LevelContent}, PlayerStyle)"/>).
/// </summary>
public sealed class PlayerPlans
{
    private readonly Dictionary<PlayerStyle, UpgradePlan> _plans = new();

    public PlayerPlans(IReadOnlyList<LevelContent> levels, int firstLevel, IEnumerable<PlayerStyle> players)
    {
        foreach (var player in players)
        {
            var plan = new UpgradePlan();
            for (int k = 0; k < firstLevel - 1; k++) plan.AfterLevel(UpgradePlan.EstimatedCoins(levels[k], player));
            _plans[player] = plan;
        }
    }

    /// <summary>What <paramref name="player"/> holds on reaching the next level.</summary>
    public Upgrades Held(PlayerStyle player) => _plans[player].Held;

    /// <summary>A level is played: each player banks the coins of its median game on it and visits the lobby.</summary>
    public void AfterLevel(IReadOnlyList<GameResult> games)
    {
        foreach (var (player, plan) in _plans)
        {
            var coins = games.Where(g => g.Job.Player == player).Select(g => (long)g.Coins).Order().ToList();
            plan.AfterLevel(coins.Count == 0 ? 0 : coins[coins.Count / 2]);
        }
    }
}
