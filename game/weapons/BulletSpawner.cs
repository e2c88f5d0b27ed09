using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The one pool of arrows.</summary>
public class BulletSpawner : Component
{
    public static BulletSpawner? instance;

    public virtual void ShootBullet(int level, Vector3 pos)
    {
    }

    public virtual void ShootTriBullet(int level, Vector3 pos)
    {
    }

    public void ShootBullet(int level, Vector3 spawnPos, Vector3 targetPos)
    {
    }
}
