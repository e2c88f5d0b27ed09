using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The snake puzzle's templates: floor tile, wall block, the snake with its head, and the body part.
/// One cell is one unit; a template's origin sits on the floor surface at the cell's centre, and
/// things stand up off the floor along -z. Parts are about 0.8 wide, with a turret whose barrel
/// points up the field (+y), the way its arrows fly.
/// </summary>
public static class SnakeTemplates
{
    private const float PartWidth = 0.8f;
    private const float BodyHeight = 0.58f;
    private const float BodyTopZ = -BodyHeight - 0.04f;

    /// <summary>An open cell's floor: a low tile, chequered by cell parity; carries no collidable.</summary>
    public static Template<SceneObject> FloorTile() => new("FloorTile", parent =>
    {
        var root = new SceneObject("FloorTile", parent);
        var tile = Shapes.Add(root.Transform, "Tile", PrimitiveShape.Box, new Vector3(0f, 0f, 0.05f), new Vector3(0.94f, 0.94f, 0.1f), Palette.FloorTile);
        tile.CastShadows = false;
        var inset = Shapes.Add(root.Transform, "Inset", PrimitiveShape.Plane, new Vector3(0f, 0f, -0.002f), new Vector3(0.78f, 0.78f, 1f), Palette.FloorTile);
        inset.CastShadows = false;
        var tint = root.AddComponent<CheckerTint>();
        tint.Target = tile;
        var insetTint = root.AddComponent<CheckerTint>();
        insetTint.Target = inset;
        insetTint.Even = Color.Lerp(Palette.FloorTile, Color.White, 0.35f);
        insetTint.Odd = Color.Lerp(Palette.FloorTileAlt, Color.White, 0.25f);
        return root;
    });

    /// <summary>A wall cell: a chunky block with a lighter top, solid to the snake.</summary>
    public static Template<SceneObject> WallBlock() => new("WallBlock", parent =>
    {
        var root = new SceneObject("WallBlock", parent);
        Shapes.Add(root.Transform, "Block", PrimitiveShape.Box, new Vector3(0f, 0f, -0.26f), new Vector3(0.98f, 0.98f, 0.64f), Palette.Wall);
        Shapes.Add(root.Transform, "Top", PrimitiveShape.Box, new Vector3(0f, 0f, -0.6f), new Vector3(0.86f, 0.86f, 0.06f), Palette.WallTop);
        root.AddComponent<Walkable>().Type = CollidableType.WALL;
        return root;
    });

    /// <summary>The stage's snake: its head as a child (with eyes and the hero's riding spot) and the body part template.</summary>
    public static Template<Snake> Snake()
    {
        var bodyPart = BodyPart();
        return new Template<Snake>("Snake", parent => BuildSnake(parent, bodyPart));
    }

    private static Snake BuildSnake(Transform? parent, Template<SnakeBodyPart> bodyPart)
    {
        var root = new SceneObject("Snake", parent);
        var head = BuildPart("Head", root.Transform, Palette.SnakeHead, isHead: true);
        head.HasInput = true;
        var hero = new SceneObject("HeroStandingPos", head.Transform);
        hero.Transform.LocalPosition = new Vector3(0f, -0.12f, BodyTopZ);
        // The hero lands here at every stage's start.
        hero.Transform.ReserveChildren(1);

        var snake = root.AddComponent<Snake>();
        snake.Head = head;
        snake.BodyPartPrefab = bodyPart;
        snake.HeroStandingPos = hero.Transform;
        snake.CanFallBack = false;
        snake.CanGoThroughBody = false;
        snake.CanOverlapChild = false;
        snake.IsContinous = false;
        return snake;
    }

    /// <summary>One body part: no input, a smaller body and its own turret.</summary>
    public static Template<SnakeBodyPart> BodyPart() => new("SnakeBodyPart", parent =>
    {
        var part = BuildPart("BodyPart", parent, Palette.SnakeBody, isHead: false);
        part.HasInput = false;
        return part;
    });

