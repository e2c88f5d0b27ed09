namespace GlimVolt.Engine;

/// <summary>
/// The 2D counterpart of <see cref="ITriggerListener"/>: contacts between <see cref="Collider2D"/>s
/// on this component's object and other 2D colliders, with the same once-per-pair rules.
/// </summary>
public interface ITriggerListener2D
{
    void OnTriggerEnter2D(Collider2D other);

    /// <summary>Not called when either side is disabled, hidden or destroyed.</summary>
    void OnTriggerExit2D(Collider2D other)
    {
    }
}
