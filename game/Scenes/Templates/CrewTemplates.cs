using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The hero, the archer crew and the miner: chunky toy figures (a capsule body, a round head with eyes)
/// posed by their animators through <see cref="CharacterPose"/>. Each is built y-up inside a root turned
/// by <see cref="Shapes.Upright"/>, so it stands on the floor facing up the field.
/// </summary>
public static class CrewTemplates
{
    /// <summary>Weapon models are built this many times smaller, so the landing pop to scale 70 shows them at full size.</summary>
    private const float WeaponScale = 70f;

    public static PlayerCharacter BuildHero(Transform? parent)
    {
        var root = Standing("Hero", parent);
        // The content holder carries his facing apart from the pose, so the turn to the camera at the
        // castle is not undone by the dance. At its rest turn (90, 0, 0) he faces up the field; the game
        // turns it to (90, 0, 180) to face the camera.
        var rest = MathUtil.Euler(90f, 0f, 0f);
        var content = Shapes.Empty(root.Transform, "Content", Vector3.Zero);
        content.LocalRotation = rest;
        var facing = Shapes.Empty(content, "Facing", Vector3.Zero);
        facing.LocalRotation = Quaternion.Inverse(rest);
        var (animator, body) = Figure(root.Transform, CharacterControllers.Hero(), Palette.Hero, 1f, facing);
        var hero = root.AddComponent<PlayerCharacter>();
        hero.animator = animator;
        hero.contentHolder = content;

        // A crossbow in front of his chest, hidden at scale 0 until he lands on the snake.
        var weapon = Shapes.Empty(body, "Weapon", new Vector3(0f, 0.5f, 0.3f));
        weapon.LocalScale = Vector3.Zero;
        float k = 1f / WeaponScale;
        Shapes.Add(weapon, "Stock", PrimitiveShape.Box, new Vector3(0f, 0f, 0.1f * k), new Vector3(0.12f, 0.12f, 0.5f) * k, Palette.Turret);
        Shapes.Add(weapon, "Bow", PrimitiveShape.Box, new Vector3(0f, 0f, 0.32f * k), new Vector3(0.7f, 0.1f, 0.08f) * k, Palette.Gold);
        hero.playerWeapon = weapon;

        // The laser beam runs from his chest up the field (local +Z) and burns what it crosses.
        var laser = Shapes.Add(body, "Laser", PrimitiveShape.Cylinder, new Vector3(0f, 0.5f, 6f), new Vector3(0.25f, 12f, 0.25f), Palette.ArrowTrail3);
        laser.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        laser.Material.EmissionColor = Palette.ArrowTrail3;
        var burn = laser.SceneObject.AddComponent<LaserBeamDamage>();
        burn.Origin = body;
        hero.LaserBeam = laser.Transform;

        // Carried snake parts pile up on his back.
        hero.StackHolder = Shapes.Empty(body, "Stack", new Vector3(0f, 0.55f, -0.3f));
        return hero;
    }

    public static ArcherManager BuildArcherCrew(Transform? parent)
    {
        var root = Standing("Archer crew", parent);
        var crew = root.AddComponent<ArcherManager>();
        crew.animator = root.AddComponent<Animator>();
        crew.animator.Controller = CharacterControllers.ArcherCrew();

        var shooterObj = new SceneObject("Archer", root.Transform);
        var (animator, body) = Figure(shooterObj.Transform, CharacterControllers.Archer(), Palette.EnemyPurple.WithAlpha(1f), 0.85f);
        var archer = shooterObj.AddComponent<Archer>();
        archer.animator = animator;
        archer.isLookAt = true;
        archer.rotationSpeed = 6f;
        Shapes.Add(body, "Bow", PrimitiveShape.Box, new Vector3(0.3f, 0.5f, 0.2f), new Vector3(0.08f, 0.6f, 0.08f), Palette.Gold);
        archer.bulletSpawnPos = Shapes.Empty(body, "Arrow start", new Vector3(0.3f, 0.6f, 0.3f));
        crew.archer = archer;
        return crew;
    }

    public static Miner BuildMiner(Transform? parent)
    {
        var root = Standing("Miner", parent);
        var miner = root.AddComponent<Miner>();
        var bodyObj = new SceneObject("Miner body", root.Transform);
        var (animator, body) = Figure(bodyObj.Transform, CharacterControllers.Miner(), Palette.SnakeHead, 0.8f);
        miner.animator = animator;
        miner.MinerBody = bodyObj.Transform;
        Shapes.Add(body, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, 1.02f, 0f), new Vector3(0.42f, 0.22f, 0.42f), Palette.Gold);
        Shapes.Add(body, "Pick", PrimitiveShape.Box, new Vector3(0.32f, 0.45f, 0.15f), new Vector3(0.08f, 0.55f, 0.08f), Palette.Turret);
        return miner;
    }

    private static SceneObject Standing(string name, Transform? parent)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalRotation = Shapes.Upright;
        return root;
    }

    /// <summary>
    /// A standing figure on <paramref name="root"/>: an animator, and a posed body with torso, head and
    /// eyes, under <paramref name="bodyParent"/> (the root itself unless given).
    /// </summary>
    private static (Animator, Transform) Figure(Transform root, AnimatorController controller, Color color, float size, Transform? bodyParent = null)
    {
        var animator = root.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        var body = Shapes.Empty(bodyParent ?? root, "Body", Vector3.Zero);
        body.LocalScale = new Vector3(size);
        Shapes.Add(body, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.36f, 0f), new Vector3(0.5f, 0.62f, 0.42f), color);
        Shapes.Add(body, "Head", PrimitiveShape.Sphere, new Vector3(0f, 0.86f, 0f), new Vector3(0.4f), Palette.Skin);
        for (int side = -1; side <= 1; side += 2)
            Shapes.Add(body, "Eye", PrimitiveShape.Sphere, new Vector3(side * 0.08f, 0.9f, 0.17f), new Vector3(0.07f), Palette.TextDark);
        var pose = root.SceneObject.AddComponent<CharacterPose>();
        pose.Animator = animator;
        pose.Body = body;
        return (animator, body);
    }
}
