using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Battle;
using GlimVolt.Game.Tests.Rigs;
using GlimVolt.Tests.Shared;

namespace GlimVolt.Game.Tests.Enemies;

public class EnemySpawnerTests
{
    [Fact]
    public void A_wave_of_zero_spawns_nothing_and_stops_its_timer()
    {
        var k = new BattleRig(seed: 7, bombs: true, snake: false);
        k.StartWave(0);
        k.Seconds(5);
        Assert.Empty(k.Spawner.ActiveEnemies);
        Assert.False(k.Spawner.SpawnSeq.IsActive());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Five_lanes_and_a_count_of_three_spawn_exactly_three_on_the_spawn_row(int seed)
    {
        var k = new BattleRig(seed: seed, bombs: true, snake: false);
        k.StartWave(3);
        k.Seconds(0.05);
        Assert.True(k.Spawner.ActiveEnemies.Count <= 3);
        k.Seconds(6);
        Assert.Equal(3, k.Spawner.ActiveEnemies.Count);
        Assert.Equal(0, k.Spawner.OnWaveEnemyCount);
        Assert.False(k.Spawner.SpawnSeq.IsActive());
        var lanes = k.Segment.GridGenerator.EnemySpawn_X_Pos;
        // Enemies walk straight down their lane (their aim is 0.001 to its left).
        foreach (var e in k.Spawner.ActiveEnemies) Assert.Contains(lanes, x => MathF.Abs(e.Transform.Position.X - x) < 0.01f);
    }

    [Fact]
    public void An_empty_value_range_gives_every_enemy_and_the_bomb_its_lower_bound()
    {
        var k = new BattleRig(seed: 11, bombs: true, snake: false);
        k.StartWave(40, min: 7, max: 7);
        var seen = new List<Enemy>();
        for (int i = 0; i < 40 && k.Spawner.OnWaveEnemyCount > 0; i++)
        {
            k.Seconds(1);
            foreach (var e in k.Spawner.ActiveEnemies) seen.Add(e);
        }
        Assert.NotEmpty(seen);
        Assert.All(seen, e => Assert.Equal(7, e.initialValue));
        Assert.Contains(seen, e => e is Enemy_Bomb);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(true, 3)]
    public void A_wave_holds_at_most_one_bomb_and_none_when_bombs_are_off(bool allowBombs, int seed)
    {
        var k = new BattleRig(seed: seed, bombs: allowBombs, snake: false);
        k.StartWave(30);
        int maxBombs = 0;
        var bombsSeen = new HashSet<Enemy>();
        for (int i = 0; i < 20; i++)
        {
            k.Seconds(1);
            int bombs = 0;
            foreach (var e in k.Spawner.ActiveEnemies)
            {
                if (e is not Enemy_Bomb) continue;
                bombs++;
                bombsSeen.Add(e);
            }
            maxBombs = Math.Max(maxBombs, bombs);
        }
        Assert.Equal(allowBombs ? 1 : 0, maxBombs);
        Assert.Equal(allowBombs ? 1 : 0, bombsSeen.Count);
    }

    [Fact]
    public void Ordinary_values_are_drawn_below_the_maximum()
    {
        var k = new BattleRig(seed: 5, bombs: false, snake: false);
        k.StartWave(25, min: 3, max: 6);
        k.Seconds(12);
        Assert.All(k.Spawner.ActiveEnemies, e => Assert.InRange(e.initialValue, 3, 5));
    }

    [Fact]
    public void A_killed_enemy_leaves_the_field_after_its_death_and_is_reused()
    {
        var k = new BattleRig(seed: 3, bombs: true, snake: false);
        k.StartWave(1);
        k.Seconds(0.1);
        int made = k.Spawner.EnemyPool.CountAll;
        var enemy = Assert.Single(k.Spawner.ActiveEnemies);
        enemy.DecrementValue(1000, enemy.Transform.Position);
        k.Seconds(1.4);
        Assert.Contains(enemy, k.Spawner.ActiveEnemies);
        k.Seconds(0.2);
        Assert.Empty(k.Spawner.ActiveEnemies);
        Assert.False(enemy.SceneObject.ActiveSelf);

        k.StartWave(1);
        k.Seconds(0.1);
        Assert.Same(enemy, Assert.Single(k.Spawner.ActiveEnemies));
        Assert.Equal(made, k.Spawner.EnemyPool.CountAll);
    }

    [Fact]
    public void A_level_with_a_wave_larger_than_the_usual_pool_has_its_enemies_made_before_the_fight()
    {
        var list = LevelListFile.Load(ContentFolder.File("levels.json"));
        int level = 0, largest = 0;
        for (int i = 0; i < list.Levels.Count; i++)
            foreach (var stage in LevelContentFile.Load(ContentFolder.File(list.Levels[i].ContentFile)).Stages)
                if (stage.EnemyCount > largest) (level, largest) = (i + 1, stage.EnemyCount);
        Assert.True(largest > 50, "no shipped wave is larger than the usual pool, so nothing is shown here");

        var rig = new LevelRig(level: level);
        rig.Until(() => rig.InputOn, limit: 10);

        Assert.True(rig.Manager.Enemy_Spawner.EnemyPool.CountAll >= largest);
    }

    [Fact]
    public void A_second_hit_on_a_dying_enemy_does_not_return_it_twice()
    {
        var k = new BattleRig(seed: 3, bombs: true, snake: false);
        k.StartWave(1);
        k.Seconds(0.1);
        var enemy = k.Spawner.ActiveEnemies[0];
        int idle = k.Spawner.EnemyPool.CountInactive;
        enemy.DecrementValue(1000, enemy.Transform.Position);
        k.Seconds(0.5);
        enemy.DecrementValue(50, enemy.Transform.Position);
        k.Seconds(2);
        Assert.Equal(idle + 1, k.Spawner.EnemyPool.CountInactive);
    }

    [Fact]
    public void Level_failure_stops_the_wave_and_freezes_every_enemy()
    {
        var k = new BattleRig(seed: 4, bombs: true, snake: false);
        k.StartWave(20);
        k.Seconds(2.5);
        int onField = k.Spawner.ActiveEnemies.Count;
        Assert.True(onField > 0);
        k.GameManager.OnLevelFailedEvent.Raise();
        var frozenAt = k.Spawner.ActiveEnemies[0].Transform.Position;
        k.Seconds(3);
        Assert.Equal(onField, k.Spawner.ActiveEnemies.Count);
        Assert.All(k.Spawner.ActiveEnemies, e => Assert.True(e.isPlayerDead));
        Assert.Equal(frozenAt, k.Spawner.ActiveEnemies[0].Transform.Position);
    }

    [Fact]
    public void Random_targets_come_only_from_within_fifteen_units_of_the_line()
    {
        var k = new BattleRig(seed: 9, bombs: true, snake: false);
        var near = new[] { At(k, 10f), At(k, -15f), At(k, 15f) };
        var far = new[] { At(k, 15.5f), At(k, 40f), At(k, -20f) };
        k.Spawner.ActiveEnemies.Clear();
        foreach (var e in far) k.Spawner.ActiveEnemies.Add(e);
        Assert.Null(k.Spawner.GetRandomEnemy());

        foreach (var e in near) k.Spawner.ActiveEnemies.Add(e);
        var picked = new HashSet<Enemy>();
        for (int i = 0; i < 60; i++) picked.Add(k.Spawner.GetRandomEnemy()!);
        Assert.Equal(near.ToHashSet(), picked);
    }

    private static Enemy At(BattleRig k, float y)
    {
        var e = EnemyTemplates.RedBlob.Spawn();
        e.Transform.Position = new Vector3(0f, BattleRig.LineY + y, 0f);
        return e;
    }
}

[Collection(AllocationCounts.Name)]
public class EnemySpawnerAllocationTests
{
    [Fact]
    public void A_random_target_among_a_full_field_at_the_line_is_picked_without_allocating()
    {
        // The first pick of another spawner pays for what the runtime does once.
        PickFromFullField();
        Assert.Equal(0, PickFromFullField());
    }

    private static long PickFromFullField()
    {
        var k = new BattleRig(seed: 9, bombs: true, snake: false);
        k.Spawner.ActiveEnemies.Clear();
        for (int i = 0; i < EnemySpawner.FieldRoom; i++)
        {
            var e = EnemyTemplates.RedBlob.Spawn();
            e.Transform.Position = new Vector3(0f, BattleRig.LineY, 0f);
            k.Spawner.ActiveEnemies.Add(e);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.NotNull(k.Spawner.GetRandomEnemy());
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
