using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Powerups;

/// <summary>
/// A one-stage battle around the power-up manager: a game manager shape (its own first frame left
/// out, so no stage set-up runs) with the battle HUD, the common scene's settings button, a stage with
/// its defence line at y 0 and a snake whose head shoots from below it, an enemy spawner, the hero
/// with his laser, the bomb blast, and the power-ups with the battle scene's looks. Time is stepped
/// by hand at 1/60 s.
/// </summary>
internal sealed class PowerUpBattle
{
    public const float FloorZ = 0.53f;
    public static readonly Vector3 SnakeAt = new(0f, -4f, FloorZ);


    public PowerUpBattle(int seed = 3, bool allowBombs = false)
    {
        World = new World(seed);
        Host = new HeadlessHost(World);
        Upgrades = CommonHudBuilder.Build();
        Hud = BattleHudBuilder.Build();

        var managerObj = new SceneObject("GameManager");
        GameManager = managerObj.AddComponent<GV_GameManager>();
        GameManager.Enabled = false;
        GV_GameManager.instance = GameManager;
        GameManager.UI_Manager = Hud;

        Segment = new SceneObject("Stage").AddComponent<BattleSegment>();
        Segment.AllowBombs = allowBombs;
        Segment.GridGenerator = Segment.SceneObject.AddComponent<SnakeGridGenerator>();
        for (int i = 0; i < 5; i++) Segment.GridGenerator.EnemySpawn_X_Pos.Add(i - 2f);
        Segment.GridGenerator.TheSnake = SnakeTemplates.Snake().Spawn(SnakeAt, Quaternion.Identity);
        Segment.Defence_Line = WeaponTemplates.DefenceLine(5, 3f).Spawn(new Vector3(0f, 0f, FloorZ), Quaternion.Identity);
        GameManager.All_BattleSegments.Add(Segment);
        GameManager.Current_BattleSegment = Segment;

        Spawner = new SceneObject("EnemySpawner").AddComponent<EnemySpawner>();
        Spawner.EnemyPrefab.Add(EnemyTemplates.RedBlob);
        Spawner.EnemyHolder = new SceneObject("Enemies").Transform;
        GameManager.Enemy_Spawner = Spawner;
        GameManager.Player = CrewTemplates.BuildHero(null);
        Blast = EnemyTemplates.BombBlast.Spawn();

        PowerUps = new SceneObject("PowerUps").AddComponent<PowerupManager>();
        PowerUps.Fireball = PowerUpTemplates.FireballSpawner();
        PowerUps.Lightning = PowerUpTemplates.LightningBolt.Spawn(new Vector3(0f, 0f, FloorZ), Quaternion.Identity);
        PowerUps.InstantBomb = PowerUpTemplates.InstantBomb.Spawn();
        PowerUps.Meteor_Shower = PowerUpTemplates.MeteorShowerLayout.Spawn();
        GameManager.PowerUps = PowerUps;
        Step();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public PermanentUpgradesManager Upgrades { get; }
    public UIManager Hud { get; }
    public GV_GameManager GameManager { get; }
    public BattleSegment Segment { get; }
    public EnemySpawner Spawner { get; }
    public Bomb Blast { get; }
    public PowerupManager PowerUps { get; }
    public RocketSpawner Fireballs => PowerUps.Fireball!;
    public LightningAttack Bolt => PowerUps.Lightning!;
    public Transform Laser => GameManager.Player.LaserBeam;
    public bool SettingsShown => Upgrades.SettingsButton.SceneObject.ActiveInHierarchy;
    public float TimeScale => World.Time.TimeScale;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>
    /// A standing enemy of <paramref name="value"/> on the field at (x, y) on the floor; with
    /// <paramref name="onField"/> it is in the spawner's field list, where strikes and aiming look.
    /// </summary>
    public Enemy Enemy(float x, float y, int value = 100000, bool onField = true)
    {
        var enemy = EnemyTemplates.RedBlob.Spawn();
        enemy.Init(value, new Vector3(x, y, FloorZ), new EnemyMinMaxValue(1, 20), _ => { });
        enemy.GetComponent<NavAgent>()!.Enabled = false;
        if (onField) Spawner.ActiveEnemies.Add(enemy);
        return enemy;
    }

    /// <summary>The card of <paramref name="type"/> raises its pick, as a press does.</summary>
    public void Pick(PowerUpTypes type)
    {
        foreach (var card in Hud.AllPowerUpButtons)
        {
            if (card.Type != type) continue;
            card.Picked.Raise(type);
            return;
        }
        PowerUps.OnPowerUpgrade(type);
    }

    public void PickInstant(InstantAttackType type)
    {
        foreach (var card in Hud.AllInstantAtkButton)
        {
            if (card.Type != type) continue;
            card.Picked.Raise(type);
            return;
        }
        throw new InvalidOperationException($"no card for {type}");
    }

    /// <summary>The explosions going off now, in the holder's order.</summary>
    public List<RocketExplosion> LiveExplosions()
    {
        var live = new List<RocketExplosion>();
        var holder = Fireballs.Holder!;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var blast = holder.GetChild(i).SceneObject.GetComponent<RocketExplosion>();
            if (blast != null && blast.SceneObject.ActiveSelf) live.Add(blast);
        }
        return live;
    }

    /// <summary>Fireballs launched while stepping <paramref name="seconds"/>, counted as rises of the pool's active count.</summary>
    public int LaunchesDuring(double seconds)
    {
        int launches = 0;
        int before = Fireballs.RocketPool.CountActive;
        int frames = (int)Math.Ceiling(seconds / Host.FrameTime - 1e-9);
        for (int i = 0; i < frames; i++)
        {
            Step();
            int now = Fireballs.RocketPool.CountActive;
            if (now > before) launches += now - before;
            before = now;
        }
        return launches;
    }
}
