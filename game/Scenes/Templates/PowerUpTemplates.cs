using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The power-ups' looks: the glowing fireball with its flame trail (also the meteors of the shower and
/// the cannon's ball), its two-burst explosion, the lightning bolt (a jagged bright line down onto the
/// target with a flash on the ground), the thrown bomb with its lit fuse, and the meteor shower's
/// layout of a start point high in the sky and a spread of landing points.
/// </summary>
public static class PowerUpTemplates
{
    public const float FireballRadius = 0.35f;
    private const float BoltHeight = 7f;

    // The bolt's corners from the ground up: x offset and height (above the floor, so towards -z).
    private static readonly Vector2[] BoltPoints =
    {
        new(0f, 0f), new(0.35f, 1.1f), new(-0.25f, 2.2f), new(0.4f, 3.4f), new(-0.3f, 4.6f), new(0.25f, 5.8f), new(0f, BoltHeight),
    };

    // Landing points of the shower around its object: two staggered rows across the lanes.
    private static readonly Vector2[] MeteorTargets =
    {
        new(-2.4f, -1f), new(-1.2f, -1f), new(0f, -1f), new(1.2f, -1f), new(2.4f, -1f),
        new(-1.8f, 1f), new(-0.6f, 1f), new(0.6f, 1f), new(1.8f, 1f),
    };

    /// <summary>Where the meteors start, from the shower's object: high above the field and a little up it.</summary>
    private static readonly Vector3 MeteorStart = new(0f, 6f, -14f);

    /// <summary>A fireball flying along its local +y: a hot core in a flame shell, a tail cone and a flame trail, with a trigger sphere.</summary>
    public static readonly Template<Rocket> Fireball = new("Fireball", parent =>
    {
        var root = new SceneObject("Fireball", parent);
        var rocket = root.AddComponent<Rocket>();
        var volume = CollisionLayers.Put(root.AddComponent<SphereCollider>(), CollisionLayers.Fireball);
        volume.IsTrigger = true;
        volume.Radius = FireballRadius;

        Glowing("Shell", root.Transform, PrimitiveShape.Sphere, Palette.Flame, Vector3.Zero, new(0.62f));
        Glowing("Core", root.Transform, PrimitiveShape.Sphere, Palette.Gold, new(0f, 0.06f, -0.04f), new(0.42f));
        Glowing("Tail", root.Transform, PrimitiveShape.Cone, Palette.EnemyRed, new(0f, -0.52f, 0f), new(0.5f, 0.6f, 0.5f), new(180f, 0f, 0f));

        Fx.Trail(root.Transform, "Trail", new(0f, -0.4f, 0f), rate: 70f, lifetime: 0.35f, startSize: 0.34f, endSize: 0.04f,
            minSpeed: 0.4f, maxSpeed: 1.2f, Palette.Gold, Palette.EnemyRed.WithAlpha(0f), coneAngle: 25f);
        return rocket;
    });

    /// <summary>A fireball's blast: a ball of flame and a spray of hot sparks, both over within its 0.65 s life.</summary>
    public static readonly Template<RocketExplosion> FireballExplosion = new("FireballExplosion", parent =>
    {
        var root = new SceneObject("FireballExplosion", parent);
        var blast = root.AddComponent<RocketExplosion>();
        blast.ExplosionVFX = Fx.Burst(root.Transform, "Flames", Vector3.Zero, 45, Palette.Flame, Palette.EnemyRed.WithAlpha(0f), size: 0.6f, minSpeed: 2.5f, maxSpeed: 5f, lifetime: 0.5f);
        blast.ExplosionVFX2 = Fx.Burst(root.Transform, "Sparks", new(0f, 0f, -0.2f), 20, Palette.Gold, Palette.TextLight.WithAlpha(0f), size: 0.22f, minSpeed: 4f, maxSpeed: 7.5f, lifetime: 0.4f);
        blast.ExplosionVFX2.Gravity = new Vector3(0f, 0f, 9f);
        return blast;
    });

