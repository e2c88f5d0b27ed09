using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Enemies;

public class EnemyTests
{
    private static readonly Vector3 Lane = new(1f, 12f, BattleRig.FloorZ);

    [Theory]
    [InlineData(10, 6f, 0.03720238f, -0.2f)]
    [InlineData(30, 12f, 0.01860119f, -0.4f)]
    [InlineData(20, 9f, 0.02480159f, -0.3f)]
    [InlineData(3, 6f, 0.03720238f, -0.2f)]
    [InlineData(99, 12f, 0.01860119f, -0.4f)]
    public void Body_and_health_bar_are_sized_by_the_value_within_the_wave_range(int value, float scale, float barScale, float barZ)
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        var enemy = k.Place(EnemyTemplates.RedBlob, value, Lane, min: 10, max: 30);
        Assert.Equal(Vector3.Zero, enemy.Holder.LocalScale);
        k.Seconds(0.25);
        Assert.Equal(scale, enemy.Holder.LocalScale.X, 4);
        // A low value's figure is drawn no smaller than the smallest body size, so its number never hides it; its collider keeps its size.
        Assert.Equal(MathF.Max(scale, Enemy.MinBodyScale), scale * enemy.Body!.LocalScale.X, 4);
        Assert.Equal(new Vector3(0.8f, 0.8f, 1.1f), enemy.boxCollider.Size);
        var bar = enemy.health.Transform;
        Assert.Equal(barScale, bar.LocalScale.X, 6);
        Assert.Equal(barZ, bar.LocalPosition.Z, 5);
        Assert.False(enemy.healthContentHolder.ActiveSelf);
    }

    [Fact]
    public void A_hit_during_the_pop_in_completes_it_and_shows_the_laid_out_bar()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        var enemy = k.Place(EnemyTemplates.RedBlob, 30, Lane, min: 10, max: 30);
        k.Step();
        Assert.True(enemy.Holder.LocalScale.X < 12f);
        enemy.DecrementValue(3, enemy.Transform.Position);
        Assert.Equal(12f, enemy.Holder.LocalScale.X, 4);
        Assert.Equal(0.01860119f, enemy.health.Transform.LocalScale.X, 6);
        Assert.True(enemy.healthContentHolder.ActiveSelf);
        Assert.Equal(27, enemy.Value);
        Assert.Equal(Color.White, enemy.enemyMesh.Material.EmissionColor);
        k.Seconds(0.4);
        Assert.Equal(0.9f, enemy.health.FillAmount, 3);
        Assert.Equal(Color.Black, enemy.enemyMesh.Material.EmissionColor);
    }

    [Fact]
    public void Damage_past_zero_kills_collapses_and_returns_the_enemy_after_its_death()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        var released = new List<Enemy>();
        var enemy = k.Place(EnemyTemplates.RedBlob, 5, Lane, release: released.Add);
        k.Seconds(0.3);
        enemy.DecrementValue(8, enemy.Transform.Position);
        Assert.Equal(-3, enemy.Value);
        Assert.False(enemy.healthContentHolder.ActiveSelf);
        Assert.False(enemy.boxCollider.Enabled);
        Assert.Equal(Vector3.Zero, enemy.Holder.LocalScale);
        Assert.True(enemy.deathVfx!.IsPlaying);
        var stoppedAt = enemy.Transform.Position;
        k.Seconds(1.45);
        Assert.Empty(released);
        Assert.Equal(stoppedAt, enemy.Transform.Position);
        k.Seconds(0.1);
        Assert.Same(enemy, Assert.Single(released));
    }

    [Fact]
    public void A_kill_during_the_pop_in_keeps_the_body_collapsed()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        var enemy = k.Place(EnemyTemplates.RedBlob, 5, Lane);
        k.Step();
        enemy.DecrementValue(5, enemy.Transform.Position);
        k.Seconds(0.5);
        Assert.Equal(Vector3.Zero, enemy.Holder.LocalScale);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(4, 1.6666666f)]
    [InlineData(10, 3f)]
    [InlineData(100000, 3f)]
    public void The_hit_spark_grows_with_damage_and_sits_at_the_contact(int damage, float sparkScale)
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        var enemy = k.Place(EnemyTemplates.RedBlob, 200000, Lane);
        float sparkY = enemy.HitVfx!.Transform.Position.Y;
        enemy.DecrementValue(damage, new Vector3(1.2f, 0f, 0.1f));
        Assert.Equal(sparkScale, enemy.HitVfx.Transform.LocalScale.X, 4);
        Assert.True(Vector3.Distance(new Vector3(1.2f, sparkY, 0.1f), enemy.HitVfx.Transform.Position) < 1e-5f);
        Assert.True(enemy.HitVfx.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_flashes_the_body_white_or_with_reduced_motion_a_soft_tint_that_fades(bool reduced)
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        k.World.Service<DisplayOptions>().ReducedMotion = reduced;
        var enemy = k.Place(EnemyTemplates.RedBlob, 200, Lane);
        var material = enemy.enemyMesh.Material;

        enemy.DecrementValue(1, new Vector3(0f, 0f, 0.1f));

        Assert.Equal(reduced ? DisplayOptions.SoftFlash : Color.White, material.GetColor(enemy.flashKey));
        k.Seconds(0.3);
        Assert.Equal(Color.Black, material.GetColor(enemy.flashKey));
    }

    [Fact]
    public void An_enemy_walks_straight_down_its_lane_to_two_units_past_the_line()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        var enemy = k.Place(EnemyTemplates.RedBlob, 5, Lane);
        var agent = enemy.GetComponent<NavAgent>()!;
        Assert.Equal(new Vector3(Lane.X - 0.001f, BattleRig.LineY - 2f, Lane.Z), agent.Destination);
        Assert.False(agent.UpdateRotation);
        k.Seconds(2);
        Assert.True(enemy.Transform.Position.Y < Lane.Y - 2f);
        Assert.Equal(Lane.Z, enemy.Transform.Position.Z, 5);
    }

    [Fact]
    public void Reaching_the_line_kills_the_enemy_there_and_costs_the_line_a_point()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false, lineHealth: 3f);
        var released = new List<Enemy>();
        var enemy = k.Place(EnemyTemplates.RedBlob, 5, new Vector3(0f, 2f, BattleRig.FloorZ), release: released.Add);
        for (int i = 0; i < 240 && k.Line.Health == 3f; i++) k.Step();
        Assert.Equal(2f, k.Line.Health);
        Assert.Equal(0, enemy.Value);
        Assert.False(enemy.boxCollider.Enabled);
        Assert.False(enemy.healthContentHolder.ActiveSelf);
        Assert.True(enemy.defenseLineHitVfx!.IsPlaying);
        // No hit by the player: the bar never moved and no hit spark played.
        Assert.False(enemy.HitVfx!.IsPlaying);
        k.Seconds(1.6);
        Assert.Single(released);
    }

    [Fact]
    public void Stop_freezes_the_enemy_and_keeps_it_frozen_through_a_new_walk_order()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        var enemy = k.Place(EnemyTemplates.RedBlob, 5, Lane);
        k.Seconds(0.5);
        enemy.Stop();
        Assert.True(enemy.animator!.GetBool("IsVictory"));
        var at = enemy.Transform.Position;
        enemy.ActivateNavmesh();
        k.Seconds(1);
        Assert.Equal(at, enemy.Transform.Position);
        Assert.False(enemy.GetComponent<NavAgent>()!.Enabled);
    }

    [Theory]
    [InlineData(10, 6f, 0.05f)]
    [InlineData(16, 8f, 0.1f)]
    [InlineData(20, 10f, 0.15f)]
    [InlineData(30, 12f, 0.2f)]
    public void A_monster_takes_the_first_size_step_at_or_above_its_place_in_the_range(int value, float scale, float barY)
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        var monster = (Enemy_Monster)k.Place(EnemyTemplates.HornedMonster, value, Lane, min: 10, max: 30);
        k.Seconds(0.25);
        Assert.Equal(scale, monster.Holder.LocalScale.X, 4);
        Assert.Equal(barY, monster.health.Transform.LocalPosition.Y, 5);
        Assert.Equal(monster.healthBarInitialScale, monster.health.Transform.LocalScale.X, 6);
    }
}
