using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>Damage dealt at once to every enemy caught in a sphere: the bomb's blast and a fireball's.</summary>
public static class Blast
{
    /// <summary>
    /// Deals <paramref name="damage"/> to every enemy whose collider, tagged "Enemy", lies within
    /// <paramref name="radius"/> of <paramref name="centre"/>; bomb enemies too unless
    /// <paramref name="spareBombs"/>. <paramref name="caught"/> is the caller's own list, left empty.
    /// </summary>
    public static void Hit(Vector3 centre, float radius, int damage, List<Collider> caught, bool spareBombs)
    {
        // Only the enemies are caught, so a blast in a crowd of arrows and coins never outgrows the list.
        Physics.OverlapSphere(centre, radius, caught, Tags.Enemy);
        for (int i = 0; i < caught.Count; i++)
        {
            var enemy = caught[i].GetComponentInParent<Enemy>();
            if (enemy != null && !(spareBombs && enemy is Enemy_Bomb)) enemy.DecrementValue(damage, enemy.Transform.Position);
        }
        caught.Clear();
    }

    /// <summary>A list for <see cref="Hit"/> with room for a full field of enemies, so no blast grows it.</summary>
    public static List<Collider> NewCaughtList() => new(EnemySpawner.FieldRoom);
}
