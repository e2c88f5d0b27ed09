using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Enemies;

public class BombTests
{
    [Fact]
    public void A_killed_bomb_enemy_vanishes_at_once_and_its_blast_kills_ordinary_enemies_within_five_units()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        var gone = new List<Enemy>();
        var at = new Vector3(0f, 10f, BattleRig.FloorZ);
        var bomb = EnemyTemplates.BombEnemy.Spawn();
        bomb.Init(20, at, new EnemyMinMaxValue(1, 20), gone.Add);
        var inside = k.Place(EnemyTemplates.RedBlob, 50, at + new Vector3(0f, 4.4f, 0f));
        var outside = k.Place(EnemyTemplates.RedBlob, 50, at + new Vector3(0f, 6f, 0f));
        k.Step();
        foreach (var e in new[] { bomb, inside, outside }) e.GetComponent<NavAgent>()!.Enabled = false;

        bomb.DecrementValue(20, at);
        Assert.Same(bomb, Assert.Single(gone));
        Assert.False(bomb.boxCollider.Enabled);
        Assert.True(k.Blast.ExplosionVFX!.IsPlaying);
        Assert.Equal(bomb.Transform.Position, k.Blast.Transform.Position);

        k.Seconds(0.15);
        Assert.Equal(50, inside.Value);
        k.Seconds(0.1);
        Assert.True(inside.Value <= 0);
        Assert.Equal(50, outside.Value);
        Assert.False(k.Segment.HasAnyBombBlasted);
        k.Seconds(1.5);
        Assert.True(k.Segment.HasAnyBombBlasted);
    }

    [Fact]
    public void A_bomb_enemy_at_the_line_costs_a_point_and_does_not_explode()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false, lineHealth: 3f);
        var gone = new List<Enemy>();
        var bomb = EnemyTemplates.BombEnemy.Spawn();
        bomb.Init(20, new Vector3(0f, 1.5f, BattleRig.FloorZ), new EnemyMinMaxValue(1, 20), gone.Add);
        k.Seconds(2);
        Assert.Equal(2f, k.Line.Health);
        Assert.Single(gone);
        Assert.False(k.Blast.ExplosionVFX!.IsPlaying);
        k.Seconds(2);
        Assert.False(k.Segment.HasAnyBombBlasted);
    }
}
