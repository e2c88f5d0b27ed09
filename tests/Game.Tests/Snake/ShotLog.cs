using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.SnakePuzzle;

/// <summary>An arrow spawner that writes down every shot it is asked for, with the game time.</summary>
internal sealed class ShotLog : BulletSpawner
{
    public readonly List<Shot> Shots = new();

    public override void ShootBullet(int level, Vector3 pos) => Shots.Add(new Shot(level, pos, World.Time.Time, Triple: false));

    public override void ShootTriBullet(int level, Vector3 pos) => Shots.Add(new Shot(level, pos, World.Time.Time, Triple: true));

    /// <summary>Shots that fly: the spawner drops those of level 0 or less.</summary>
    public List<Shot> Arrows(bool triple = false) => Shots.FindAll(s => s.Triple == triple && s.Level > 0);

    public readonly record struct Shot(int Level, Vector3 Position, double Time, bool Triple);
}
