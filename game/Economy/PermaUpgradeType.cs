namespace GlimVolt;

/// <summary>The permanent upgrades coins buy in the lobby.</summary>
public enum PermaUpgradeType
{
    CANNON = 0,
    ARCHER = 1,
    MINER = 2,
}
