namespace GlimVolt;

/// <summary>The one-off attacks a crowded stage offers.</summary>
public enum InstantAttackType
{
    METEOR = 0,
    LASER = 1,
    BOMB = 2,
}
