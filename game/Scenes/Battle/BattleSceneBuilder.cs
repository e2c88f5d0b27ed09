using System.Numerics;
using GlimVolt.Engine;
using TwistLoopEditor;

namespace GlimVolt;

/// <summary>
/// Builds a battle scene from a level's content: its stages one behind the other along +y, the camera,
/// the hero and his crew, the wave spawner with its enemy templates, the arrow pool, the bomb blast,
/// the power-ups (fireball pools, lightning bolt, thrown bomb, meteor shower), the steering joystick,
/// the HUD and the victory castle behind the last stage, all wired into the game manager.
/// </summary>
public static class BattleSceneBuilder
{
    /// <summary>The camera's post relative to its holder: behind and above the field, tilted up it.</summary>
    private static readonly Vector3 CameraOffset = new(0f, -9.5f, -16.5f);
    private const float CameraTilt = -42f;

    /// <summary>What one coin laid out on a won stage is worth; a stage's content gives how many it lays out.</summary>
    public const int CoinValue = 25;

    // The hero rides on the snake's head, so his volume stays inside his own cell: a gift is picked up
    // when the snake brings him onto it, not from the next cell. The crew stands clear of the grid and
    // sweeps wider as it leaves a won stage.
    private const float HeroCollectorRadius = 0.45f;
    private const float CrewCollectorRadius = 1.3f;
    private const float CollectorHeight = 0.15f;

    /// <summary>How far the battle's meadow takes on its world's grass colour.</summary>
    private const float WorldTint = 0.6f;

    // The swipe hint listens to the steering beside the stages' heads; room for one more.
    private const int SteeringListenersBesideHeads = 2;

    // What a battle runs at once, with room to spare (a boss fight keeps some 120 tweens going): made ready with
    // the scene, so no fight builds any of them.
    private const int ReadyTweens = 512;
    private const int ReadySequences = 64;
    private const int ReadyCalls = 128;
    private const int ReadyRoutines = 64;

    /// <summary>
    /// Builds the battle of <paramref name="level"/> on its grids; <paramref name="caption"/>, when given,
    /// stands in the level strip instead of the level's number (the grid editor's trial says TRIAL).
    /// </summary>
    public static GV_GameManager Build(LevelContent level, Func<string, TLLevelData> grids, string? caption = null)
    {
        MakeReady(Engine.World.Current);
        var world = new SceneObject("World");
        BuildGround(world.Transform, level.Stages.Count, level.Island);
        new SceneObject("Music cue", world.Transform).AddComponent<CommonStuff.MusicCue>().Track = CommonStuff.AudioIDs.MusicBattle;

        var managerObj = new SceneObject("GameManager");
        var gm = managerObj.AddComponent<GV_GameManager>();
        gm.World = world.Transform;

        for (int i = 0; i < level.Stages.Count; i++)
        {
            var content = level.Stages[i];
            float headroom = i == level.Stages.Count - 1 ? BossHeadroom(level) : StageBuilder.EnemyHeadroom;
            gm.All_BattleSegments.Add(StageBuilder.Build(world.Transform, i, content, grids(content.Grid), i * StageLayout.Spacing, headroom));
        }

        CastleTemplates.Build(world.Transform);

        var first = gm.All_BattleSegments[0];
        gm.CameraHolder = BuildCamera(first.CamPosY.Position.Y - 6f);
        float startY = first.HeroJumpFromPos.Position.Y - 5f;
        gm.Player = CrewTemplates.BuildHero(world.Transform);
        gm.Player.Transform.Position = new Vector3(0f, startY, StageLayout.FloorZ);
        gm.archerManager = CrewTemplates.BuildArcherCrew(world.Transform);
        gm.archerManager.Transform.Position = new Vector3(first.ArcherStandingPos.Position.X, startY - 1f, StageLayout.FloorZ);
        gm.Miner = CrewTemplates.BuildMiner(world.Transform);
        gm.Miner.Transform.Position = new Vector3(first.MinerRunToPos.Position.X, startY - 1.5f, StageLayout.FloorZ);
        EconomyTemplates.AddCollector(gm.Player.Transform, HeroCollectorRadius, CollectorHeight);
        EconomyTemplates.AddCollector(gm.archerManager.Transform, CrewCollectorRadius, CollectorHeight);
        EconomyTemplates.AddCollector(gm.Miner.Transform, CrewCollectorRadius, CollectorHeight);
        gm.battleSegmentCoinManager = BuildCoinManager(level);
        gm.GiftManager = new SceneObject("GiftManager").AddComponent<GiftManager>();
        gm.GiftManager.giftPrefab = EconomyTemplates.GiftBox;

        gm.Enemy_Spawner = BuildSpawner();
        gm.EnemyBossSpawner = BuildBossSpawner(level);

        var arrows = new SceneObject("BulletSpawner").AddComponent<BulletSpawner>();
        arrows.BulletPrefab = WeaponTemplates.Arrow;
        EnemyTemplates.BombBlast.Spawn();
        gm.PowerUps = BuildPowerUps();
        gm.WinParticle = BuildWinParticle();
        GhostTemplates.Build();

        BuildSteering(level.Stages.Count);
        var cam = gm.CameraHolder.GetChild(0).SceneObject;
        gm.UI_Manager = BattleHudBuilder.Build(cam: cam.GetComponent<Camera>(), stages: level.Stages.Count,
            topPieces: cam.GetComponent<BattleCameraFit>()!.HudTop);
        gm.UI_Manager.LevelProgress.FixedCaption = caption;
        return gm;
    }

