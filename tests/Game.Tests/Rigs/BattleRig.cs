using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Rigs;

/// <summary>
/// A one-stage battle without the rest of a level, in a world made ready for a battle: a game manager
/// (its own first frame left out, so no stage set-up runs) with one stage of <c>lanes</c> lanes centred
/// on x 0, its defence line at y 0 and, unless left out, a snake standing at <see cref="SnakeAt"/>; an
/// enemy spawner (red blobs, and bomb enemies where the stage allows them) whose waves enter at
/// <see cref="SpawnRowY"/>; the bomb blast and the arrow pool. With <c>bosses</c> the boss spawner holds
/// every boss template and the spawner keeps one enemy "still to spawn", so a boss leaving the field never
/// ends the fight; with <c>powerUps</c> the hero with his laser and the power-ups join, with the battle
/// scene's looks. With <c>hud</c> (or <c>powerUps</c>) the battle HUD and the common scene's upgrades store
/// and settings button are there, the store holding <c>coins</c>; with <c>menu</c> the screen overlay and
/// the pause menu behind that button, and keys to press. Without <c>fight</c> only the game manager stands
/// there, and without <c>manager</c> not even that (the lobby). Time is stepped by hand at 1/60 s.
/// </summary>
internal sealed partial class BattleRig
{
    public const float FloorZ = 0.53f;
    public const float LineY = 0f;
    public const float SpawnRowY = 20f;

    /// <summary>The row bosses enter on.</summary>
    public const float BossRowY = 10f;

    /// <summary>The height turrets fire at, above the floor.</summary>
    public const float ArrowZ = -0.2f;

    public static readonly Vector3 SnakeAt = new(0f, -4f, FloorZ);

    public BattleRig(int seed = 1, int lanes = 5, float lineHealth = 3f, bool bombs = false, bool snake = true,
        bool bosses = false, bool powerUps = false, bool hud = false, int coins = 0, bool menu = false, bool fight = true, bool manager = true)
    {
        World = new World(seed);
        BattleSceneBuilder.MakeReady(World);
        Host = new HeadlessHost(World);
        if (coins != 0) Prefs.SetInt(PermanentUpgradesManager.CoinKey, coins);
        if (menu) BuildMenu();
        if (hud || powerUps || menu) Upgrades = CommonHudBuilder.Build(pauseMenu: menu ? Menu : null, onSettingsPressed: menu ? Menu.Show : null);
        if (hud || powerUps) Hud = BattleHudBuilder.Build();
        if (manager)
        {
            GameManager = new SceneObject("GameManager").AddComponent<GV_GameManager>();
            GameManager.Enabled = false;
            GV_GameManager.instance = GameManager;
            GameManager.UI_Manager = Hud;
        }
        if (fight) BuildFight(lanes, lineHealth, bombs, snake, bosses, powerUps);
        Step();
    }

    private void BuildFight(int lanes, float lineHealth, bool bombs, bool snake, bool bosses, bool powerUps)
    {
        Segment = BuildStage(lanes, lineHealth, bombs, snake);
        GameManager.All_BattleSegments.Add(Segment);
        GameManager.Current_BattleSegment = Segment;
        Spawner = BuildSpawner(lanes, bombs, bosses);
        GameManager.Enemy_Spawner = Spawner;
        if (powerUps) GameManager.Player = CrewTemplates.BuildHero(null);
        if (bosses)
        {
            Bosses = new SceneObject("BossSpawner").AddComponent<EnemyBossSpawner>();
            Bosses.enemyBosses.AddRange(BossTemplates.All);
            GameManager.EnemyBossSpawner = Bosses;
        }
        Blast = EnemyTemplates.BombBlast.Spawn();
        Arrows = new SceneObject("Bullets").AddComponent<BulletSpawner>();
        Arrows.BulletPrefab = WeaponTemplates.Arrow;
        if (powerUps) GameManager.PowerUps = PowerUps = BuildPowerUps();
    }

    private void BuildMenu()
    {
        Input = new ScriptedInputSource();
        World.Service<InputSystem>().Source = Input;
        OverlayBuilder.Build();
        Menu = PauseMenuBuilder.Build();
    }

