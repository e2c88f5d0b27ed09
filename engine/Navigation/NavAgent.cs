using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// Walks its object across the open x-y plane towards a destination, in the frame update and in
/// game time: it speeds up by <see cref="Acceleration"/> up to <see cref="Speed"/>, brakes so as to
/// halt at <see cref="StoppingDistance"/> from the destination, and keeps its z. With
/// <see cref="UpdateRotation"/> on it turns about the world z axis, at most
/// <see cref="AngularSpeed"/> degrees a second, so that its local <see cref="FacingAxis"/> points
/// along the walk. The field has no obstacles, so a path is the straight line to the destination.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>The local axis that faces the walk: characters are built looking down −y, the way enemies come.</summary>
    public static readonly Vector3 FacingAxis = -Vector3.UnitY;

    private const float ArriveEpsilon = 1e-4f;

    private Vector3 _destination;
    private float _speed;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second squared, for speeding up and braking; 0 or less changes speed at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the agent turns at most when <see cref="UpdateRotation"/> is on.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent halts this far (in the x-y plane) from its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Whether the agent turns to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>
    /// Whether the agent would look for a new path when its path breaks. An open field never breaks a
    /// path, so the switch only records the scene's choice.
    /// </summary>
    public bool AutoRepath { get; set; } = true;

    /// <summary>While set, the agent stands still (at once) but keeps its path, to walk on when cleared.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath { get; private set; }

    /// <summary>The destination set last; meaningful while <see cref="HasPath"/>.</summary>
    public Vector3 Destination => _destination;

    /// <summary>Distance left to the destination in the x-y plane; 0 without a path.</summary>
    public float RemainingDistance => HasPath ? ToDestination().Length() : 0f;

    /// <summary>Current velocity in units per second (z always 0); zero while stopped or without a path.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Whether the agent has a path and stands within <see cref="StoppingDistance"/> of its end.</summary>
    public bool HasArrived => HasPath && RemainingDistance <= StoppingDistance + ArriveEpsilon;

    /// <summary>
    /// Sets where to walk. Only an enabled agent on an active object takes a destination; otherwise the
    /// call logs a warning and returns false.
    /// </summary>
    public bool SetDestination(Vector3 destination)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning("SetDestination needs an enabled agent on an active object", this);
            return false;
        }
        if (!float.IsFinite(destination.X) || !float.IsFinite(destination.Y) || !float.IsFinite(destination.Z))
        {
            Log.Warning($"SetDestination ignored a destination that is not finite: {destination}", this);
            return false;
        }
        _destination = destination;
        HasPath = true;
        return true;
    }

    /// <summary>Forgets the path; the agent halts.</summary>
    public void ResetPath()
    {
        HasPath = false;
        Halt();
    }

    /// <summary>Moves the agent to <paramref name="position"/> at once, halted; its path, if any, is kept.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        Halt();
    }

    // A disabled agent leaves the field: it loses its path, as on the navigation mesh.
    protected override void OnDisable() => ResetPath();

    protected override void Update()
    {
        if (!HasPath || IsStopped)
        {
            Halt();
            return;
        }
        float dt = World.Time.DeltaTime;
        if (dt <= 0f) return;

        var toGoal = ToDestination();
        float distance = toGoal.Length();
        float left = distance - StoppingDistance;
        if (left <= ArriveEpsilon)
        {
            Halt();
            return;
        }
        var direction = toGoal / distance;
        _speed = Steer(left, dt);
        Velocity = direction * _speed;
        float step = _speed * dt;
        if (step >= left)
        {
            // Land exactly on the stopping point rather than overshoot it.
            step = left;
            Halt();
        }
        Transform.Position += direction * step;
        if (UpdateRotation) TurnTowards(direction, dt);
    }

    /// <summary>The speed for this frame: towards top speed, or down to what still lets it brake in <paramref name="left"/>.</summary>
    private float Steer(float left, float dt)
    {
        float top = MathF.Max(Speed, 0f);
        if (Acceleration <= 0f) return top;
        float desired = MathF.Min(top, MathF.Sqrt(2f * Acceleration * left));
        return MathUtil.MoveTowards(_speed, desired, Acceleration * dt);
    }

    private void Halt()
    {
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        var rotation = Transform.Rotation;
        var facing = Vector3.Transform(FacingAxis, rotation);
        var flat = new Vector2(facing.X, facing.Y);
        if (flat.LengthSquared() < 1e-8f) return;
        float current = MathF.Atan2(flat.Y, flat.X) * MathUtil.Rad2Deg;
        float target = MathF.Atan2(direction.Y, direction.X) * MathUtil.Rad2Deg;
        float delta = MathUtil.DeltaAngle(current, target);
        float maxTurn = MathF.Max(AngularSpeed, 0f) * dt;
        float turn = Math.Clamp(delta, -maxTurn, maxTurn);
        if (turn == 0f) return;
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathUtil.Deg2Rad) * rotation);
    }

    private Vector3 ToDestination()
    {
        var d = _destination - Transform.Position;
        return new Vector3(d.X, d.Y, 0f);
    }
}
