namespace GlimVolt.Engine;

/// <summary>
/// A flat collider of the 2D physics world: it lies in the x-y plane (its object's z is ignored),
/// turns only with its object's rotation about z, and meets only other 2D colliders. Contacts reach
/// <see cref="ITriggerListener2D"/> components.
/// </summary>
public abstract class Collider2D : Collider
{
    private protected Collider2D() : base(is2D: true)
    {
    }
}