    private static SnakeBodyPart BuildPart(string name, Transform? parent, Color color, bool isHead)
    {
        var root = new SceneObject(name, parent);
        var facing = new SceneObject("RotationHelper", root.Transform);

        var body = new SceneObject("BodyHolder", facing.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0f, -BodyHeight * 0.5f - 0.02f);
        float length = isHead ? 0.9f : 0.82f;
        float width = isHead ? PartWidth : PartWidth - 0.04f;
        Shapes.Add(body.Transform, "Shell", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(width, length, BodyHeight), color);
        Shapes.Add(body.Transform, "Belly", PrimitiveShape.Capsule, new Vector3(0f, 0f, 0.12f), new Vector3(width + 0.04f, length * 0.82f, BodyHeight * 0.5f), Color.Lerp(color, Color.White, 0.3f));
        if (isHead) AddEyes(body.Transform);

        var tank = BuildTurret(root.Transform, out var spawnPoint);

        var labelObj = new SceneObject("TankLevelTxt", root.Transform);
        labelObj.Transform.LocalPosition = new Vector3(0f, -0.28f, BodyTopZ - 0.42f);
        var label = labelObj.AddComponent<WorldLabel>();
        label.Text = "1";
        label.FontSize = 0.36f;
        label.Color = Palette.TextLight;
        label.OutlineColor = Palette.TextDark;
        label.OutlineWidth = 0.08f;

        var burst = Fx.Shower(root.Transform, "DestroyedParticle", new Vector3(0f, 0f, -BodyHeight * 0.5f), count: 24, capacity: 32, radius: 0.25f,
            minSpeed: 2f, maxSpeed: 4.5f, lifetime: 0.6f, startSize: 0.22f, endSize: 0.02f, color, Palette.Gold.WithAlpha(0f), fall: 9f);

        var part = root.AddComponent<SnakeBodyPart>();
        part.RotationHelper = facing.Transform;
        part.BodyHolder = body.Transform;
        part.Tank = tank;
        part.BulletSpawnPoint = spawnPoint;
        part.TankLevelTxt = label;
        part.DestroyedParticle = burst;
        return part;
    }

    private static SceneObject BuildTurret(Transform parent, out Transform spawnPoint)
    {
        var tank = new SceneObject("Tank", parent);
        tank.Transform.LocalPosition = new Vector3(0f, 0f, BodyTopZ);
        var turretBase = Shapes.Add(tank.Transform, "Base", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.44f, 0.14f, 0.44f), Palette.Turret);
        turretBase.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Add(tank.Transform, "Dome", PrimitiveShape.Sphere, new Vector3(0f, 0f, -0.08f), new Vector3(0.32f, 0.32f, 0.26f), Palette.Turret);
        Shapes.Add(tank.Transform, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.24f, -0.1f), new Vector3(0.12f, 0.42f, 0.12f), Palette.TurretBarrel);
        Shapes.Add(tank.Transform, "Muzzle", PrimitiveShape.Cylinder, new Vector3(0f, 0.43f, -0.1f), new Vector3(0.17f, 0.06f, 0.17f), Palette.TurretBarrel);
        var tip = new SceneObject("BulletSpawnPoint", tank.Transform);
        tip.Transform.LocalPosition = new Vector3(0f, 0.47f, -0.1f);
        spawnPoint = tip.Transform;
        return tank;
    }

    private static void AddEyes(Transform body)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Add(body, "Eye", PrimitiveShape.Sphere, new Vector3(side * 0.2f, 0.27f, -0.2f), new Vector3(0.22f, 0.22f, 0.22f), Palette.TextLight);
            Shapes.Add(body, "Pupil", PrimitiveShape.Sphere, new Vector3(side * 0.2f, 0.35f, -0.25f), new Vector3(0.11f, 0.11f, 0.11f), Palette.TextDark);
        }
    }
}
