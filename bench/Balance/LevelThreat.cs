namespace GlimVolt.Bench;

/// <summary>
/// A level's threat as the report charts it: the health its waves bring (<see cref="WaveThreat"/>) and half
/// its bosses' (a boss is one target that every arrow finds; the slime's with the copies it splits into),
/// against the help the human's upgrades give, each upgrade level counting for a tenth more firepower.
/// </summary>
public static class LevelThreat
{
    public const double PerUpgradeLevel = 0.1;
    public const double BossWeight = 0.5;

    /// <summary>
    /// A boss's health and its copies': the slime splits into four of half its health, each of those into
    /// two of a quarter, five times its own in all.
    /// </summary>
    private static double WithCopies(BossContent boss) => boss.Kind == BossType.Boss_ReProduce ? boss.Health * 5.0 : boss.Health;

    public static double Of(LevelContent level, Upgrades upgrades)
    {
        double health = 0;
        foreach (var stage in level.Stages) health += WaveThreat.Health(stage);
        foreach (var boss in level.Bosses) health += BossWeight * WithCopies(boss);
        return health / (1 + PerUpgradeLevel * (upgrades.Cannon + upgrades.Archer + upgrades.Miner));
    }
}
