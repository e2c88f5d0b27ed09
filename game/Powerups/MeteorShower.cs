using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The layout of the meteor shower: a common start point and the landing points, children of this
/// object so they move with it when the shower is placed onto the front of the crowd.
/// </summary>
public class MeteorShower : Component
{
    public List<Transform> AllTargetPos = new();
    public Transform? MeteorSpawnPos;
}
