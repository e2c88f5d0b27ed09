namespace GlimVolt.Engine;

/// <summary>
/// A volume on a scene object that takes part in trigger contacts and overlap queries. Contacts
/// happen only where at least one of the two colliders <see cref="IsTrigger"/>; there is no collision
/// response. A collider touches nothing while it is disabled or its object is inactive or being
/// destroyed. Tags are those of its <see cref="SceneObject"/>.
/// </summary>
/// <remarks>
/// Disabling a collider, or deactivating or destroying its object, ends its contacts at once and
/// without exit callbacks on either side; if it comes back while still overlapping, both sides get a
/// fresh enter at the next fixed step.
/// </remarks>
public abstract class Collider : Component, ISlotted
{
    private bool _shapeStale = true;
    private int _shapeVersion;
    private WorldShape _shape;
    private PhysicsWorld? _physics;
    private int _layer;

    /// <summary>How many collision layers there are: a <see cref="Mask"/> has one bit for each.</summary>
    public const int LayerCount = 32;

    private protected Collider(bool is2D) => Is2D = is2D;

    /// <summary>A trigger volume reports contacts; two non-trigger colliders never meet.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// The collision layer, 0 to 31 (0 by default). Two colliders meet only if each one's
    /// <see cref="Mask"/> holds the other's layer, so pairs nothing listens to are never formed; a change
    /// applies from the next fixed step.
    /// </summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value >= LayerCount) throw new ArgumentOutOfRangeException(nameof(value), value, $"a collision layer is 0 to {LayerCount - 1}");
            _layer = value;
        }
    }

    /// <summary>The layers this collider meets, one bit per layer (bit <c>n</c> for layer <c>n</c>); every layer by default.</summary>
    public uint Mask { get; set; } = uint.MaxValue;

    /// <summary>2D colliders meet only other 2D colliders, in the x-y plane.</summary>
    public bool Is2D { get; }

    /// <summary>Order of first joining the physics world (from 1); queries return colliders in this order. 0 before.</summary>
    public int Id { get; internal set; }

    /// <summary>Index in the physics world's collider list while registered, else -1.</summary>
    internal int Slot { get; set; } = -1;

    int ISlotted.Slot { get => Slot; set => Slot = value; }

    /// <summary>Goes up each time the collider leaves the physics world, which ends every contact it had then.</summary>
    internal int Epoch { get; set; }

    /// <summary>The broad phase's mark of the last step it placed this collider in its order.</summary>
    internal int SweepStamp { get; set; }

    /// <summary>Registered (enabled on an active object) and not waiting to be destroyed.</summary>
    internal bool Touchable => Slot >= 0 && !SceneObject.IsDestroying;

    /// <summary>The world-space volume, rebuilt only when the transform or the shape's settings changed.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            int version = Transform.Version;
            if (_shapeStale || version != _shapeVersion)
            {
                _shape = ComputeShape();
                // Reading the pose cleaned the transform chain, so any later move bumps the version again.
                _shapeVersion = Transform.Version;
                _shapeStale = false;
            }
            return ref _shape;
        }
    }

    private protected void MarkShapeStale() => _shapeStale = true;

    private protected abstract WorldShape ComputeShape();

    protected sealed override void OnEnable()
    {
        _physics = World.Service<PhysicsWorld>();
        _physics.AddCollider(this);
    }

    protected sealed override void OnDisable() => _physics?.RemoveCollider(this);
}
