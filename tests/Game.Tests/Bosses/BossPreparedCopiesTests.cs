using System.Numerics;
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

    [Fact]
    public void A_spider_far_past_her_prepared_children_fights_to_her_death_laying_fallen_ones_again_and_no_frame_allocates()
    {
        // Three times the campaign's spider: broods for 348 children, against 128 made with her.
        const int health = 870;
        // The first fight takes the runtime's first-time work; the second, a battle of its own, is measured.
        FightToDeath(new BattleRig(seed: 5, lineHealth: 10f, bosses: true), health);
        var (frames, allocating, built) = FightToDeath(new BattleRig(seed: 5, lineHealth: 10f, bosses: true), health);

        Assert.True(frames > health / 2, $"the fight lasted only {frames} frames");
        Assert.Equal(0, built);
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {frames} frames allocated; first: {string.Join(", ", allocating.Take(5))}");
    }

    [Fact]
    public void A_child_laid_again_is_as_a_fresh_one_full_number_hit_box_on_walking_and_dies_and_pays_once()
    {
        var b = new BattleRig(seed: 5, lineHealth: 10f, bosses: true);
        // Health 10 allows two broods, so four children are made ready; the mother is then given more.
        var mother = b.Spawn<EnemySpiderBoss>(BossType.Boss_Spider, 10);
        b.Seconds(0.5);
        mother.Value = 1000;
        for (int hit = 0; hit < 10; hit++) mother.DecrementValue(1, mother.Transform.Position);
        var first = Children(b, mother);
        b.Seconds(0.3);
        // Two die under fire mid-shake, two at the line.
        for (int i = 0; i < 2; i++) first[i].DecrementValue(1, first[i].Transform.Position);
        first[0].DecrementValue(ChildHealthLeft, first[0].Transform.Position);
        first[1].DecrementValue(ChildHealthLeft, first[1].Transform.Position);
        first[2].OnReachDefenseLine();
        first[3].OnReachDefenseLine();
        b.Seconds(2);
        Assert.Equal(4, HiddenSpiders(b));

        var counters = b.World.Service<RunCounters>();
        for (int hit = 0; hit < 10; hit++) mother.DecrementValue(1, mother.Transform.Position);
        b.Step();
        var again = Children(b, mother);

        Assert.Equal(4, again.Count);
        Assert.All(again, c => Assert.Contains(c, first));
        Assert.Equal(0, HiddenSpiders(b));
        foreach (var c in again)
        {
            Assert.Equal((EnemySpiderBoss.ChildHealth, false), (c.Value, c.isDead));
            Assert.True(c.boxCollider.Enabled && c.boxCollider.SceneObject.ActiveInHierarchy, "a child laid again has no hit box");
            Assert.True(c.healthContentHolder.ActiveInHierarchy, "a child laid again shows no health bar");
        }
        var child = again[0];
        var from = child.Transform.Position;
        b.Seconds(0.5);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.True(child.Transform.Position.Y < from.Y - 0.1f, "a child laid again does not walk at the snake");
        Assert.Equal("5", child.ValueText.Text);

        // An arrow finds its hit box (its brood mates, out of the way, fall first); the killing hit pays once, a second one nothing.
        for (int i = 1; i < again.Count; i++) again[i].DecrementValue(EnemySpiderBoss.ChildHealth, again[i].Transform.Position);
        int killed = counters.Get(RunCounters.EnemiesKilled);
        var at = child.Transform.Position;
        b.Shoot(at.X, at.Y - 3f);
        b.Seconds(0.5);
        Assert.Equal(EnemySpiderBoss.ChildHealth - 1, child.Value);
        child.DecrementValue(EnemySpiderBoss.ChildHealth, at);
        child.DecrementValue(EnemySpiderBoss.ChildHealth, at);
        Assert.Equal(killed + 1, counters.Get(RunCounters.EnemiesKilled));
        Assert.DoesNotContain(child, b.Field);
    }

    private const int ChildHealthLeft = EnemySpiderBoss.ChildHealth - 1;

    /// <summary>
    /// A mother of <paramref name="health"/> hit once a frame to her death, every child she lays killed the frame after;
    /// returns the frames fought, those that allocated and the children built mid-fight.
    /// </summary>
    private static (int Frames, List<string> Allocating, int Built) FightToDeath(BattleRig b, int health)
    {
        var mother = b.Spawn<EnemySpiderBoss>(BossType.Boss_Spider, health);
        int made = b.Bosses.Transform.ChildCount;
        var allocating = new List<string>(16);
        var children = new List<Enemy>(64);
        b.Seconds(0.5);
        int frames = 0;
        for (; !mother.isDead && frames < 10 * health; frames++)
        {
            children.Clear();
            foreach (var e in b.Field) if (e != mother) children.Add(e);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < children.Count; i++) children[i].DecrementValue(EnemySpiderBoss.ChildHealth, children[i].Transform.Position);
            mother.DecrementValue(1, mother.Transform.Position);
            b.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add($"frame {frames}: {bytes} B");
        }
        // Her last brood, and the time it takes the fallen to come back.
        foreach (var e in b.Field) children.Add(e);
        foreach (var c in children) c.DecrementValue(EnemySpiderBoss.ChildHealth, c.Transform.Position);
        b.Seconds(2);
        return (frames, allocating, b.Bosses.Transform.ChildCount - made);
    }

    private static List<EnemySpiderBoss> Children(BattleRig b, EnemySpiderBoss mother) =>
        b.Field.OfType<EnemySpiderBoss>().Where(s => s != mother).ToList();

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
