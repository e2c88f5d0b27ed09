using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Battle;
using GlimVolt.Game.Tests.Enemies;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Weapons;

public class BulletTests
{
    private static readonly Vector3 Muzzle = new(0f, -3f, 0.1f);

    [Fact]
    public void Level_zero_fires_nothing()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        k.Arrows.ShootBullet(0, Muzzle);
        k.Arrows.ShootTriBullet(0, Muzzle);
        k.Arrows.ShootBullet(-1, Muzzle, Muzzle + new Vector3(0f, 5f, 0f));
        Assert.Equal(0, k.Arrows.BulletPool!.CountActive);
    }

    [Fact]
    public void A_triple_shot_flies_three_pooled_arrows_up_and_to_each_side_then_returns_them()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        k.Arrows.ShootTriBullet(1, Muzzle);
        Assert.Equal(3, k.Arrows.BulletPool!.CountActive);
        var arrows = k.Arrows.SceneObject.GetComponentsInChildren<Bullet>();
        Assert.Equal(3, arrows.Count);
        k.Seconds(0.5);
        var xs = arrows.Select(a => MathF.Round(a.Transform.Position.X, 1)).OrderBy(x => x).ToArray();
        Assert.Equal(new[] { -0.9f, 0f, 0.9f }, xs);
        Assert.All(arrows, a => Assert.True(Vector3.Dot(a.Transform.Up, Vector3.UnitY) > 0.9f));

        k.Seconds(1.3);
        Assert.Equal(0, k.Arrows.BulletPool.CountActive);
        Assert.All(arrows, a => Assert.False(a.SceneObject.ActiveSelf));
        Assert.Equal(0, k.GameManager.OnWaveCompleteEvent.SubscriberCount);
    }

    [Fact]
    public void A_cleared_stage_returns_arrows_still_in_flight()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        k.Arrows.ShootBullet(1, Muzzle);
        k.Seconds(0.2);
        k.GameManager.OnWaveCompleteEvent.Raise();
        Assert.Equal(0, k.Arrows.BulletPool!.CountActive);
        Assert.Equal(0, k.GameManager.OnLevelCompleteEvent.SubscriberCount);
    }

    [Theory]
    [InlineData(1, -1)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, -1)]
    public void Each_damage_level_from_two_shows_its_own_trail(int level, int shown)
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        k.Arrows.ShootBullet(level, Muzzle);
        var arrow = k.Arrows.GetComponentInChildren<Bullet>()!;
        for (int i = 0; i < arrow.VFXs.Count; i++) Assert.Equal(i == shown, arrow.VFXs[i].ActiveSelf);
        Assert.Equal(level, arrow.Damage);
    }

    [Theory]
    [InlineData("Enemy")]
    [InlineData("Boss")]
    public void An_arrow_damages_the_enemy_it_touches_by_its_level_and_goes_back(string tag)
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        var enemy = k.Place(EnemyTemplates.RedBlob, 9, new Vector3(0f, 2f, BattleRig.FloorZ));
        enemy.SceneObject.Tag = tag;
        enemy.GetComponent<NavAgent>()!.Enabled = false;
        k.Arrows.ShootBullet(3, Muzzle);
        k.Seconds(1);
        Assert.Equal(6, enemy.Value);
        Assert.Equal(0, k.Arrows.BulletPool!.CountActive);
    }

    [Fact]
    public void The_arrow_whose_hit_wins_the_level_goes_back_to_its_pool_once()
    {
        // The boss level's last hit ends every flight from inside the hit itself.
        var rig = new LevelRig(level: 4);
        rig.ClearEveryWave();
        var field = rig.Manager.Enemy_Spawner.ActiveEnemies;
        Assert.True(rig.Until(() => field.Count > 0, limit: 3));
        field[0].Value = 1;
        Assert.True(rig.Until(() => rig.Manager.isLevelPassed, limit: 10));

        var pool = BulletSpawner.instance!.BulletPool!;
        Assert.Equal(0, pool.CountActive);
        var handedOut = Enumerable.Range(0, pool.CountInactive).Select(_ => pool.Get()).ToList();
        Assert.Equal(handedOut.Count, handedOut.Distinct().Count());
    }

    [Fact]
    public void An_obstacle_stops_an_arrow_without_damage()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        var wall = SceneObject.Create("Rock", new Vector3(0f, 0f, 0.1f));
        wall.Tag = Tags.Obstacle;
        CollisionLayers.Put(wall.AddComponent<BoxCollider>(), CollisionLayers.Obstacle).IsTrigger = true;
        k.Arrows.ShootBullet(1, Muzzle);
        var arrow = k.Arrows.GetComponentInChildren<Bullet>()!;
        k.Seconds(0.5);
        Assert.Equal(0, k.Arrows.BulletPool!.CountActive);
        Assert.True(arrow.isDestroyed);
    }

    [Fact]
    public void A_lobbed_arrow_arcs_above_the_field_and_lands_half_a_unit_above_its_target()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        var target = new Vector3(2f, 10f, BattleRig.FloorZ);
        k.Arrows.ShootBullet(1, Muzzle, target);
        var arrow = k.Arrows.GetComponentInChildren<Bullet>()!;
        float highest = float.MaxValue;
        Vector3 last = default;
        for (int i = 0; i < 120 && arrow.SceneObject.ActiveSelf; i++)
        {
            last = arrow.Transform.Position;
            highest = MathF.Min(highest, last.Z);
            k.Step();
        }
        Assert.False(arrow.SceneObject.ActiveSelf);
        Assert.True(highest < Muzzle.Z - 1f);
        Assert.True(Vector3.Distance(last, target - new Vector3(0f, 0f, 0.5f)) < 0.5f);
    }
}
