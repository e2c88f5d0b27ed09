using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Battle;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Scenes;

/// <summary>The battle camera keeps the stage being fought, and what comes down it, on screen below the HUD in windows of every shape.</summary>
public sealed class BattleCameraFitTests
{
    private static readonly (int W, int H)[] Windows =
    {
        (360, 640), (380, 960), (540, 960), (800, 1000), (960, 640), (1000, 700), (1200, 990), (1920, 1080),
    };

    /// <summary>Every window with the first level and with the last, whose enemies start farthest off.</summary>
    public static TheoryData<int, int, int> WindowsAndLevels()
    {
        var data = new TheoryData<int, int, int>();
        int last = LevelListFile.Load(ContentFolder.File("levels.json")).Levels.Count;
        foreach (var (w, h) in Windows)
        {
            data.Add(w, h, 1);
            data.Add(w, h, last);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowsAndLevels))]
    public void The_field_fills_the_room_below_the_HUD_and_new_enemies_appear_in_it(int width, int height, int level)
    {
        var screen = new Vector2(width, height);
        var rig = new LevelRig(level, screen: screen);
        Assert.True(rig.Until(() => rig.InputOn, limit: 20));
        var field = rig.Manager.Enemy_Spawner.ActiveEnemies;
        Assert.True(rig.Until(() => field.Count > 0, limit: 5));
        rig.Seconds(0.3);

        var camera = Camera(rig);
        float hudBottom = HudBottom(rig.Hud, screen);
        var frame = rig.Manager.Current_BattleSegment.GetComponent<FieldFrame>()!;
        Span<Vector3> corners = stackalloc Vector3[FieldFrame.PointCount];
        frame.GetPoints(corners);
        float low = float.MaxValue, high = float.MinValue, left = float.MaxValue, right = float.MinValue;
        foreach (var corner in corners)
        {
            var p = camera.WorldToScreenPoint(corner, screen);
            (low, high) = (MathF.Min(low, p.Y), MathF.Max(high, p.Y));
            (left, right) = (MathF.Min(left, p.X), MathF.Max(right, p.X));
        }
        Assert.InRange(low, 0f, height);
        Assert.InRange(high, 0f, hudBottom);
        Assert.InRange(left, 0f, width);
        Assert.InRange(right, 0f, width);
        // Nearest post: the field spans the room between the HUD and the bottom, or the window's width.
        Assert.True(high - low >= hudBottom - 0.06f * height || right - left >= 0.9f * width,
            $"the field spans {high - low:0} of {hudBottom:0} pixels up and {right - left:0} of {width} across");

        // The crew at the line stands whole in the window: the archers left of the grid, the miner right of it.
        var stage = rig.Manager.Current_BattleSegment;
        foreach (var (post, side) in new[] { (stage.ArcherStandingPos.Position, -1f), (stage.MinerRunToPos.Position, 1f) })
        {
            var body = camera.WorldToScreenPoint(post + new Vector3(side * 0.5f, 0f, -1f), screen);
            Assert.InRange(body.X, 0f, width);
            Assert.InRange(body.Y, 0f, hudBottom);
        }

        foreach (var enemy in field)
        {
            var number = camera.WorldToScreenPoint(enemy.ValueText.Transform.Position, screen);
            Assert.InRange(number.Y, low, hudBottom);
        }
        // The stage banner stands over the grid, below the defence line, clear of the lanes the wave walks down.
        var line = camera.WorldToScreenPoint(rig.Manager.Current_BattleSegment.Defence_Line.Transform.Position, screen);
        var banner = rig.Hud.battleInfoCanvasGroup.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(banner.Y + banner.Height < line.Y, $"the banner reaches {banner.Y + banner.Height:0}, the line is at {line.Y:0}");
    }

    [Theory]
    [InlineData(BossType.Boss_Big, 540, 960)]
    [InlineData(BossType.Boss_Big, 1200, 990)]
    [InlineData(BossType.Boss_Sheild, 1000, 700)]
    public void A_boss_comes_in_with_its_health_bar_and_number_below_the_HUD(BossType kind, int width, int height)
    {
        var screen = new Vector2(width, height);
        var rig = new LevelRig(1, screen: screen, edit: level => level with { Bosses = new[] { new BossContent(kind, 50) } });
        rig.ClearEveryWave();
        var field = rig.Manager.Enemy_Spawner.ActiveEnemies;
        Assert.True(rig.Until(() => field.Count > 0, limit: 4));
        rig.Seconds(0.3);

        var camera = Camera(rig);
        float hudBottom = HudBottom(rig.Hud, screen);
        var boss = field[0];
        foreach (var part in new[] { boss.health.Transform, boss.ValueText.Transform })
        {
            var p = camera.WorldToScreenPoint(part.Position, screen);
            Assert.InRange(p.Y, 0f, hudBottom);
            Assert.InRange(p.X, 0f, width);
        }
    }

    [Theory]
    [MemberData(nameof(BossKinds))]
    public void A_bosss_standing_height_reaches_over_its_grown_health_bar(BossType kind)
    {
        var battle = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        var boss = battle.Spawn<Enemy>(kind);
        battle.Seconds(0.5);

        float barTop = BattleRig.FloorZ - boss.health.Transform.Position.Z;
        Assert.InRange(barTop, 0.5f, BossTemplates.StandingHeight(kind));
    }

    public static TheoryData<BossType> BossKinds() => new(Enum.GetValues<BossType>());

    private static Camera Camera(LevelRig rig) => rig.Manager.CameraHolder.GetChild(0).SceneObject.GetComponent<Camera>()!;

    /// <summary>The lowest edge of anything the HUD shows at the top of the screen, in pixels from the bottom.</summary>
    private static float HudBottom(UIManager hud, Vector2 screen)
    {
        float bottom = screen.Y;
        var layer = hud.NonInteractiveUI.SceneObject;
        foreach (var rect in layer.GetComponentsInChildren<RectTransform>())
            if (rect.SceneObject != layer) bottom = MathF.Min(bottom, rect.ScreenRect.Y);
        return bottom;
    }
}
