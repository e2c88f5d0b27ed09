using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The enemy templates of the battle: two ordinary looks, the bomb enemy and the bomb's blast. Every
/// enemy carries its number on its body facing the camera, a health bar (hidden until hit) above it,
/// a hit spark, a death burst, a navigation agent and a trigger box tagged "Enemy".
/// </summary>
public static class EnemyTemplates
{
    /// <summary>Walking speed of ordinary enemies, units per second.</summary>
    public const float WalkSpeed = 1.4f;
    public const float WalkAcceleration = 8f;

    // The health bar sits in a frame a sixth of the Holder's scale, so its layout numbers
    // (0.03720238 at body scale 6, −0.2 per unit of relative size) give a bar 0.8 units wide.
    private const float HealthFrameScale = 1f / 6f;
    private static readonly Vector2 BarSize = new(21.5f, 3.2f);
    private const float BarBorder = 0.7f;

    private static readonly AnimatorController Animations = BuildAnimations();

    /// <summary>A round red blob.</summary>
    public static readonly Template<Enemy> RedBlob = new("Enemy_RedBlob",
        parent => Build<Enemy>("Enemy_RedBlob", parent, EnemyModels.RedBlob, Palette.EnemyRed, barHeight: -0.1f));

    /// <summary>A purple horned monster whose size comes in four steps.</summary>
    public static readonly Template<Enemy> HornedMonster = new("Enemy_HornedMonster", parent =>
    {
        var monster = Build<Enemy_Monster>("Enemy_HornedMonster", parent, EnemyModels.HornedMonster, Palette.EnemyPurple, barHeight: -0.12f);
        monster.monsterData = HornedSteps();
        return monster;
    });

    /// <summary>The dark bomb with a lit fuse; always carries the wave's highest value.</summary>
    public static readonly Template<Enemy_Bomb> BombEnemy = new("Enemy_Bomb",
        parent => Build<Enemy_Bomb>("Enemy_Bomb", parent, EnemyModels.Bomb, Palette.BombEnemy, barHeight: -0.15f));

    /// <summary>The one reusable blast object with its explosion.</summary>
    public static readonly Template<Bomb> BombBlast = new("Bomb", parent =>
    {
        var root = new SceneObject("Bomb", parent);
        var bomb = root.AddComponent<Bomb>();
        bomb.ExplosionVFX = Fx.Burst(root.Transform, "Explosion", new(0f, 0f, -0.5f), 70, Palette.Gold, Palette.EnemyRed.WithAlpha(0f), size: 0.7f, minSpeed: 3f, maxSpeed: 7f, lifetime: 0.55f);
        return bomb;
    });

    /// <summary>The ordinary looks a wave mixes.</summary>
    public static List<Template<Enemy>> OrdinaryEnemies() => new() { RedBlob, HornedMonster };

    private static T Build<T>(string name, Transform? parent, Func<Transform, MeshRenderer> model, Color burstColor, float barHeight)
        where T : Enemy, new()
    {
        var root = new SceneObject(name, parent) { Tag = Tags.Enemy };
        var enemy = root.AddComponent<T>();
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = WalkSpeed;
        agent.Acceleration = WalkAcceleration;
        enemy.boxCollider = CollisionLayers.Put(root.AddComponent<BoxCollider>(), CollisionLayers.Enemy);
        enemy.boxCollider.IsTrigger = true;
        enemy.boxCollider.Size = new Vector3(0.8f, 0.8f, 1.1f);
        enemy.boxCollider.Center = new Vector3(0f, 0f, -0.55f);
        enemy.animator = root.AddComponent<Animator>();
        enemy.animator.Controller = Animations;

        enemy.Holder = Shapes.Empty(root.Transform, "Holder", Vector3.Zero);
        enemy.Body = Shapes.Empty(enemy.Holder, "Body", Vector3.Zero);
        enemy.enemyMesh = model(enemy.Body);
        // At the body's front foot, so the number leaves the eyes and the top of the body in view.
        enemy.ValueText = NumberLabels.Create(enemy.Body, new(0f, -0.052f, -0.012f), 0.06f);
        BuildHealthBar(enemy, barHeight);

        enemy.HitVfx = Fx.Burst(root.Transform, "HitSpark", new(0f, -0.45f, -0.5f), 10, Palette.TextLight, Palette.Gold.WithAlpha(0f), size: 0.14f, minSpeed: 1.5f, maxSpeed: 3f, lifetime: 0.3f);
        enemy.deathVfx = Fx.Burst(root.Transform, "DeathBurst", new(0f, 0f, -0.5f), 26, burstColor, burstColor.WithAlpha(0f), size: 0.26f, minSpeed: 2f, maxSpeed: 4.5f, lifetime: 0.6f);
        enemy.deathVfx.Gravity = new Vector3(0f, 0f, 6f);
        enemy.defenseLineHitVfx = Fx.Burst(root.Transform, "LineDust", new(0f, -0.4f, -0.3f), 16, Palette.DefenceWallTop, Palette.DefenceWall.WithAlpha(0f), size: 0.3f, minSpeed: 1f, maxSpeed: 2.5f, lifetime: 0.5f);
        return enemy;
    }

    private static void BuildHealthBar(Enemy enemy, float barHeight)
    {
        var content = Shapes.Empty(enemy.Holder, "HealthContent", new(0f, 0f, barHeight));
        content.LocalScale = new Vector3(HealthFrameScale);
        enemy.health = HealthBars.Add(content, BarSize, BarBorder, enemy.healthBarInitialScale);
        enemy.healthContentHolder = content.SceneObject;
        content.SceneObject.SetActive(false);
    }

    private static SpiderData HornedSteps()
    {
        var data = new SpiderData();
        data.infos.Add(new Info { Scale = 6f, Pos = 0.05f });
        data.infos.Add(new Info { Scale = 8f, Pos = 0.1f });
        data.infos.Add(new Info { Scale = 10f, Pos = 0.15f });
        data.infos.Add(new Info { Scale = 12f, Pos = 0.2f });
        return data;
    }

    private static AnimatorController BuildAnimations()
    {
        var controller = new AnimatorController()
            .AddParameter(AnimParams.IsVictory, AnimatorParameterType.Bool)
            .AddParameter(AnimParams.IsIdle, AnimatorParameterType.Bool)
            .AddParameter(AnimParams.IsDeathRight, AnimatorParameterType.Bool)
            .AddParameter(AnimParams.IsDeathLeft, AnimatorParameterType.Bool);
        var layer = controller.AddLayer("Base");
        layer.AddState("Walk", 0.6f, loop: true);
        layer.AddState("Idle", 1f, loop: true);
        layer.AddState("Victory", 0.8f, loop: true);
        layer.DefaultState = "Walk";
        layer.AddAnyStateTransition("Victory").When(AnimParams.IsVictory, AnimatorConditionMode.If);
        layer.AddAnyStateTransition("Idle").When(AnimParams.IsIdle, AnimatorConditionMode.If);
        return controller;
    }
}
