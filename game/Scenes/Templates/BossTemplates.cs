using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The boss templates, one per <see cref="BossType"/>, each readable at a glance by its size,
/// silhouette and colour, with a crown or horns, a big health number and a health bar:
/// <list type="bullet">
/// <item><c>Boss_Bolder</c>: a stone golem (<see cref="EnemyBolderBoss"/>) that stops to throw boulders.</item>
/// <item><c>Boss_Sheild</c>: a blue knight (<see cref="EnemyRotatingBoss"/>) ringed by four shields.</item>
/// <item><c>Boss_Dino</c>: a horned dinosaur (<see cref="EnemyDinoBoss"/>) that zig-zags down the field.</item>
/// <item><c>Boss_Spider</c>: a spider mother (<see cref="EnemySpiderBoss"/>) that breeds small spiders.</item>
/// <item><c>Boss_ReProduce</c>: a slime (<see cref="Enemy_ReproduceBoss"/>) that splits into four, then eight.</item>
/// <item><c>Boss_Big</c>: a huge ogre. The big boss has no class of its own: it is an
/// <see cref="Enemy_ReproduceBoss"/> that makes no copies and grows to 1.6 times a boss's size, the one
/// boss class whose size is its own setting.</item>
/// </list>
/// </summary>
public static class BossTemplates
{
    /// <summary>Arrows each boulder stops before it breaks.</summary>
    public const int BolderLife = 3;

    /// <summary>Arrows each of the knight's shields stops.</summary>
    public const int SheildLife = 4;

    /// <summary>Copies the slime splits into at its first death (then half as many each).</summary>
    public const int SlimeCopies = 4;

    /// <summary>How much bigger than a boss the big boss grows.</summary>
    public const float BigScale = 1.6f;

    // How tall each boss's frame stands (before the big boss's growth), and how far its health bar reaches above that.
    private const float GolemHeight = 2.45f;
    private const float KnightHeight = 2.85f;
    private const float DinoHeight = 2.3f;
    private const float SpiderHeight = 1.75f;
    private const float SlimeHeight = 1.9f;
    private const float OgreHeight = 2.9f;
    private const float BarReach = 0.7f;

    private const int Shields = 4;
    private const float ShieldRing = 1.6f;
    private const float ChildScale = 0.42f;
    private const float KnightSize = 1.2f;

    private static readonly AnimatorController Controller = CharacterControllers.Boss();
    private static readonly AnimatorController GolemController = CharacterControllers.Boss(() => new BolderChargeGlow());

    public static readonly Template<Enemy> Golem = new("Boss_Golem", parent =>
    {
        var boss = BossFrame.Build<EnemyBolderBoss>("Boss_Golem", parent, BossType.Boss_Bolder, 1.9f, GolemHeight, 1.1f, Palette.BossStone, GolemController);
        var fists = new List<Transform>(2);
        BossFrame.Figure(boss, boss.Holder, pose => BossFigures.Golem(pose, fists));
        foreach (var fist in fists) boss.bolderGenerateVfx.Add(ChargeGlow(fist));
        boss.bolderWeapon = HazardTemplates.Boulder;
        return boss;
    });

    public static readonly Template<Enemy> Knight = new("Boss_Knight", parent =>
    {
        var boss = BossFrame.Build<EnemyRotatingBoss>("Boss_Knight", parent, BossType.Boss_Sheild, 1.9f, KnightHeight, 0.5f, Palette.BossKnight, Controller);
        BossFrame.Figure(boss, boss.Holder, BossFigures.Knight, size: KnightSize);
        boss.weaponHolder = Shapes.Empty(boss.Transform, "Weapons", new(0f, 0f, -0.9f));
        for (int i = 0; i < Shields; i++) boss.allWeapons.Add(HazardTemplates.Shield(boss.weaponHolder, i * 360f / Shields, ShieldRing, SheildLife));
        return boss;
    });

    public static readonly Template<Enemy> Dino = new("Boss_Dino", parent =>
    {
        var boss = BossFrame.Build<EnemyDinoBoss>("Boss_Dino", parent, BossType.Boss_Dino, 1.9f, DinoHeight, 0.8f, Palette.BossDino, Controller);
        // The zig-zag turns this part: at its rest turn (90, 0, 0) the dinosaur faces the viewer, and a
        // turn of ±20 about its z (the game's (90, 0, ±20)) swings its head towards the side it heads for.
        var turn = Shapes.Empty(boss.Holder, "Turn", Vector3.Zero, new(-90f, 0f, 0f));
        boss.rotateHolder = Shapes.Empty(turn, "Heading", Vector3.Zero, new(90f, 0f, 0f));
        BossFrame.Figure(boss, boss.rotateHolder, BeastFigures.Dino);
        return boss;
    });

