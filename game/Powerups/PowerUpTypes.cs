namespace GlimVolt;

/// <summary>The power-ups a full power meter offers.</summary>
public enum PowerUpTypes
{
    CROSSBOW_ADD = 0,
    LIGHTNING = 1,
    FIREBALL = 2,
    TRI_ATTACK = 3,
    SPPED = 4,
    DAMAGE = 5,
    REPAIR = 6,
}
