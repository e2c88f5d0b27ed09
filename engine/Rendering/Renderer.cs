namespace GlimVolt.Engine;

/// <summary>
/// Something the window draws. A renderer is listed in its world's <see cref="RenderWorld"/> exactly while
/// it is active and enabled, so the window walks renderers, never the whole scene tree.
/// </summary>
public abstract class Renderer : Component, ISlotted
{
    /// <summary>Where this renderer sits in its <see cref="RenderWorld"/> list; -1 when not listed.</summary>
    internal int RenderSlot = -1;

    int ISlotted.Slot { get => RenderSlot; set => RenderSlot = value; }

    /// <summary>Per-renderer data the window keeps (cached text, for example).</summary>
    internal object? BackendData;

    protected sealed override void OnEnable() => World.Service<RenderWorld>().Add(this);

    protected sealed override void OnDisable() => World.Service<RenderWorld>().Remove(this);
}