    public World World { get; }
    public HeadlessHost Host { get; }

    /// <summary>The game manager; absent without <c>manager</c>.</summary>
    public GV_GameManager GameManager { get; } = null!;

    // The fight's parts: absent without fight.
    public BattleSegment Segment { get; private set; } = null!;
    public DefenseLine Line => Segment.Defence_Line;
    public EnemySpawner Spawner { get; private set; } = null!;
    public EnemyField Field => Spawner.ActiveEnemies;
    public Bomb Blast { get; private set; } = null!;
    public BulletSpawner Arrows { get; private set; } = null!;

    /// <summary>The boss spawner; only with <c>bosses</c>.</summary>
    public EnemyBossSpawner Bosses { get; private set; } = null!;

    /// <summary>The common scene's upgrades store and settings button; only with <c>hud</c>, <c>powerUps</c> or <c>menu</c>.</summary>
    public PermanentUpgradesManager Upgrades { get; } = null!;

    /// <summary>The battle HUD; only with <c>hud</c> or <c>powerUps</c>.</summary>
    public UIManager Hud { get; } = null!;

    /// <summary>The power-ups; only with <c>powerUps</c>.</summary>
    public PowerupManager PowerUps { get; private set; } = null!;

    /// <summary>The pause menu and the keys; only with <c>menu</c>.</summary>
    public PauseMenu Menu { get; private set; } = null!;

    public ScriptedInputSource Input { get; private set; } = null!;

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

    /// <summary>Fires one straight arrow of <paramref name="damage"/> up the field from (x, y).</summary>
    public void Shoot(float x, float y, int damage = 1) => Arrows.ShootBullet(damage, new Vector3(x, y, ArrowZ));

    private static BattleSegment BuildStage(int lanes, float lineHealth, bool bombs, bool snake)
    {
        var segment = new SceneObject("Stage").AddComponent<BattleSegment>();
        segment.AllowBombs = bombs;
        segment.EnemySpawnDelay = 1f;
        segment.GridGenerator = segment.SceneObject.AddComponent<SnakeGridGenerator>();
        for (int i = 0; i < lanes; i++) segment.GridGenerator.EnemySpawn_X_Pos.Add(i - (lanes - 1) / 2f);
        if (snake) segment.GridGenerator.TheSnake = SnakeTemplates.Snake().Spawn(SnakeAt, Quaternion.Identity);
        segment.Defence_Line = WeaponTemplates.DefenceLine(lanes, lineHealth).Spawn(new Vector3(0f, LineY, FloorZ), Quaternion.Identity);
        segment.Enemy_Spawner_Data = new SceneObject("Wave").AddComponent<EnemyWaveData>();
        segment.Enemy_Spawner_Data.EnemySpawnPos = SceneObject.Create("SpawnRow", new Vector3(0f, SpawnRowY, FloorZ)).Transform;
        return segment;
    }

    private static EnemySpawner BuildSpawner(int lanes, bool bombs, bool bosses)
    {
        var spawner = new SceneObject("EnemySpawner").AddComponent<EnemySpawner>();
        spawner.EnemyPrefab.Add(EnemyTemplates.RedBlob);
        if (bombs) spawner.EnemyBombPrefab = EnemyTemplates.BombEnemy;
        spawner.EnemyHolder = new SceneObject("Enemies").Transform;
        if (!bosses) return spawner;
        for (int i = 0; i < lanes; i++) spawner.EnemySpawnPos.Add(new Vector3(i - (lanes - 1) / 2f, BossRowY, FloorZ));
        spawner.OnWaveEnemyCount = 1;
        return spawner;
    }

    private static PowerupManager BuildPowerUps()
    {
        var powerUps = new SceneObject("PowerUps").AddComponent<PowerupManager>();
        powerUps.Fireball = PowerUpTemplates.FireballSpawner();
        powerUps.Lightning = PowerUpTemplates.LightningBolt.Spawn(new Vector3(0f, 0f, FloorZ), Quaternion.Identity);
        powerUps.InstantBomb = PowerUpTemplates.InstantBomb.Spawn();
        powerUps.Meteor_Shower = PowerUpTemplates.MeteorShowerLayout.Spawn();
        return powerUps;
    }
}
