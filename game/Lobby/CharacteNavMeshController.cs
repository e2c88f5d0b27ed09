using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// A small lobby walker: while <see cref="isMoving"/> its navigation agent heads for
/// <see cref="target"/>. It keeps standing upright on its parent, 0.04 units along the parent's z.
/// </summary>
public class CharacteNavMeshController : Component
{
    private const float StandZ = 0.04f;

    public Transform target = null!;
    public bool isMoving;

    private NavAgent? _agent;

    protected override void Awake()
    {
        _agent = GetComponent<NavAgent>();
        if (_agent == null) Log.Warning($"CharacteNavMeshController {Name}: no navigation agent, so it cannot walk", this);
    }

    protected override void Update()
    {
        Transform.LocalRotation = Quaternion.Identity;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, StandZ);
        if (isMoving && _agent != null && target != null) _agent.SetDestination(target.Position);
    }
}
