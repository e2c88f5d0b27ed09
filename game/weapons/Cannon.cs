using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The defence line's cannon.</summary>
public class Cannon : Component
{
    public void Shoot(Action<Vector3, Vector3> callback)
    {
    }

    public void KillShootingSequence()
    {
    }
}
