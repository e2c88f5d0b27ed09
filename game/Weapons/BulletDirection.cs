namespace GlimVolt;

/// <summary>Which way a straight arrow leans: up its lane, or 3 units to the left or right over its flight.</summary>
public enum BulletDirection
{
    MIDDLE = 0,
    LEFT = 1,
    RIGHT = 2,
}
