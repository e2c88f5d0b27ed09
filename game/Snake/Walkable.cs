namespace GlimVolt;

/// <summary>A solid block of the grid: the snake cannot enter its cell.</summary>
public class Walkable : Collidable
{
    protected override void Start() => Type = CollidableType.WALL;
}
