/*
 * Checks one direct call of the blast against three enemies around its centre: one within the
 * radius, one beyond it and a bomb enemy within it. Both settings of the sparing flag run on the
 * same layout.
 */
using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Enemies;

public class BlastTests
{
    // The bomb's blast spares bomb enemies (one bomb never sets off the next); a fireball's hits them too.
    [Theory]
    [InlineData(true, 40)]
    [InlineData(false, 10)]
    public void A_blast_hits_the_enemies_within_its_radius_and_bomb_enemies_unless_it_spares_them(bool spareBombs, int bombLeft)
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        var at = new Vector3(0f, 10f, BattleRig.FloorZ);
        var near = k.Place(EnemyTemplates.RedBlob, 50, at + new Vector3(0f, 0.8f, 0f));
        var far = k.Place(EnemyTemplates.RedBlob, 50, at + new Vector3(0f, 3f, 0f));
        var bomb = EnemyTemplates.BombEnemy.Spawn();
        bomb.Init(40, at + new Vector3(0.8f, 0f, 0f), new EnemyMinMaxValue(1, 40), _ => { });
        k.Step();
        // Without their agents the enemies stay at the distances they were placed at.
        foreach (var e in new[] { near, far, bomb }) e.GetComponent<NavAgent>()!.Enabled = false;
        var caught = new List<Collider>();

        Blast.Hit(at, 1.5f, 30, caught, spareBombs);

        // Damage of 30 at radius 1.5 takes 50 to 20 at distance 0.8, and leaves 50 at distance 3.
        Assert.Equal(20, near.Value);
        Assert.Equal(50, far.Value);
        Assert.Equal(bombLeft, bomb.Value);
        Assert.Empty(caught);
    }
}
