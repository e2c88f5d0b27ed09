using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Enemies;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Weapons;

public class DefenseLineTests
{
    [Fact]
    public void A_three_point_wall_steps_back_by_thirds_and_breaks_on_the_third_hit()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false, lineHealth: 3f);
        var by = k.Line.Transform;
        k.Line.GettingHitOnDefenseLine(by);
        Assert.Equal(1f / 3f, k.Line.Wall.LocalPosition.Z, 5);
        k.Line.GettingHitOnDefenseLine(by);
        Assert.Equal(2f / 3f, k.Line.Wall.LocalPosition.Z, 5);
        Assert.False(k.Line.isBroken);
        k.Line.GettingHitOnDefenseLine(by);
        Assert.True(k.Line.isBroken);
        Assert.Equal(3f, k.Line.Wall.LocalPosition.Z);
    }

    [Fact]
    public void A_hit_flashes_the_wall_red_and_fades_back_each_time()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false, lineHealth: 5f);
        var material = k.Line.wallMeshRend.Material;
        for (int hit = 0; hit < 2; hit++)
        {
            k.Line.GettingHitOnDefenseLine(k.Line.Transform);
            Assert.Equal(Color.Red, material.EmissionColor);
            k.Seconds(0.1);
            Assert.True(material.EmissionColor.R is > 0f and < 1f);
            k.Seconds(0.2);
            Assert.Equal(Color.Black, material.EmissionColor);
        }
    }

    [Fact]
    public void A_boss_at_the_line_breaks_it_at_once_and_halts()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false, lineHealth: 3f);
        var boss = k.Place(EnemyTemplates.RedBlob, 500, new Vector3(0f, 1.5f, BattleRig.FloorZ));
        boss.isBoss = true;
        k.Seconds(2);
        Assert.Equal(-1f, k.Line.Health);
        Assert.True(k.Line.isBroken);
        Assert.True(boss.isPlayerDead);
        Assert.Equal(500, boss.Value);
    }

    [Fact]
    public void Arrivals_at_a_broken_line_lose_the_level_only_once()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false, lineHealth: 3f);
        var finished = 0;
        StudioHelper.OnProgressionEvent.Subscribe((t, _) => { if (t == LevelProgressionType.GameFinished) finished++; });
        try
        {
            int failed = 0;
            k.GameManager.OnLevelFailedEvent.Subscribe(() => failed++);
            for (int i = 0; i < 6; i++) k.Line.GettingHitOnDefenseLine(k.Line.Transform);
            Assert.True(k.Line.isBroken);
            Assert.Equal((1, 1), (failed, finished));
            k.GameManager.CheckForLevelFailed();
            Assert.Equal((1, 1), (failed, finished));
        }
        finally
        {
            StudioHelper.OnProgressionEvent.Clear();
        }
    }

    [Fact]
    public void A_boulder_costs_one_point_and_disappears()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false, lineHealth: 3f);
        var rock = SceneObject.Create("Boulder", new Vector3(0f, 0f, 0f));
        rock.Tag = Tags.Bolder;
        var bolder = rock.AddComponent<Bolder>();
        bolder.collider = CollisionLayers.Put(rock.AddComponent<SphereCollider>(), CollisionLayers.Boulder);
        bolder.collider.IsTrigger = true;
        k.Seconds(0.1);
        Assert.Equal(2f, k.Line.Health);
        Assert.False(rock.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 5f)]
    [InlineData(4, 2.875f)]
    [InlineData(7, 0.75f)]
    [InlineData(12, 0.75f)]
    public void The_cannon_fires_faster_with_its_level(int level, float seconds)
    {
        Assert.Equal(seconds, Cannon.ShotInterval(level), 5);
    }

    [Fact]
    public void A_cannon_not_bought_is_hidden_and_never_fires()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        PermanentUpgradesManager.instance = new SceneObject("Upgrades").AddComponent<PermanentUpgradesManager>();
        var stage = WeaponTemplates.DefenceLine(5f, 3f).Spawn();
        k.Step();
        Assert.False(stage.Cannon.SceneObject.ActiveSelf);
        int shots = 0;
        stage.Cannon.Shoot((_, _) => shots++);
        k.Seconds(12);
        Assert.Equal(0, shots);
        Assert.False(stage.Cannon.ShootSeq.IsActive());
        PermanentUpgradesManager.instance = null;
    }

    [Fact]
    public void The_pips_show_the_points_left_and_every_lost_point_is_felt()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false, lineHealth: 3f);
        new SceneObject("Vibration").AddComponent<CommonStuff.VibrationManager>();
        var pips = k.Line.GetComponent<DefenseLineHealth>()!;
        var haptics = k.World.Service<HapticsSystem>();
        k.Seconds(0.1);
        Assert.Equal(3, pips.Pips.Count);
        Assert.Equal(3, pips.ShownPoints);
        Assert.Equal(0, haptics.TotalPulses);

        for (int left = 2; left >= 0; left--)
        {
            k.Line.GettingHitOnDefenseLine(k.Line.Transform);
            k.Seconds(0.05);
            Assert.Equal(left, pips.ShownPoints);
            Assert.All(pips.Pips.Take(left), p => Assert.Equal(pips.Standing, p.Color));
            Assert.All(pips.Pips.Skip(left), p => Assert.Equal(pips.Lost, p.Color));
            Assert.Equal(3 - left, haptics.TotalPulses);
            Assert.Equal(HapticPulse.Medium, haptics.Recorded[^1].Pulse);
        }
    }
}
