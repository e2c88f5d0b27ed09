using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Bosses;

public sealed class BossBehaviourTests
{
    public static TheoryData<BossType, float, string> Kinds => new()
    {
        // kind, full size, the victory flag its stop raises
        { BossType.Boss_Bolder, 1f, "IsVictory" },
        { BossType.Boss_Sheild, 1f, "IsVictory" },
        { BossType.Boss_Dino, 1f, "IsWin" },
        { BossType.Boss_Spider, 1f, "IsWin" },
        { BossType.Boss_ReProduce, 1f, "IsVictory" },
        { BossType.Boss_Big, BossTemplates.BigScale, "IsVictory" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_boss_grows_in_walks_at_the_snake_shows_its_health_and_halts_with_its_victory(BossType kind, float size, string victory)
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        var boss = b.Spawn<Enemy>(kind, 120);
        Assert.Equal((120, 120), (boss.Value, boss.initialValue));
        b.Seconds(0.5);
        Assert.Equal(size, boss.Transform.LocalScale.X, 3);
        Assert.True(boss._navMeshAgent!.HasPath);
        Assert.True(boss.Transform.Position.Y < BattleRig.BossRowY);
        Assert.True(boss.healthContentHolder.ActiveInHierarchy);

        boss.DecrementValue(20, boss.Transform.Position);
        b.Seconds(0.4);
        Assert.Equal("100", boss.ValueText.Text);
        Assert.Equal(100f / 120f, boss.health.FillAmount, 2);

        boss.Stop();
        var at = boss.Transform.Position;
        b.Seconds(0.5);
        Assert.True(boss.isPlayerDead);
        Assert.True(boss.animator!.GetBool(victory));
        Assert.Equal(at, boss.Transform.Position);
    }

    public static TheoryData<BossType> AllKinds => new(Enum.GetValues<BossType>());

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void A_dead_boss_leaves_the_field_at_once_and_its_hidden_body_takes_no_arrows(BossType kind)
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        var boss = b.Spawn<Enemy>(kind, 50);
        // A slime's copies would stand in the arrow's way; this one is the last of its line.
        if (boss is Enemy_ReproduceBoss slime) slime.spawnQuantity = 1;
        b.Seconds(0.5);
        boss.DecrementValue(50, boss.Transform.Position);

        Assert.DoesNotContain(boss, b.Field);
        Assert.False(boss.Holder.Parent!.SceneObject.ActiveSelf);
        Assert.True(boss.SceneObject.ActiveSelf);
        Assert.True(boss.deathVfx!.IsPlaying);
        Assert.Equal(1, b.World.Service<RunCounters>().Get(RunCounters.BossesKilled));
        var p = boss.Transform.Position;
        b.Shoot(p.X, p.Y - 3f);
        b.Seconds(0.5);
        Assert.Equal(1, b.Arrows.BulletPool!.CountActive);
    }

    [Fact]
    public void The_boulder_boss_walks_two_seconds_then_stands_while_two_boulders_grow_and_roll_to_the_snakes_row()
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        var boss = b.Spawn<EnemyBolderBoss>(BossType.Boss_Bolder, 200);
        var agent = boss._navMeshAgent!;
        b.Seconds(1.9);
        Assert.False(agent.IsStopped);
        Assert.False(boss.animator!.GetBool("PowerUp"));

        b.Seconds(0.2);
        Assert.True(agent.IsStopped);
        Assert.True(boss.animator.GetBool("PowerUp"));
        Assert.True(boss.bolderGenerateVfx.TrueForAll(fx => fx.IsPlaying));
        var x = boss.Transform.Position.X;
        b.Seconds(2);
        Assert.Equal(2, boss.attackWeapons.Count);
        Assert.Equal(new[] { x + 2f, x - 2f }, boss.attackWeapons.Select(r => MathF.Round(r.Transform.Position.X, 3)));
        Assert.All(boss.attackWeapons, r => Assert.True(r.collider!.Enabled));
        Assert.False(boss.bolderGenerateVfx.Exists(fx => fx.IsEmitting));