    public static readonly Template<EnemySpiderBoss> SpiderChild = new("Spider_Child", parent =>
    {
        // A small spider is a boss's brood, not a boss: at the line it costs one point like any enemy.
        var child = BossFrame.Build<EnemySpiderBoss>("Spider_Child", parent, BossType.Boss_Spider, 0.8f, 0.7f, 1.25f, Palette.BossSpider, Controller,
            isBoss: false);
        BossFrame.Figure(child, child.Holder, pose => BeastFigures.Spider(pose, crowned: false), size: ChildScale);
        child.childParticle = Fx.Burst(child.Transform, "Hatch", new(0f, 0f, -0.3f), 24, Palette.BossSpiderMark, Palette.BossSpider.WithAlpha(0f),
            size: 0.2f, minSpeed: 1f, maxSpeed: 2.5f, lifetime: 0.5f);
        return child;
    });

    public static readonly Template<Enemy> Spider = new("Boss_Spider", parent =>
    {
        var boss = BossFrame.Build<EnemySpiderBoss>("Boss_Spider", parent, BossType.Boss_Spider, 2.2f, SpiderHeight, 0.45f, Palette.BossSpiderMark, Controller);
        BossFrame.Figure(boss, boss.Holder, pose => BeastFigures.Spider(pose, crowned: true));
        boss.isMother = true;
        boss.childPrefab = SpiderChild;
        return boss;
    });

    public static readonly Template<Enemy_ReproduceBoss> SlimeCopy = new("Boss_Slime", parent =>
    {
        var boss = BossFrame.Build<Enemy_ReproduceBoss>("Boss_Slime", parent, BossType.Boss_ReProduce, 1.9f, SlimeHeight, 0.5f, Palette.BossSlime, Controller);
        BossFrame.Figure(boss, boss.Holder, BossFigures.Slime);
        boss.bossPrefab = SlimeCopy;
        boss.scale = 1f;
        boss.CopyNumberHeight = NumberLabels.MinScreenHeight;
        return boss;
    });

    public static readonly Template<Enemy> Slime = new("Boss_Slime", parent =>
    {
        var boss = SlimeCopy.Spawn(parent);
        boss.spawnQuantity = SlimeCopies;
        return boss;
    });

    public static readonly Template<Enemy> Ogre = new("Boss_Ogre", parent =>
    {
        var boss = BossFrame.Build<Enemy_ReproduceBoss>("Boss_Ogre", parent, BossType.Boss_Big, 2f, OgreHeight, 0.35f, Palette.BossOgre, Controller);
        BossFrame.Figure(boss, boss.Holder, BossFigures.Ogre);
        boss.spawnQuantity = 1;
        boss.scale = BigScale;
        return boss;
    });

    /// <summary>Every boss kind a level may name, with its template.</summary>
    public static IReadOnlyList<BossTemplate> All { get; } = new BossTemplate[]
    {
        new(BossType.Boss_ReProduce, Slime),
        new(BossType.Boss_Sheild, Knight),
        new(BossType.Boss_Bolder, Golem),
        new(BossType.Boss_Big, Ogre),
        new(BossType.Boss_Spider, Spider),
        new(BossType.Boss_Dino, Dino),
    };

    /// <summary>How far above the floor a boss of <paramref name="kind"/> reaches once grown, its health bar included.</summary>
    public static float StandingHeight(BossType kind) => kind switch
    {
        BossType.Boss_Bolder => GolemHeight + BarReach,
        BossType.Boss_Sheild => KnightHeight + BarReach,
        BossType.Boss_Dino => DinoHeight + BarReach,
        BossType.Boss_Spider => SpiderHeight + BarReach,
        BossType.Boss_Big => (OgreHeight + BarReach) * BigScale,
        _ => SlimeHeight + BarReach,
    };

    /// <summary>Whether a template of <paramref name="kind"/> exists.</summary>
    public static bool Has(BossType kind)
    {
        foreach (var t in All)
            if (t.Kind == kind) return true;
        return false;
    }

    /// <summary>A glow of sparks at a fist of the golem while it gathers a boulder (started by its wind-up, stopped by the boss).</summary>
    private static ParticleEffect ChargeGlow(Transform fist)
    {
        var fx = Fx.Sparks(fist.Parent!, "Charge", fist.LocalPosition, 40f, 0.45f, 0.12f, 0.4f, 1.2f, Palette.BossGlow, Palette.Gold.WithAlpha(0f));
        fx.PlayOnAwake = false;
        fx.ConeAngle = 180f;
        return fx;
    }
}
