using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// Simple motion for a scene object: each fixed step a non-kinematic body adds gravity (if
/// <see cref="UseGravity"/>) to its velocity and moves and turns its transform by its velocities.
/// Frozen axes keep a zero velocity. A kinematic body is left alone: tweens and game code move it.
/// There is no collision response. The same body serves objects with 2D colliders.
/// </summary>
public sealed class PhysicsBody : Component, ISlotted
{
    private PhysicsWorld? _physics;

    public bool IsKinematic { get; set; }

    /// <summary>Off by default: in this game bodies float unless told otherwise.</summary>
    public bool UseGravity { get; set; }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about the world axes.</summary>
    public Vector3 AngularVelocity { get; set; }

    public BodyConstraints Constraints { get; set; }

    /// <summary>Index in the physics world's body list while enabled on an active object, else -1.</summary>
    internal int Slot { get; set; } = -1;

    int ISlotted.Slot { get => Slot; set => Slot = value; }

    internal void Integrate(float dt, Vector3 gravity)
    {
        var c = Constraints;
        var v = UseGravity ? Velocity + gravity * dt : Velocity;
        v = Keep(v, c, BodyConstraints.FreezePositionX, BodyConstraints.FreezePositionY, BodyConstraints.FreezePositionZ);
        Velocity = v;
        if (v != Vector3.Zero) Transform.Position += v * dt;

        var w = Keep(AngularVelocity, c, BodyConstraints.FreezeRotationX, BodyConstraints.FreezeRotationY, BodyConstraints.FreezeRotationZ);
        AngularVelocity = w;
        float degrees = w.Length() * dt;
        if (degrees > 0f)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), degrees * MathUtil.Deg2Rad) * Transform.Rotation;
    }

    protected override void OnEnable()
    {
        _physics = World.Service<PhysicsWorld>();
        _physics.AddBody(this);
    }

    protected override void OnDisable() => _physics?.RemoveBody(this);

    private static Vector3 Keep(Vector3 v, BodyConstraints c, BodyConstraints x, BodyConstraints y, BodyConstraints z) =>
        new((c & x) != 0 ? 0f : v.X, (c & y) != 0 ? 0f : v.Y, (c & z) != 0 ? 0f : v.Z);
}