        // Both roll through the defence line on their way to the snake's row.
        b.Seconds(2.5);
        Assert.Equal(8f, b.Line.Health);
        Assert.All(boss.attackWeapons, r => Assert.False(r.SceneObject.ActiveSelf));
        Assert.False(boss.animator.GetBool("PowerUp"));
        Assert.False(agent.IsStopped);
        b.Seconds(2);
        Assert.True(agent.IsStopped);
        Assert.True(boss.animator.GetBool("PowerUp"));
    }

    [Fact]
    public void Boulders_out_when_their_boss_falls_hit_nothing_more()
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        var boss = b.Spawn<EnemyBolderBoss>(BossType.Boss_Bolder, 200);
        b.Seconds(4.2);
        Assert.Equal(2, boss.attackWeapons.Count);
        boss.DecrementValue(1000, boss.Transform.Position);
        Assert.All(boss.attackWeapons, r => Assert.False(r.collider!.Enabled));
        b.Seconds(4);
        Assert.Equal(10f, b.Line.Health);
        Assert.Equal(2, boss.attackWeapons.Count);
    }

    public static TheoryData<string, int> Blockers => new()
    {
        { "boulder", 3 },
        { "shield", 2 },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_blocker_stops_exactly_its_life_in_arrows_then_breaks(string which, int life)
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        ArrowBlocker blocker;
        if (which == "boulder")
        {
            blocker = HazardTemplates.Boulder.Spawn().GetComponentInChildren<Bolder>()!;
            blocker.Transform.Parent!.LocalScale = Vector3.One;
            blocker.collider!.Enabled = true;
        }
        else blocker = HazardTemplates.Shield(new SceneObject("Ring").Transform, 0f, 0f, life).SceneObject.GetComponent<Sheild>()!;
        blocker.Transform.Parent!.Position = new Vector3(0f, 5f, 0f);
        b.Step();

        for (int i = 0; i < life; i++)
        {
            b.Shoot(0f, 3f);
            b.Seconds(0.25);
            Assert.Equal(0, b.Arrows.BulletPool!.CountActive);
        }
        Assert.Equal(0, blocker.life);
        Assert.False(blocker.SceneObject.ActiveSelf);
        Assert.True(blocker.hitParticle!.IsPlaying);
        b.Shoot(0f, 3f);
        b.Seconds(0.4);
        Assert.Equal(1, b.Arrows.BulletPool!.CountActive);
    }

    [Fact]
    public void The_dino_zig_zags_four_units_either_side_of_the_snake_five_further_down_each_leg()
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        var dino = b.Spawn<EnemyDinoBoss>(BossType.Boss_Dino, 500);
        var agent = dino._navMeshAgent!;
        Assert.Equal(new Vector2(BattleRig.SnakeAt.X - 4f, BattleRig.BossRowY - 5f), Flat(agent.Destination));
        Assert.False(dino.goLeft);
        b.Seconds(1.6);
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.Euler(90f, 0f, -20f), dino.rotateHolder!.LocalRotation)) > 0.9999f);

        b.Seconds(1.45);
        float y = dino.Transform.Position.Y;
        Assert.Equal(new Vector2(BattleRig.SnakeAt.X + 4f, y - 5f), Flat(agent.Destination), new Vector2Tolerance(0.1f));
        Assert.Equal(BattleRig.SnakeAt.Y, dino.finalYPos);

        dino.isPlayerDead = true;
        var last = agent.Destination;
        b.Seconds(3.1);
        Assert.Equal(last, agent.Destination);
    }

    [Fact]
    public void The_rotating_boss_turns_its_shields_at_45_degrees_a_second_and_hides_them_when_it_dies()
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        var knight = b.Spawn<EnemyRotatingBoss>(BossType.Boss_Sheild, 500);
        b.Seconds(0.3);
        var shield = knight.allWeapons[0];
        float before = Angle(shield, knight);
        b.Seconds(1);
        Assert.Equal(45f, Angle(shield, knight) - before, 0);

        knight.DecrementValue(1000, knight.Transform.Position);
        Assert.True(knight._navMeshAgent!.IsStopped);
        Assert.All(knight.allWeapons, w => Assert.False(w.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_mother_spider_breeds_two_children_of_five_on_every_fifth_hit_and_never_flinches()
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        var mother = b.Spawn<EnemySpiderBoss>(BossType.Boss_Spider, 100);
        b.Seconds(0.5);
        for (int hit = 1; hit <= 10; hit++)
        {
            mother.DecrementValue(1, mother.Transform.Position);
            Assert.Equal(Vector3.Zero, mother.Holder.LocalPosition);
            b.Step();
            Assert.Equal(Vector3.Zero, mother.Holder.LocalPosition);
            if (hit == 4) Assert.Single(b.Field);
        }
        var children = b.Field.OfType<EnemySpiderBoss>().Where(s => s != mother).ToList();
        Assert.Equal(4, children.Count);
        Assert.All(children, c => Assert.Equal((5, false), (c.Value, c.isMother)));

        var child = children[0];
        for (int hit = 0; hit < 5; hit++) child.DecrementValue(0, child.Transform.Position);
        Assert.Equal(5, b.Field.Count);
        // The brood are enemies on the field, not bosses.
        var counters = b.World.Service<RunCounters>();
        Assert.Equal((5, 1), (counters.Get(RunCounters.EnemiesSpawned), counters.Get(RunCounters.BossesSpawned)));
    }

    public static TheoryData<int, int[]> Splits => new()
    {
        // first spawnQuantity, bosses on the field after each generation dies (health 100)
        { 4, new[] { 4, 8, 0 } },
        { 2, new[] { 2, 0 } },
        { 1, new[] { 0 } },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void A_reproducing_boss_splits_into_copies_of_half_its_health_and_copies(int quantity, int[] generations)
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        var first = (Enemy_ReproduceBoss)BossTemplates.SlimeCopy.Spawn(b.Bosses.Transform);
        first.spawnQuantity = quantity;
        first.Transform.Position = new Vector3(0f, BattleRig.BossRowY, BattleRig.FloorZ);
        b.Field.Add(first);
        first.Init(100, first.Transform.Position);
        b.Seconds(0.5);

        int life = 100;
        float scale = 1f;
        foreach (int expected in generations)
        {
            foreach (var boss in b.Field.ToList()) boss.DecrementValue(100000, boss.Transform.Position);
            life /= 2;
            scale -= 0.25f;
            Assert.Equal(expected, b.Field.Count);
            b.Seconds(0.5);
            // Copies as small as enemies carry numbers of an enemy's size, so the brood's numbers fit between them.
            Assert.All(b.Field.Cast<Enemy_ReproduceBoss>(), c => Assert.Equal((life, scale, NumberLabels.MinScreenHeight),
                (c.Value, c.Transform.LocalScale.X, c.ValueText.MinScreenHeight)));
        }
        // Every copy is a boss and an enemy, spawned and killed.
        int all = 1 + generations.Sum();
        var counters = b.World.Service<RunCounters>();
        Assert.Equal((all, all, all, all), (counters.Get(RunCounters.EnemiesSpawned), counters.Get(RunCounters.EnemiesKilled),
            counters.Get(RunCounters.BossesSpawned), counters.Get(RunCounters.BossesKilled)));
    }

    private static float Angle(Transform t, Enemy around)
    {
        var d = t.Position - around.Transform.Position;
        return MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
