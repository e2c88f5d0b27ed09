using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>
/// A battle-sized field of trigger colliders on the battle's collision layers, in a world of its own: 300
/// arrow-like spheres flying up lanes through 60 enemy-like boxes, 8 enemies walking down through a defence
/// line, 6 shields among the enemies and 4 boulders rolling down. What leaves the field comes back in at the
/// other end of its lane, so it stays busy for ever.
/// </summary>
internal sealed class ContactField
{
    private const int Arrows = 300;
    private const int Standing = 60;
    private const int Walkers = 8;
    private const int Shields = 6;
    private const int Boulders = 4;
    private const float Width = 12f;
    private const float Height = 30f;

    public ContactField()
    {
        World = new World(seed: 5);
        var rng = World.Random;
        Physics = World.Service<PhysicsWorld>();
        var flyers = new List<Transform>();
        for (int i = 0; i < Arrows; i++)
        {
            var o = SceneObject.Create("arrow", new Vector3(rng.Range(0f, Width), rng.Range(0f, Height), -0.5f));
            o.Tag = Tags.Bullet;
            var c = CollisionLayers.Put(o.AddComponent<SphereCollider>(), CollisionLayers.Arrow);
            c.Radius = 0.15f;
            c.IsTrigger = true;
            flyers.Add(Fly(o, new Vector3(rng.Range(-1f, 1f), rng.Range(8f, 14f), 0f)));
        }
        for (int i = 0; i < Standing + Walkers; i++)
        {
            bool walks = i >= Standing;
            var at = walks ? new Vector3(rng.Range(0f, Width), rng.Range(0f, Height), -0.5f) : new Vector3(0.5f + i % 6 * 2f, 12f + i / 6 * 1.6f, -0.5f);
            var o = SceneObject.Create("enemy", at);
            o.Tag = Tags.Enemy;
            CollisionLayers.Put(o.AddComponent<BoxCollider>(), CollisionLayers.Enemy).Size = new Vector3(0.9f, 0.9f, 1f);
            if (walks) flyers.Add(Fly(o, new Vector3(0f, -3f, 0f)));
        }
        var line = SceneObject.Create("line", new Vector3(Width / 2f, 2f, -0.5f));
        var lineVolume = CollisionLayers.Put(line.AddComponent<BoxCollider>(), CollisionLayers.DefenceLine);
        lineVolume.Size = new Vector3(Width, 0.6f, 2f);
        lineVolume.IsTrigger = true;
        for (int i = 0; i < Shields + Boulders; i++)
        {
            bool boulder = i >= Shields;
            var o = SceneObject.Create(boulder ? "boulder" : "shield", new Vector3(rng.Range(0f, Width), rng.Range(8f, 26f), -0.5f));
            if (boulder) o.Tag = Tags.Bolder;
            var c = CollisionLayers.Put(o.AddComponent<SphereCollider>(), boulder ? CollisionLayers.Boulder : CollisionLayers.Shield);
            c.Radius = 0.6f;
            c.IsTrigger = true;
            if (boulder) flyers.Add(Fly(o, new Vector3(0f, -4f, 0f)));
        }
        Flyers = flyers.ToArray();
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>Everything that moves.</summary>
    public Transform[] Flyers { get; }

    /// <summary>Moves the field one fixed step (finding and raising its contacts), then brings back what left it.</summary>
    public static void Step(PhysicsWorld physics, Transform[] flyers)
    {
        physics.FixedStep();
        for (int i = 0; i < flyers.Length; i++)
        {
            var p = flyers[i].Position;
            if (p.Y <= Height && p.Y >= 0f && p.X >= 0f && p.X <= Width) continue;
            float y = p.Y > Height ? p.Y - Height : p.Y < 0f ? p.Y + Height : p.Y;
            flyers[i].Position = new Vector3((p.X % Width + Width) % Width, y, p.Z);
        }
    }

    private static Transform Fly(SceneObject o, Vector3 velocity)
    {
        var body = o.AddComponent<PhysicsBody>();
        body.IsKinematic = false;
        body.Velocity = velocity;
        return o.Transform;
    }
}
