namespace GlimVolt;

/// <summary>What a thing standing on a grid cell is, as far as the snake's movement cares.</summary>
public enum CollidableType
{
    SNAKEBODY = 0,
    WALL = 1,
    EATABLE = 2,
    AVOIDABLE = 3,
    EGG = 4,
}