    /// <summary>The bolt standing on the floor (its object's z): a white-hot jagged line in an electric glow, and a flash ring at its foot. Built hidden.</summary>
    public static readonly Template<LightningAttack> LightningBolt = new("Lightning", parent =>
    {
        var root = new SceneObject("Lightning", parent);
        var bolt = root.AddComponent<LightningAttack>();
        var line = Shapes.Empty(root.Transform, "Bolt", Vector3.Zero);
        bolt.LightningVfx = line;
        for (int i = 0; i + 1 < BoltPoints.Length; i++)
        {
            var a = new Vector3(BoltPoints[i].X, 0f, -BoltPoints[i].Y);
            var b = new Vector3(BoltPoints[i + 1].X, 0f, -BoltPoints[i + 1].Y);
            Segment("Glow" + i, line, a, b, 0.45f, Palette.Energy.WithAlpha(0.55f));
            Segment("Core" + i, line, a, b, 0.18f, Palette.TextLight);
        }
        Glowing("Flash", root.Transform, PrimitiveShape.Cylinder, Palette.Energy.WithAlpha(0.7f), new(0f, 0f, -0.05f), new(1.5f, 0.04f, 1.5f),
            new(-90f, 0f, 0f));
        Glowing("FlashCore", root.Transform, PrimitiveShape.Cylinder, Palette.TextLight, new(0f, 0f, -0.08f), new(0.7f, 0.04f, 0.7f),
            new(-90f, 0f, 0f));
        root.SetActive(false);
        return bolt;
    });

    /// <summary>The thrown bomb: a round black bomb with a steel band, a fuse and a glowing spark. Built hidden.</summary>
    public static readonly Template<Transform> InstantBomb = new("InstantBomb", parent =>
    {
        var root = new SceneObject("InstantBomb", parent);
        var t = root.Transform;
        Shapes.Add(t, "Body", PrimitiveShape.Sphere, Vector3.Zero, new(0.95f), Palette.EnemyBomb);
        Shapes.Add(t, "Band", PrimitiveShape.Cylinder, Vector3.Zero, new(0.99f, 0.14f, 0.99f), Palette.Steel, new(-90f, 0f, 0f));
        Shapes.Add(t, "Shine", PrimitiveShape.Sphere, new(-0.2f, -0.22f, -0.26f), new(0.18f), Palette.TextLight.WithAlpha(0.7f));
        Shapes.Add(t, "Cap", PrimitiveShape.Cylinder, new(0f, 0f, -0.5f), new(0.3f, 0.14f, 0.3f), Palette.Turret, new(-90f, 0f, 0f));
        Shapes.Add(t, "Fuse", PrimitiveShape.Cylinder, new(0.06f, 0f, -0.68f), new(0.07f, 0.3f, 0.07f), Palette.Wood, new(-90f, 0f, 15f));
        Glowing("Spark", t, PrimitiveShape.Sphere, Palette.Gold, new(0.1f, 0f, -0.86f), new(0.2f));

        Fx.Sparks(t, "Sparks", new(0.1f, 0f, -0.86f), 30f, 0.25f, 0.1f, 1f, 2.5f, Palette.Gold, Palette.Flame.WithAlpha(0f));
        root.SetActive(false);
        return t;
    });

    /// <summary>The meteor shower's layout: the start point high in the sky and the landing points, all children of its object.</summary>
    public static readonly Template<MeteorShower> MeteorShowerLayout = new("Meteor_Shower", parent =>
    {
        var root = new SceneObject("Meteor_Shower", parent);
        var shower = root.AddComponent<MeteorShower>();
        shower.MeteorSpawnPos = Shapes.Empty(root.Transform, "MeteorSpawnPos", MeteorStart);
        for (int i = 0; i < MeteorTargets.Length; i++)
            shower.AllTargetPos.Add(Shapes.Empty(root.Transform, "Target" + i, new(MeteorTargets[i].X, MeteorTargets[i].Y, 0f)));
        return shower;
    });

    /// <summary>A fireball pool holder with both templates, under <paramref name="parent"/>.</summary>
    public static RocketSpawner FireballSpawner(Transform? parent = null)
    {
        var root = new SceneObject("Fireball", parent);
        var spawner = root.AddComponent<RocketSpawner>();
        spawner.RocketPrefab = Fireball;
        spawner.RocketExplosionPrefab = FireballExplosion;
        spawner.Holder = Shapes.Empty(root.Transform, "Fireballs", Vector3.Zero);
        return spawner;
    }

    /// <summary>A part that glows in its own colour and casts no shadow.</summary>
    private static MeshRenderer Glowing(string name, Transform parent, PrimitiveShape shape, Color color, Vector3 at, Vector3 scale,
        Vector3 euler = default)
    {
        var mesh = Shapes.Add(parent, name, shape, at, scale, color, euler);
        mesh.Material.EmissionColor = color.WithAlpha(1f);
        mesh.CastShadows = false;
        return mesh;
    }

    /// <summary>A thin glowing box from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static void Segment(string name, Transform parent, Vector3 a, Vector3 b, float thickness, Color color)
    {
        var along = b - a;
        var mesh = Glowing(name, parent, PrimitiveShape.Box, color, (a + b) * 0.5f, new(thickness, thickness, along.Length() + thickness * 0.5f));
        mesh.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(along), Vector3.UnitY);
    }
}
