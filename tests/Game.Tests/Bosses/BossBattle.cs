using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Bosses;

/// <summary>
/// A boss fight without the rest of a level: a game manager (its own first frame left out) with one
/// stage of five lanes (x −2 to 2) whose defence line lies at y 0 and whose snake stands at y −4, the
/// enemy spawner with its spawn row at y 10, the boss spawner with every boss template, and the arrow
/// pool, in a world made ready for a battle. The spawner keeps one enemy "still to spawn", so a boss leaving the field never ends the fight.
/// Time is stepped by hand at 1/60 s.
/// </summary>
internal sealed class BossBattle : IDisposable
{
    public const float FloorZ = 0.53f;
    public const float RowY = 10f;
    public static readonly Vector3 SnakeAt = new(0f, -4f, FloorZ);

    /// <summary>The height turrets fire at, above the floor.</summary>
    public const float ArrowZ = -0.2f;

    private readonly IDisposable _storage;

    public BossBattle(int seed = 5, float lineHealth = 10f)
    {
        BattleStatics.Reset();
        _storage = GameStorage.Use(new MemoryArea());
        World = new World(seed);
        BattleSceneBuilder.MakeReady(World);
        Host = new HeadlessHost(World);
        GameManager = new SceneObject("GameManager").AddComponent<GV_GameManager>();
        GameManager.Enabled = false;
        GV_GameManager.instance = GameManager;

        Segment = new SceneObject("Stage").AddComponent<BattleSegment>();
        Segment.GridGenerator = Segment.SceneObject.AddComponent<SnakeGridGenerator>();
        Segment.GridGenerator.TheSnake = SnakeTemplates.Snake().Spawn(SnakeAt, Quaternion.Identity);
        Segment.Defence_Line = WeaponTemplates.DefenceLine(5, lineHealth).Spawn(new Vector3(0f, 0f, FloorZ), Quaternion.Identity);
        GameManager.All_BattleSegments.Add(Segment);
        GameManager.Current_BattleSegment = Segment;

        Spawner = new SceneObject("EnemySpawner").AddComponent<EnemySpawner>();
        Spawner.EnemyHolder = new SceneObject("Enemies").Transform;
        for (int i = 0; i < 5; i++) Spawner.EnemySpawnPos.Add(new Vector3(i - 2f, RowY, FloorZ));
        Spawner.OnWaveEnemyCount = 1;
        GameManager.Enemy_Spawner = Spawner;

        Bosses = new SceneObject("BossSpawner").AddComponent<EnemyBossSpawner>();
        Bosses.enemyBosses.AddRange(BossTemplates.All);
        GameManager.EnemyBossSpawner = Bosses;
        Arrows = new SceneObject("Bullets").AddComponent<BulletSpawner>();
        Arrows.BulletPrefab = WeaponTemplates.Arrow;
        Step();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public GV_GameManager GameManager { get; }
    public BattleSegment Segment { get; }
    public DefenseLine Line => Segment.Defence_Line;
    public EnemySpawner Spawner { get; }
    public EnemyBossSpawner Bosses { get; }
    public BulletSpawner Arrows { get; }
    public EnemyField Field => Spawner.ActiveEnemies;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>A boss of <paramref name="kind"/> as the spawner brings it: on the field, started with <paramref name="health"/> at <paramref name="at"/>.</summary>
    public T Spawn<T>(BossType kind, int health, Vector3 at) where T : Enemy
    {
        var boss = (T)Bosses.GetBoss(kind)!.Spawn(Bosses.Transform);
        boss.Transform.Position = at;
        Field.Add(boss);
        boss.Init(health, at);
        return boss;
    }

    /// <summary>A boss of <paramref name="kind"/> at the middle of the spawn row.</summary>
    public T Spawn<T>(BossType kind, int health = 100) where T : Enemy => Spawn<T>(kind, health, new Vector3(0f, RowY, FloorZ));

    /// <summary>Fires one straight arrow of <paramref name="damage"/> up the field from (x, y).</summary>
    public void Shoot(float x, float y, int damage = 1) => Arrows.ShootBullet(damage, new Vector3(x, y, ArrowZ));

    public void Dispose()
    {
        _storage.Dispose();
        BattleStatics.Reset();
    }
}