    /// <summary>How tall the tallest thing on the last stage's spawn row stands: its tallest boss, or an enemy.</summary>
    private static float BossHeadroom(LevelContent level)
    {
        float headroom = StageBuilder.EnemyHeadroom;
        foreach (var boss in level.Bosses) headroom = MathF.Max(headroom, BossTemplates.StandingHeight(boss.Kind));
        return headroom;
    }

    private static Transform BuildCamera(float y)
    {
        var holder = new SceneObject("CameraHolder");
        holder.Transform.Position = new Vector3(0f, y, 0f);
        var cam = new SceneObject("Main Camera", holder.Transform) { Tag = RenderWorld.MainCameraTag };
        cam.Transform.LocalPosition = CameraOffset;
        cam.Transform.LocalEulerAngles = new Vector3(CameraTilt, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = Palette.Sky;
        cam.AddComponent<BattleCameraFit>();
        return holder.Transform;
    }

    /// <summary>A long meadow under every stage, in a shade of its world's grass, wide enough to fill a landscape window, with a path up the middle.</summary>
    private static void BuildGround(Transform world, int stages, IslandLook look)
    {
        var meadow = Color.Lerp(Palette.Ground, look.Grass, WorldTint);
        float length = stages * StageLayout.Spacing + 60f;
        float centre = (stages - 1) * StageLayout.Spacing * 0.5f + 10f;
        // Both sit a little below the floor plane, so the grid's tiles (whose tops are the floor) show above them.
        Shapes.Add(world, "Meadow", PrimitiveShape.Box, new Vector3(0f, centre, StageLayout.FloorZ + 0.35f), new Vector3(140f, length, 0.6f), meadow)
            .CastShadows = false;
        Shapes.Add(world, "Path", PrimitiveShape.Box, new Vector3(0f, centre, StageLayout.FloorZ + 0.06f), new Vector3(12f, length, 0.05f), Palette.Path)
            .CastShadows = false;
    }

    /// <summary>The coin manager with one entry per stage: the stage's coins, each worth <see cref="CoinValue"/>.</summary>
    private static BattleSegmentCoinManager BuildCoinManager(LevelContent level)
    {
        var coins = new SceneObject("BattleSegmentCoinManager").AddComponent<BattleSegmentCoinManager>();
        coins.coinPrefab = EconomyTemplates.SpinningCoin;
        coins.floatingTextManager = FloatingTextTemplates.Manager();
        foreach (var stage in level.Stages)
            coins.battleSegmentCoinInfo.Add(new BattleSegmentCoinInfo { numberOfCoins = stage.Coins, totalCoinValue = stage.Coins * CoinValue });
        return coins;
    }

    private static EnemySpawner BuildSpawner()
    {
        var obj = new SceneObject("EnemySpawner");
        var spawner = obj.AddComponent<EnemySpawner>();
        spawner.EnemyPrefab = EnemyTemplates.OrdinaryEnemies();
        spawner.EnemyBombPrefab = EnemyTemplates.BombEnemy;
        spawner.EnemyHolder = new SceneObject("Enemies").Transform;
        return spawner;
    }

    /// <summary>Makes <paramref name="engine"/>'s tweens, sequences, scheduled calls and routines ready for a battle's fights.</summary>
    public static void MakeReady(Engine.World engine)
    {
        engine.Service<TweenSystem>().Prewarm(ReadyTweens, ReadySequences);
        engine.Service<CallScheduler>().Prewarm(ReadyCalls);
        engine.Service<RoutineRunner>().Prewarm(ReadyRoutines);
    }

    /// <summary>The boss spawner with every boss template and the level's bosses; a level without bosses has none due, so its last wave ends it.</summary>
    private static EnemyBossSpawner BuildBossSpawner(LevelContent level)
    {
        var spawner = new SceneObject("BossSpawner").AddComponent<EnemyBossSpawner>();
        spawner.enemyBosses.AddRange(BossTemplates.All);
        spawner.isBossAvailable = level.Bosses.Count > 0;
        foreach (var boss in level.Bosses)
            spawner.initializeBossInfo.Add(new InitializeBossInfo { BossType = boss.Kind, Health = boss.Health });
        return spawner;
    }

    private static PowerupManager BuildPowerUps()
    {
        var powerUps = new SceneObject("PowerUps").AddComponent<PowerupManager>();
        powerUps.Fireball = PowerUpTemplates.FireballSpawner();
        powerUps.Lightning = PowerUpTemplates.LightningBolt.Spawn(new Vector3(0f, 0f, StageLayout.FloorZ), Quaternion.Identity);
        powerUps.InstantBomb = PowerUpTemplates.InstantBomb.Spawn();
        powerUps.Meteor_Shower = PowerUpTemplates.MeteorShowerLayout.Spawn();
        return powerUps;
    }

    private static SceneObject BuildWinParticle()
    {
        var obj = Fx.Shower(null, "WinParticle", Vector3.Zero, count: 120, capacity: 160, radius: 2.5f, minSpeed: 3f, maxSpeed: 8f,
            lifetime: 1.4f, startSize: 0.35f, endSize: 0.05f, Palette.Gold, Palette.ArrowTrail3.WithAlpha(0f), fall: 7f).SceneObject;
        obj.SetActive(false);
        return obj;
    }

    // A mouse drag steers after about 30 px of travel: the stick's rim is 24 px from the press at 540 x 960,
    // and a slow drag counts as steering once the base has followed the pointer 8 px further.
    private const float StickSize = 96f;
    private const float StickHandleSize = 56f;
    private const float StickTravelToSteer = 16f;

    /// <summary>The drag joystick over the lower part of the screen, and the input manager that reads it.</summary>
    private static void BuildSteering(int stages)
    {
        InputManager.ReserveSteering(stages + SteeringListenersBesideHeads);
        var canvas = HudParts.ScreenCanvas("Steering", sortOrder: -10);
        var area = RectTransform.Create("Stick area", canvas.Rect.Transform);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = new Vector2(1f, 0.62f);
        area.SizeDelta = Vector2.Zero;
        var input = new SceneObject("InputManager").AddComponent<InputManager>();
        input.Joystick = DynamicJoystick.Create(area, StickSize, StickHandleSize);
        input.Joystick.TravelToSteer = StickTravelToSteer;
    }
}
