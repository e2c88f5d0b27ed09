using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The arrow (with a coloured trail per damage level from 2 up) and the defence line: a low wall
/// across the lanes that sinks as it is hit, a row of pips showing the hit points it has left, its
/// trigger volume, a cannon hidden until bought, and an archer tower hidden until the archers come.
/// </summary>
public static class WeaponTemplates
{
    private static readonly Color[] TrailColors = { Palette.ArrowTrail2, Palette.ArrowTrail3, Palette.ArrowTrail4 };

    /// <summary>An arrow pointing along its local +y, with a trigger sphere tagged "Bullet".</summary>
    public static readonly Template<Bullet> Arrow = new("Bullet", parent =>
    {
        var root = new SceneObject("Bullet", parent) { Tag = Tags.Bullet };
        var bullet = root.AddComponent<Bullet>();
        var hitVolume = CollisionLayers.Put(root.AddComponent<SphereCollider>(), CollisionLayers.Arrow);
        hitVolume.IsTrigger = true;
        hitVolume.Radius = 0.18f;
        bullet.Arrow = Shapes.Empty(root.Transform, "Arrow", Vector3.Zero);
        // Bold enough to follow from the grid to the enemies: a dark shaft, a bright head, orange fletching.
        Shapes.Add(bullet.Arrow, "Shaft", PrimitiveShape.Cylinder, new(0f, -0.05f, 0f), new(0.09f, 0.62f, 0.09f), Palette.Wood);
        Shapes.Add(bullet.Arrow, "Head", PrimitiveShape.Cone, new(0f, 0.32f, 0f), new(0.22f, 0.24f, 0.22f), Palette.Gold);
        Shapes.Add(bullet.Arrow, "FletchA", PrimitiveShape.Box, new(0f, -0.32f, 0f), new(0.26f, 0.16f, 0.03f), Palette.SnakeHead);
        Shapes.Add(bullet.Arrow, "FletchB", PrimitiveShape.Box, new(0f, -0.32f, 0f), new(0.03f, 0.16f, 0.26f), Palette.SnakeHead);
        for (int i = 0; i < TrailColors.Length; i++) bullet.VFXs.Add(Trail(bullet.Arrow, i + 2, TrailColors[i]));
        return bullet;
    });

