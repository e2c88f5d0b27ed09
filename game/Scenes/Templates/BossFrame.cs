using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The frame every boss template is built on:
/// <code>
/// root (the boss, its agent, animator and pose; starts at scale 0 and grows in)
///   Body (hit box tagged "Enemy"; hidden at death, so nothing meets a dead boss)
///     Holder (flashes and shakes) → the figure, built y-up facing the viewer
///     HealthContent (the bar over its head, shown from the start) and Number (the big health
///     number at its feet)
///   HitSpark, DeathBurst, LineDust
/// </code>
/// Sizes are in battle units: a boss is about two lanes wide.
/// </summary>
internal static class BossFrame
{
    /// <summary>A figure built y-up and facing +Z stands on the floor facing the viewer.</summary>
    public static readonly Quaternion FacingViewer = Shapes.Upright * MathUtil.Euler(0f, 180f, 0f);

    private const float Acceleration = 6f;
    private const float BarUnit = 0.1f;
    private const float BarBorder = 0.8f;
    private const float BarHeightUnits = 2.8f;

    /// <summary>The smallest on-screen height of a boss's number, as a fraction of the window's height.</summary>
    private const float BossNumberScreenHeight = 1f / 20f;

    /// <summary>
    /// Builds the frame of a boss <paramref name="width"/> across and <paramref name="height"/> tall,
    /// walking at <paramref name="speed"/>; the caller adds its figure under <see cref="Enemy.Holder"/>.
    /// </summary>
    public static T Build<T>(string name, Transform? parent, BossType kind, float width, float height, float speed,
        Color burst, AnimatorController controller, bool isBoss = true) where T : Enemy, new()
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalScale = Vector3.Zero;
        var boss = root.AddComponent<T>();
        boss.isBoss = isBoss;
        boss.bossType = kind;
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = Acceleration;
        agent.UpdateRotation = false;
        agent.Enabled = false;
        boss.animator = root.AddComponent<Animator>();
        boss.animator.Controller = controller;

        var body = Shapes.Empty(root.Transform, "Body", Vector3.Zero);
        body.SceneObject.Tag = Tags.Enemy;
        boss.boxCollider = CollisionLayers.Put(body.SceneObject.AddComponent<BoxCollider>(), CollisionLayers.Enemy);
        boss.boxCollider.IsTrigger = true;
        boss.boxCollider.Size = new Vector3(width, width * 0.7f, height);
        boss.boxCollider.Center = new Vector3(0f, 0f, -height * 0.5f);
        boss.Holder = Shapes.Empty(body, "Holder", Vector3.Zero);

        var content = Shapes.Empty(body, "HealthContent", new(0f, -0.1f, -height - 0.3f));
        boss.health = HealthBars.Add(content, new Vector2(width * 0.9f / BarUnit, BarHeightUnits), BarBorder, BarUnit);
        boss.healthContentHolder = content.SceneObject;
        boss.ValueText = NumberLabel(body, height, width, boss);

        float spread = width * 0.5f;
        boss.HitVfx = Fx.Burst(root.Transform, "HitSpark", new(0f, -spread * 0.6f, -height * 0.5f), 12, Palette.TextLight, Palette.Gold.WithAlpha(0f),
            size: 0.2f, minSpeed: 1.5f, maxSpeed: 3.5f, lifetime: 0.3f);
        boss.deathVfx = Fx.Burst(root.Transform, "DeathBurst", new(0f, 0f, -height * 0.5f), 90, burst, burst.WithAlpha(0f),
            size: 0.5f, minSpeed: 2.5f, maxSpeed: 7f, lifetime: 1f);
        boss.deathVfx.Gravity = new Vector3(0f, 0f, 6f);
        boss.deathVfx.Radius = spread * 0.6f;
        boss.defenseLineHitVfx = Fx.Burst(root.Transform, "LineDust", new(0f, -spread, -0.3f), 30, Palette.DefenceWallTop, Palette.DefenceWall.WithAlpha(0f),
            size: 0.45f, minSpeed: 1f, maxSpeed: 3f, lifetime: 0.6f);
        return boss;
    }

    /// <summary>
    /// Stands a figure, <paramref name="size"/> times as big as built, under <paramref name="parent"/>
    /// (the Holder, or a part of it that turns) and poses it from the boss's animator;
    /// <paramref name="build"/> adds its shapes and returns the renderer whose emission flashes on hits.
    /// </summary>
    public static MeshRenderer Figure(Enemy boss, Transform parent, Func<Transform, MeshRenderer> build, Quaternion? turn = null, float size = 1f)
    {
        var figure = Shapes.Empty(parent, "Figure", Vector3.Zero);
        figure.LocalRotation = turn ?? FacingViewer;
        figure.LocalScale = new Vector3(size);
        var pose = Shapes.Empty(figure, "Pose", Vector3.Zero);
        boss.enemyMesh = build(pose);
        var poser = boss.SceneObject.AddComponent<CharacterPose>();
        poser.Animator = boss.animator!;
        poser.Body = pose;
        return boss.enemyMesh;
    }

    /// <summary>
    /// The health number, big, at the front of the boss's feet (low on the boss, so never under the HUD
    /// when it comes in at the top of the screen, and clear of its figure).
    /// </summary>
    private static WorldLabel NumberLabel(Transform body, float height, float width, Enemy boss)
    {
        // At its feet, in front, so the number (drawn over everything) leaves the figure in view above it.
        var front = new Vector3(0f, -width * 0.5f - 0.3f, -0.2f);
        var label = Shapes.Empty(body, "Number", front).SceneObject.AddComponent<WorldLabel>();
        // The enemies' number look, drawn over everything (a shield circling in front, a snout, the hit
        // flash never hide it); a boss's is a size larger on screen than theirs, its brood's the same.
        NumberLabels.Style(label);
        label.FontSize = MathF.Max(0.55f, width * 0.32f);
        label.OutlineWidth = 0.18f;
        if (boss.isBoss)
        {
            label.MinScreenHeight = BossNumberScreenHeight;
            // A boss stands across several lanes; its number may be as wide as it needs.
            label.MaxWorldWidth = 0f;
        }
        var keeper = label.SceneObject.AddComponent<BossHealthLabel>();
        keeper.Boss = boss;
        keeper.Label = label;
        return label;
    }
}
