using System.Numerics;

namespace GlimVolt;

/// <summary>
/// The grid's position queries. Cells are one unit apart and every occupant stands at its cell's
/// centre, so "is it on this cell" is a distance test in the x-y plane; depth (z) is ignored.
/// </summary>
public static class Utility
{
    /// <summary>How close one particular collidable must be to count as standing on a point.</summary>
    public const float SingleRadius = 0.1f;

    /// <summary>How close any member of a set must be; well under half a cell, so a neighbour never matches.</summary>
    public const float ListRadius = 0.35f;

    /// <summary>A match when <paramref name="collidable"/> stands within 0.1 of <paramref name="pos"/> in x-y.</summary>
    public static CollidingObjInfo HasCollidableInPos<T>(T collidable, Vector3 pos) where T : Collidable =>
        IsNear(collidable.Transform.Position, pos, SingleRadius)
            ? new CollidingObjInfo { isInPos = true, CollidingObj = collidable }
            : default;

    /// <summary>The first entry of <paramref name="collidables"/> within 0.35 of <paramref name="pos"/> in x-y, if any.</summary>
    public static CollidingObjInfo HasCollidableInPos<T>(List<T> collidables, Vector3 pos) where T : Collidable
    {
        for (int i = 0; i < collidables.Count; i++)
        {
            var c = collidables[i];
            if (IsNear(c.Transform.Position, pos, ListRadius)) return new CollidingObjInfo { isInPos = true, CollidingObj = c };
        }
        return default;
    }

    /// <summary>Whether <paramref name="a"/> and <paramref name="b"/> are at most <paramref name="radius"/> apart in x-y.</summary>
    internal static bool IsNear(Vector3 a, Vector3 b, float radius)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy <= radius * radius;
    }
}
