namespace GlimVolt.Engine;

/// <summary>
/// Implemented by components that want to hear about 3D trigger contacts of colliders on their own
/// scene object. Each callback comes once per pair of colliders, on both sides, during the fixed
/// step, and only to components that are enabled on an active object.
/// </summary>
public interface ITriggerListener
{
    /// <summary><paramref name="other"/> started to overlap one of this object's colliders.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary><paramref name="other"/> stopped overlapping (not called when either side is disabled, hidden or destroyed).</summary>
    void OnTriggerExit(Collider other)
    {
    }
}
