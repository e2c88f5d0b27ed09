using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Enemies;

/// <summary>
/// A tiny battle: a game manager with one stage whose lanes, spawn row and defence line are set, an
/// enemy spawner with the scene's templates, the bomb blast and the arrow pool. Time is stepped by hand.
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    public const float LineY = 0f;
    public const float SpawnRowY = 20f;
    public const float FloorZ = 0.53f;

    public BattleFixture(int seed = 7, int lanes = 5, float lineHealth = 3f, bool allowBombs = true)
    {
        World = new World(seed);
        Host = new HeadlessHost(World);
        GameManager = new SceneObject("GameManager").AddComponent<GV_GameManager>();
        GV_GameManager.instance = GameManager;

        Segment = new SceneObject("Stage").AddComponent<BattleSegment>();
        Segment.AllowBombs = allowBombs;
        Segment.EnemySpawnDelay = 1f;
        Segment.GridGenerator = Segment.SceneObject.AddComponent<SnakeGridGenerator>();
        for (int i = 0; i < lanes; i++) Segment.GridGenerator.EnemySpawn_X_Pos.Add(i - (lanes - 1) / 2f);
        Segment.Defence_Line = WeaponTemplates.DefenceLine(lanes, lineHealth).Spawn(new Vector3(0f, LineY, FloorZ), Quaternion.Identity);
        Segment.Enemy_Spawner_Data = new SceneObject("Wave").AddComponent<EnemyWaveData>();
        Segment.Enemy_Spawner_Data.EnemySpawnPos = SceneObject.Create("SpawnRow", new Vector3(0f, SpawnRowY, FloorZ)).Transform;
        GameManager.Current_BattleSegment = Segment;

        Spawner = new SceneObject("EnemySpawner").AddComponent<EnemySpawner>();
        Spawner.EnemyPrefab.Add(EnemyTemplates.RedBlob);
        Spawner.EnemyBombPrefab = EnemyTemplates.BombEnemy;
        Spawner.EnemyHolder = new SceneObject("Enemies").Transform;
        Blast = EnemyTemplates.BombBlast.Spawn();
        Bullets = new SceneObject("Bullets").AddComponent<BulletSpawner>();
        Bullets.BulletPrefab = WeaponTemplates.Arrow;
        Step();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public GV_GameManager GameManager { get; }
    public BattleSegment Segment { get; }
    public DefenseLine Line => Segment.Defence_Line;
    public EnemySpawner Spawner { get; }
    public Bomb Blast { get; }
    public BulletSpawner Bullets { get; }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Starts a wave of <paramref name="count"/> enemies with values in [min, max).</summary>
    public void StartWave(int count, int min = 1, int max = 20)
    {
        Segment.Enemy_Spawner_Data.Wave_Data = new WaveData { EnemyCount = count, EnemyHealthRange = new EnemyMinMaxValue(min, max) };
        Spawner.Init(Segment.Enemy_Spawner_Data);
    }

    /// <summary>An ordinary enemy brought to life at <paramref name="pos"/>, handed back to nobody.</summary>
    public Enemy Place(Template<Enemy> template, int value, Vector3 pos, int min = 1, int max = 20, Action<Enemy>? release = null)
    {
        var enemy = template.Spawn();
        enemy.Init(value, pos, new EnemyMinMaxValue(min, max), release ?? (_ => { }));
        return enemy;
    }

    public void Dispose()
    {
        // The first-wins instances must not outlive this world into the next test.
        Blast.SceneObject.Destroy();
        Bullets.SceneObject.Destroy();
        Step();
        GV_GameManager.instance = null;
    }
}
