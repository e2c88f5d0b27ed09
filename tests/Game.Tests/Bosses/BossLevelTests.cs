using GlimVolt.Engine;
using GlimVolt.Game.Tests.Battle;

namespace GlimVolt.Game.Tests.Bosses;

/// <summary>The shipped boss levels, built from content as the game builds them and played by hand.</summary>
public sealed class BossLevelTests
{
    /// <summary>The 1-based number of each shipped level that ends with a boss, with the kind it names.</summary>
    public static TheoryData<int, BossType> BossLevels()
    {
        var data = new TheoryData<int, BossType>();
        var list = LevelListFile.Load(ContentFolder.File("levels.json"));
        for (int i = 0; i < list.Levels.Count; i++)
        {
            var level = LevelContentFile.Load(ContentFolder.File(list.Levels[i].ContentFile));
            if (level.Bosses.Count > 0) data.Add(i + 1, level.Bosses[0].Kind);
        }
        return data;
    }

    [Fact]
    public void Every_boss_kind_is_met_in_the_shipped_campaign_and_the_first_comes_early()
    {
        var met = BossLevels().Select(row => (BossType)row[1]).ToHashSet();
        Assert.Equal(Enum.GetValues<BossType>().ToHashSet(), met);
        Assert.InRange(BossLevels().Min(row => (int)row[0]), 2, 5);
    }

    [Theory]
    [MemberData(nameof(BossLevels))]
    public void A_boss_level_announces_its_boss_and_is_won_when_the_last_boss_dies(int level, BossType kind)
    {
        var rig = new LevelRig(level);
        var gm = rig.Manager;
        var strip = rig.Hud.LevelProgress;
        Assert.True(strip.BossImage.SceneObject.ActiveInHierarchy);
        rig.ClearEveryWave();
        Assert.Equal("BOSS INCOMING", rig.Hud.battleInfoText.Text);
        Assert.Equal(strip.ActiveColor, strip.BossImage.Color);

        Assert.True(rig.Until(() => gm.Enemy_Spawner.ActiveEnemies.Count > 0, limit: 3));
        Assert.Equal(kind, gm.Enemy_Spawner.ActiveEnemies[0].bossType);
        rig.Seconds(1);
        Assert.False(gm.isLevelPassed);
        // Copies and children join the field as their elders fall, later bosses as their turn comes; the
        // level is won once none is left and none is to come.
        for (int round = 0; round < 20 && (gm.Enemy_Spawner.ActiveEnemies.Count > 0 || gm.EnemyBossSpawner.BossesToCome > 0); round++)
        {
            foreach (var e in gm.Enemy_Spawner.ActiveEnemies.ToList()) e.DecrementValue(100000, e.Transform.Position);
            rig.Seconds(1.6);
        }
        Assert.True(gm.isLevelPassed);
        Assert.True(rig.World.Service<RunCounters>().Get(RunCounters.BossesKilled) >= 1);
    }

    [Fact]
    public void A_level_without_a_boss_shows_no_boss_marker()
    {
        var rig = new LevelRig(1);
        Assert.False(rig.Hud.LevelProgress.BossImage.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_mother_killed_by_a_breeding_hit_leaves_her_brood_and_the_level_goes_on()
    {
        int level = (int)BossLevels().First(row => (BossType)row[1] == BossType.Boss_Spider)[0];
        var rig = new LevelRig(level);
        rig.ClearEveryWave();
        var field = rig.Manager.Enemy_Spawner.ActiveEnemies;
        Assert.True(rig.Until(() => field.Count > 0, limit: 3));
        var mother = (EnemySpiderBoss)field[0];
        mother.hitCount = EnemySpiderBoss.HitsPerBrood - 1;
        mother.DecrementValue(mother.Value, mother.Transform.Position);

        Assert.DoesNotContain(mother, field);
        Assert.Equal(2, field.Count);
        Assert.False(rig.Manager.isLevelPassed);
    }
}
