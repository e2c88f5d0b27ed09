namespace GlimVolt.Bench;

/// <summary>
/// A level's threat as the report charts it: the health its waves and bosses bring (<see cref="WaveThreat"/>)
/// against the help the human's upgrades give, each upgrade level counting for a tenth more firepower.
/// </summary>
public static class LevelThreat
{
    public const double PerUpgradeLevel = 0.1;

    public static double Of(LevelContent level, Upgrades upgrades) =>
        WaveThreat.Health(level) / (1 + PerUpgradeLevel * (upgrades.Cannon + upgrades.Archer + upgrades.Miner));
}
