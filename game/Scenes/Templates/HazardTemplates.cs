using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The bosses' weapons and the field's hazards: the golem's boulder, the knight's shields and the
/// spinning saw of the 2D world.
/// </summary>
public static class HazardTemplates
{
    public const float BoulderRadius = 0.6f;
    public const float ShieldRadius = 0.45f;
    public const float SawRadius = 0.8f;
    private const int SawTeeth = 12;

    /// <summary>
    /// A mossy boulder (its root starts at scale 0 and grows) whose rock, tagged "Bolder", carries the
    /// <see cref="Bolder"/> with its collider, off until the boss arms it. Its hit dust sits beside the
    /// rock, so it still shows when the rock breaks.
    /// </summary>
    public static readonly Template<SceneObject> Boulder = new("Bolder", parent =>
    {
        var root = new SceneObject("Bolder", parent);
        root.Transform.LocalScale = Vector3.Zero;
        var rock = new SceneObject("Rock", root.Transform) { Tag = Tags.Bolder };
        var bolder = rock.AddComponent<Bolder>();
        bolder.life = BossTemplates.BolderLife;
        bolder.collider = CollisionLayers.Put(rock.AddComponent<SphereCollider>(), CollisionLayers.Boulder);
        bolder.collider.IsTrigger = true;
        bolder.collider.Radius = BoulderRadius;
        bolder.collider.Enabled = false;
        var stone = Palette.BossStone;
        Shapes.Add(rock.Transform, "Stone", PrimitiveShape.Sphere, Vector3.Zero, new(BoulderRadius * 2f), stone);
        Shapes.Add(rock.Transform, "LumpA", PrimitiveShape.Sphere, new(0.35f, 0.2f, -0.3f), new(0.5f), Shapes.Darker(stone));
        Shapes.Add(rock.Transform, "LumpB", PrimitiveShape.Sphere, new(-0.38f, -0.15f, -0.25f), new(0.42f), Shapes.Darker(stone, 0.85f));
        Shapes.Add(rock.Transform, "Moss", PrimitiveShape.Sphere, new(0f, 0.1f, -0.52f), new(0.55f, 0.5f, 0.2f), Palette.BossMoss);
        bolder.hitParticle = Fx.Burst(root.Transform, "Dust", Vector3.Zero, 20, Palette.BossStone, Palette.Path.WithAlpha(0f),
            size: 0.3f, minSpeed: 1.5f, maxSpeed: 4f, lifetime: 0.5f);
        return root;
    });

    /// <summary>
    /// One shield of the knight's ring, at <paramref name="degrees"/> round <paramref name="ring"/>,
    /// facing out, stopping <paramref name="life"/> arrows; returns its transform.
    /// </summary>
    public static Transform Shield(Transform ring, float degrees, float radius, int life)
    {
        float a = degrees * MathUtil.Deg2Rad;
        var obj = new SceneObject("Sheild", ring);
        obj.Transform.LocalPosition = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
        // Its local +Y points away from the boss, so the disc faces out.
        obj.Transform.LocalRotation = MathUtil.Euler(0f, 0f, degrees - 90f);
        var shield = obj.AddComponent<Sheild>();
        shield.life = life;
        shield.collider = CollisionLayers.Put(obj.AddComponent<SphereCollider>(), CollisionLayers.Shield);
        shield.collider.IsTrigger = true;
        shield.collider.Radius = ShieldRadius;
        Shapes.Add(obj.Transform, "Rim", PrimitiveShape.Cylinder, new(0f, -0.02f, 0f), new(0.95f, 0.08f, 0.95f), Palette.Gold);
        Shapes.Add(obj.Transform, "Face", PrimitiveShape.Cylinder, new(0f, 0.03f, 0f), new(0.82f, 0.08f, 0.82f), Palette.BossKnight);
        Shapes.Add(obj.Transform, "Boss", PrimitiveShape.Sphere, new(0f, 0.08f, 0f), new(0.26f, 0.12f, 0.26f), Palette.Steel);
        shield.hitParticle = Fx.Burst(ring, "ShieldSpark" + (int)degrees, obj.Transform.LocalPosition, 12, Palette.Steel, Palette.ArrowTrail2.WithAlpha(0f),
            size: 0.16f, minSpeed: 1.5f, maxSpeed: 3f, lifetime: 0.3f);
        return obj.Transform;
    }

    /// <summary>A round saw blade with teeth, lying in the 2D world's plane, with its trigger.</summary>
    public static readonly Template<Saw> SpinningSaw = new("Saw", parent =>
    {
        var root = new SceneObject("Saw", parent);
        var saw = root.AddComponent<Saw>();
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = SawRadius;
        Shapes.Add(root.Transform, "Blade", PrimitiveShape.Cylinder, Vector3.Zero, new(SawRadius * 2f, 0.06f, SawRadius * 2f), Palette.SawBlade, new(90f, 0f, 0f));
        Shapes.Add(root.Transform, "Hub", PrimitiveShape.Cylinder, new(0f, 0f, -0.04f), new(0.5f, 0.1f, 0.5f), Palette.Turret, new(90f, 0f, 0f));
        for (int i = 0; i < SawTeeth; i++)
        {
            float deg = i * 360f / SawTeeth;
            float a = deg * MathUtil.Deg2Rad;
            var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * (SawRadius + 0.08f);
            Shapes.Add(root.Transform, "Tooth" + i, PrimitiveShape.Cone, at, new(0.18f, 0.24f, 0.06f), Palette.SawBlade, new(0f, 0f, deg - 90f));
        }
        return saw;
    });
}
