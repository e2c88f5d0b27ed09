namespace TwistLoopEditor;

/// <summary>What one tile of a grid level holds.</summary>
public enum TileType
{
    NONE = 0,
    COLLECTABLE = 1,
    AVOIDABLE = 2,
    WALL = 3,
    SNAKEHEAD = 4,
    EGG = 5,
}
