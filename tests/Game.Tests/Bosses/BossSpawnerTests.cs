using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Bosses;

public sealed class BossSpawnerTests
{
    [Fact]
    public void Two_bosses_come_one_after_the_other_down_the_middle_then_the_leftmost_lane_and_the_flag_clears()
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        b.Bosses.initializeBossInfo.Add(new InitializeBossInfo { BossType = BossType.Boss_Dino, Health = 80 });
        b.Bosses.initializeBossInfo.Add(new InitializeBossInfo { BossType = BossType.Boss_Spider, Health = 40 });

        b.Bosses.SpawnBoss();

        Assert.Single(b.Field);
        Assert.Equal(new Vector2(0f, BattleRig.BossRowY), Flat(b.Field[0]));
        Assert.Equal(1, b.Bosses.BossesToCome);
        b.Seconds(EnemyBossSpawner.ArrivalGap - 0.1);
        Assert.Single(b.Field);
        b.Seconds(0.1);
        Assert.Equal(0, b.Bosses.BossesToCome);
        Assert.Equal(2, b.Field.Count);
        Assert.IsType<EnemyDinoBoss>(b.Field[0]);
        Assert.IsType<EnemySpiderBoss>(b.Field[1]);
        Assert.True(Vector2.Distance(new Vector2(-2f, BattleRig.BossRowY), Flat(b.Field[1])) < 0.2f);
        Assert.Equal((80, 80, 40), (b.Field[0].Value, b.Field[0].initialValue, b.Field[1].Value));
        Assert.Equal(2, b.Bosses.bossCount);
        Assert.False(b.Bosses.isBossAvailable);
        Assert.True(b.Bosses.isBossSpawn);
        Assert.Equal(2, b.World.Service<RunCounters>().Get(RunCounters.BossesSpawned));
    }

    [Fact]
    public void The_fight_is_not_over_while_a_boss_is_still_to_come()
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        b.Spawner.OnWaveEnemyCount = 0;
        b.Bosses.initializeBossInfo.Add(new InitializeBossInfo { BossType = BossType.Boss_Big, Health = 20 });
        b.Bosses.initializeBossInfo.Add(new InitializeBossInfo { BossType = BossType.Boss_Big, Health = 20 });
        b.Bosses.SpawnBoss();

        b.Field[0].DecrementValue(1000, b.Field[0].Transform.Position);
        b.Seconds(1);

        Assert.Empty(b.Field);
        Assert.Equal(0, b.GameManager.BattleIndex);
        Assert.Equal(1, b.Bosses.BossesToCome);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, -2f)]
    [InlineData(2, 2f)]
    [InlineData(3, 0f)]
    public void Spawn_lanes_go_middle_left_right_and_round(int bossCount, float x)
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        b.Bosses.bossCount = bossCount;
        Assert.Equal(x, b.Bosses.GetBossSpawnPos().X);
    }

    [Fact]
    public void Every_kind_a_level_may_name_has_its_own_template_of_that_kind()
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        using var log = new LogCapture();
        foreach (var kind in Enum.GetValues<BossType>())
        {
            var boss = b.Bosses.GetBoss(kind)!.Spawn();
            Assert.Equal(kind, boss.bossType);
            Assert.True(boss.isBoss);
        }
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_kind_without_a_template_falls_back_to_the_first_and_says_so()
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        using var log = new LogCapture();
        b.Bosses.enemyBosses.RemoveAll(t => t.Kind == BossType.Boss_Dino);

        var boss = b.Bosses.GetBoss(BossType.Boss_Dino)!.Spawn();

        Assert.Equal(b.Bosses.enemyBosses[0].Kind, boss.bossType);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Boss_Dino"));
    }

    [Fact]
    public void A_spawner_without_templates_does_not_leave_the_level_waiting_for_ever()
    {
        var rig = new Battle.LevelRig(level: 4);
        rig.Until(() => rig.InputOn, limit: 10);
        var gm = rig.Manager;
        using var log = new LogCapture();
        gm.EnemyBossSpawner.enemyBosses.Clear();
        rig.ClearEveryWave();

        Assert.True(rig.Until(() => gm.isLevelPassed, limit: 5));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no boss templates"));
    }

    [Fact]
    public void An_empty_boss_list_spawns_nothing_and_keeps_the_flag()
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        using var log = new LogCapture();
        b.Bosses.SpawnBoss();
        Assert.Empty(b.Field);
        Assert.True(b.Bosses.isBossAvailable);
    }

    private static Vector2 Flat(Enemy e) => new(e.Transform.Position.X, e.Transform.Position.Y);
}
