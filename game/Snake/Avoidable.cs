namespace GlimVolt;

/// <summary>A grid item the snake should keep away from; it does not block a step.</summary>
public class Avoidable : Collidable
{
    protected override void Start() => Type = CollidableType.AVOIDABLE;
}
