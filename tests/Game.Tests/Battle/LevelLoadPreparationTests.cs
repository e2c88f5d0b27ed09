namespace GlimVolt.Game.Tests.Battle;

/// <summary>
/// What a level's stages will need is made when the level loads, hidden, so no stage's start, clear or boss
/// builds it mid-fight: every stage's floor, the coins of the richest stage, a gift for each stage with one,
/// and the bosses the level lists.
/// </summary>
public sealed class LevelLoadPreparationTests
{
    [Fact]
    public void Loading_a_boss_level_makes_every_stages_floor_the_coins_the_gifts_and_the_bosses()
    {
        var rig = new LevelRig(4);
        var gm = rig.Manager;

        Assert.All(gm.All_BattleSegments, stage => Assert.NotEmpty(stage.GridGenerator.WalkableCells));
        int richest = gm.battleSegmentCoinManager.battleSegmentCoinInfo.Max(c => c.numberOfCoins);
        Assert.Equal(richest, gm.battleSegmentCoinManager.allCoins.Count);
        Assert.DoesNotContain(gm.battleSegmentCoinManager.allCoins, c => c.ActiveSelf);

        var gifts = gm.GiftManager.SceneObject.GetComponentsInChildren<Gift>(includeInactive: true);
        Assert.Equal(gm.All_BattleSegments.Count(s => s.isGiftAvailable), gifts.Count);

        var hiddenBosses = gm.EnemyBossSpawner.SceneObject.GetComponentsInChildren<Enemy>(includeInactive: true);
        Assert.Equal(gm.EnemyBossSpawner.initializeBossInfo.Count, hiddenBosses.Count);
        Assert.All(hiddenBosses, b => Assert.False(b.SceneObject.ActiveSelf));

        // The stages play on with what was made: the first stage's fight starts with its own floor shown.
        Assert.True(rig.Until(() => rig.InputOn, limit: 15));
        Assert.Contains(gm.Current_BattleSegment.GridGenerator.WalkableCells, cell => cell.LocalScale.X > 0f);
    }
}
