using GlimVolt.Engine;
using GlimVolt.Tests.Shared;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Bosses;

/// <summary>What a boss throws, breeds or splits into is built, hidden, when the boss starts.</summary>
[Collection(AllocationCounts.Name)]
public sealed class BossPreparedCopiesTests
{
    public static TheoryData<string> Events => new() { "throw", "brood", "split" };

    [Theory]
    [MemberData(nameof(Events))]
    public void A_bosss_throw_brood_or_split_builds_nothing(string happening)
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        // The first boss takes the runtime's first-time work; the second is measured.
        Measure(b, happening);
        long bytes = Measure(b, happening);

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_long_boulder_fight_throws_the_boulders_that_have_rolled_again_and_builds_none()
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        var boss = b.Spawn<EnemyBolderBoss>(BossType.Boss_Bolder, 5000);
        // Past the prepared boulders' six attacks, on to the ninth.
        double attack = EnemyBolderBoss.AttackStand + EnemyBolderBoss.WalkBetweenAttacks;
        b.Seconds(EnemyBolderBoss.FirstAttackDelay + 5 * attack + 0.1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        b.Seconds(3 * attack);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(boss.isDead);
        Assert.Equal(EnemyBolderBoss.BoldersPrepared, boss.attackWeapons.Count);
        Assert.Equal(0, bytes);
        // The ninth attack's pair, thrown again, is out and whole.
        var thrown = boss.attackWeapons.Where(w => w.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(2, thrown.Count);
        Assert.All(thrown, w => Assert.Equal(BossTemplates.BolderLife, w.life));
    }

    [Fact]
    public void Prepared_children_wait_hidden_off_the_field_and_broods_past_them_are_built_as_they_come()
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        // Health 10 allows two broods, so four children are made ready.
        var mother = b.Spawn<EnemySpiderBoss>(BossType.Boss_Spider, 10);
        Assert.Equal(4, HiddenSpiders(b));
        Assert.Single(b.Field);

        b.Seconds(0.5);
        mother.Value = 1000;
        for (int hit = 0; hit < 15; hit++) mother.DecrementValue(1, mother.Transform.Position);
        b.Step();

        var children = b.Field.OfType<EnemySpiderBoss>().Where(s => s != mother).ToList();
        Assert.Equal(6, children.Count);
        Assert.All(children, c => Assert.Equal((5, false, true), (c.Value, c.isMother, c.SceneObject.ActiveInHierarchy)));
        Assert.Equal(0, HiddenSpiders(b));
    }

    /// <summary>Spawns a boss of the happening's kind and returns the bytes allocated from just before it to just after it.</summary>
    private static long Measure(BattleRig b, string happening)
    {
        switch (happening)
        {
            case "throw":
            {
                b.Spawn<EnemyBolderBoss>(BossType.Boss_Bolder, 200);
                b.Seconds(1.9);
                return Bytes(() => b.Seconds(0.2));
            }
            case "brood":
            {
                var mother = b.Spawn<EnemySpiderBoss>(BossType.Boss_Spider, 100);
                b.Seconds(0.5);
                for (int hit = 0; hit < 4; hit++) mother.DecrementValue(1, mother.Transform.Position);
                return Bytes(() =>
                {
                    mother.DecrementValue(1, mother.Transform.Position);
                    b.Step();
                });
            }
            default:
            {
                var slime = b.Spawn<Enemy_ReproduceBoss>(BossType.Boss_ReProduce, 100);
                var copies = new List<Enemy>(16);
                b.Seconds(0.5);
                return Bytes(() =>
                {
                    slime.DecrementValue(1000, slime.Transform.Position);
                    b.Step();
                    foreach (var e in b.Field) copies.Add(e);
                    for (int i = 0; i < copies.Count; i++) copies[i].DecrementValue(1000, copies[i].Transform.Position);
                    b.Step();
                });
            }
        }
    }

    private static long Bytes(Action happen)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        happen();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static int HiddenSpiders(BattleRig b)
    {
        int hidden = 0;
        for (int i = 0; i < b.Bosses.Transform.ChildCount; i++)
        {
            var child = b.Bosses.Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf && child.GetComponent<EnemySpiderBoss>() is { isMother: false }) hidden++;
        }
        return hidden;
    }
}