    /// <summary>
    /// A defence line <paramref name="width"/> units across (centred on its object) with
    /// <paramref name="health"/> hit points; the object stands on the floor.
    /// </summary>
    public static Template<DefenseLine> DefenceLine(float width, float health) => new("DefenseLine", parent =>
    {
        var root = new SceneObject("DefenseLine", parent);
        var line = root.AddComponent<DefenseLine>();
        line.Health = health;
        var trigger = CollisionLayers.Put(root.AddComponent<BoxCollider>(), CollisionLayers.DefenceLine);
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, 0.6f, 2f);
        trigger.Center = new Vector3(0f, 0f, -0.5f);

        line.Wall = Shapes.Empty(root.Transform, "Wall", Vector3.Zero);
        line.wallMeshRend = Shapes.Add(line.Wall, "WallBody", PrimitiveShape.Box, new(0f, 0f, -0.32f), new(width, 0.45f, 0.64f), Palette.DefenceWall);
        Shapes.Add(line.Wall, "WallTop", PrimitiveShape.Box, new(0f, 0f, -0.68f), new(width + 0.1f, 0.55f, 0.1f), Palette.DefenceWallTop);
        for (int i = 0; i < (int)width; i++)
            Shapes.Add(line.Wall, "Merlon" + i, PrimitiveShape.Box, new(-width / 2f + 0.5f + i, 0f, -0.8f), new(0.4f, 0.5f, 0.16f), Palette.DefenceWallTop);

        BuildHealthPips(line, width, (int)MathF.Ceiling(health));
        line.Cannon = BuildCannon(root.Transform, new Vector3(-width / 2f - 0.8f, -0.3f, 0f));
        line.archerTower = BuildArcherTower(root.Transform, new Vector3(width / 2f + 0.8f, -0.3f, 0f));
        return line;
    });

    /// <summary>
    /// A row of pips, one per hit point, above the front of the wall and tilted towards the viewer; it rides
    /// the line's object rather than the wall, so it stays put as the wall is knocked back.
    /// </summary>
    private static void BuildHealthPips(DefenseLine line, float width, int points)
    {
        var row = Shapes.Empty(line.Transform, "HealthPips", new(0f, -0.45f, -1.05f), new(-45f, 0f, 0f));
        var display = line.SceneObject.AddComponent<DefenseLineHealth>();
        display.Line = line;
        display.Row = row;
        if (points <= 0) return;
        float step = MathF.Min(0.6f, (width - 0.4f) / points);
        var pip = new Vector2(step * 0.78f, 0.26f);
        var back = Shapes.Empty(row, "Back", new(0f, 0f, 0.01f)).SceneObject.AddComponent<SpriteRenderer>();
        back.Size = new Vector2(step * points + 0.14f, 0.4f);
        back.CornerRadius = 0.2f;
        back.Color = Palette.HudOutline;
        for (int i = 0; i < points; i++)
        {
            var sprite = Shapes.Empty(row, "Pip" + (i + 1), new((i - (points - 1) * 0.5f) * step, 0f, 0f)).SceneObject.AddComponent<SpriteRenderer>();
            sprite.Size = pip;
            sprite.CornerRadius = 0.12f;
            sprite.SortingOrder = 1;
            display.Pips.Add(sprite);
        }
    }

    private static SceneObject Trail(Transform arrow, int level, Color color)
    {
        var fx = Fx.Trail(arrow, "Trail" + level, new(0f, -0.3f, 0f), rate: 30f + 10f * level, lifetime: 0.3f, startSize: 0.1f + 0.03f * level,
            endSize: 0f, minSpeed: 0.2f, maxSpeed: 0.6f, color, color.WithAlpha(0f), coneAngle: 20f);
        var glow = Shapes.Add(fx.Transform, "Glow", PrimitiveShape.Sphere, new(0f, 0.45f, 0f), new(0.14f, 0.3f, 0.14f), color);
        glow.Material.EmissionColor = color;
        glow.CastShadows = false;
        fx.SceneObject.SetActive(false);
        return fx.SceneObject;
    }

    private static Cannon BuildCannon(Transform parent, Vector3 at)
    {
        var root = Shapes.Empty(parent, "Cannon", at);
        var cannon = root.SceneObject.AddComponent<Cannon>();
        Shapes.Add(root, "Base", PrimitiveShape.Cylinder, new(0f, 0f, -0.12f), new(0.9f, 0.24f, 0.9f), Palette.Turret, new(-90f, 0f, 0f));
        cannon.Main = Shapes.Empty(root, "Main", new(0f, 0f, -0.4f));
        Shapes.Add(cannon.Main, "Barrel", PrimitiveShape.Cylinder, new(0f, 0.25f, -0.1f), new(0.36f, 0.8f, 0.36f), Palette.TurretBarrel);
        Shapes.Add(cannon.Main, "Muzzle", PrimitiveShape.Cylinder, new(0f, 0.66f, -0.1f), new(0.44f, 0.1f, 0.44f), Palette.Gold);
        Shapes.Add(cannon.Main, "Breech", PrimitiveShape.Sphere, new(0f, -0.12f, -0.1f), new(0.44f), Palette.TurretBarrel);
        Shapes.Add(cannon.Main, "WheelL", PrimitiveShape.Cylinder, new(-0.28f, 0f, 0f), new(0.34f, 0.1f, 0.34f), Palette.SnakeHead, new(0f, 0f, 90f));
        Shapes.Add(cannon.Main, "WheelR", PrimitiveShape.Cylinder, new(0.28f, 0f, 0f), new(0.34f, 0.1f, 0.34f), Palette.SnakeHead, new(0f, 0f, 90f));
        cannon.ShootPos = Shapes.Empty(cannon.Main, "ShootPos", new(0f, 0.75f, -0.1f));
        // The shot lands mid-field, well up the lanes.
        cannon.TargetPos = Shapes.Empty(root, "TargetPos", new(-at.X, 10f, 0f));
        return cannon;
    }

    private static SceneObject BuildArcherTower(Transform parent, Vector3 at)
    {
        var tower = Shapes.Empty(parent, "ArcherTower", at);
        Shapes.Add(tower, "Tower", PrimitiveShape.Cylinder, new(0f, 0f, -0.6f), new(0.9f, 1.2f, 0.9f), Palette.DefenceWall, new(-90f, 0f, 0f));
        Shapes.Add(tower, "Deck", PrimitiveShape.Cylinder, new(0f, 0f, -1.25f), new(1.1f, 0.12f, 1.1f), Palette.DefenceWallTop, new(-90f, 0f, 0f));
        Shapes.Add(tower, "Roof", PrimitiveShape.Cone, new(0f, 0f, -1.7f), new(1.2f, 0.7f, 1.2f), Palette.Hero, new(-90f, 0f, 0f));
        tower.SceneObject.SetActive(false);
        return tower.SceneObject;
    }
}
