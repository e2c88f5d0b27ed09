using GlimVolt.Engine;
using GlimVolt.Tests.Shared;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>
/// A running battle allocates nothing frame after frame, nor at its events (kills, first hits, offers and picks,
/// a boss's throws, broods and splits, the snake growing into a part made with it): pools and texts are made up
/// front and reused. Each fight is played twice in the same world's
/// way and the second is measured, so what the runtime does once per process is not counted.
/// </summary>
[Collection(AllocationCounts.Name)]
public class BattleAllocationTests
{
    private const double FrameTime = 1.0 / 60.0;
    private const int MaxFrames = 60 * 150;
    private const int SettleFrames = 120;
    private const int MeasuredFrames = 300;

    [Fact]
    public void No_frame_of_the_second_stages_fight_allocates_not_even_those_in_which_the_snake_grows()
    {
        var content = GameContent.Load(ContentFolder.Path);
        MeasureFight(content, 1, seed: 1, InSecondStageFight);
        var fight = MeasureFight(content, 1, seed: 1, InSecondStageFight);

        Assert.Equal(MeasuredFrames, fight.Measured);
        Assert.True(fight.Grew > 0, "the snake never grew in the measured fight, so the growth frames were not seen");
        Assert.True(fight.Allocating == 0, fight.ToString());
    }

    public static TheoryData<BossType> BossKinds() => new(BossFightContent.Kinds);

    [Theory]
    [MemberData(nameof(BossKinds))]
    public void No_frame_of_a_boss_fight_allocates(BossType kind)
    {
        MeasureFight(BossFightContent.Get(), BossFightContent.Level(kind), seed: 2, BossOnTheField);
        var fight = MeasureFight(BossFightContent.Get(), BossFightContent.Level(kind), seed: 2, BossOnTheField);

        Assert.True(fight.Measured > 60, $"the boss fight lasted only {fight.Measured} measured frames");
        Assert.True(fight.Allocating == 0, fight.ToString());
    }

    /// <summary>
    /// Plays <paramref name="level"/> with the bot and measures, once <paramref name="inFight"/> has held for a while,
    /// the frames that begin and end in the fight (so not the frame that clears the stage): up to 300 of them, or
    /// until the level is won. Frames in which the snake grew a part are counted too, and apart.
    /// </summary>
    private static Fight MeasureFight(GameContent content, int level, int seed, Func<bool> inFight)
    {
        var world = new World(seed);
        GameScenes.Start(world, content, level);
        AutoplayInputSource.Attach(world);
        var host = new HeadlessHost(world, FrameTime);

        var fight = new Fight();
        int fightFrames = 0;
        for (int frame = 0; frame < MaxFrames && fight.Measured < MeasuredFrames && GV_GameManager.instance is { isLevelPassed: false }; frame++)
        {
            bool fighting = inFight();
            if (fighting) fightFrames++;
            int parts = SnakeParts();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!fighting || fightFrames <= SettleFrames || !inFight()) continue;
            fight.Measured++;
            if (SnakeParts() > parts) fight.Grew++;
            if (allocated > 0)
            {
                fight.Allocating++;
                fight.Bytes += allocated;
            }
        }
        world.Quit();
        return fight;
    }

    private static int SnakeParts() => GV_GameManager.instance?.Current_BattleSegment?.GridGenerator?.TheSnake?.AllBodyParts.Count ?? 0;

    private static bool InSecondStageFight()
    {
        var battle = GV_GameManager.instance;
        return battle != null && battle.BattleIndex == 1 && InputManager.instance is { IsInputActive: true }
            && battle.Enemy_Spawner.ActiveEnemies.Count > 0;
    }

    private static bool BossOnTheField()
    {
        var battle = GV_GameManager.instance;
        if (battle == null) return false;
        foreach (var e in battle.Enemy_Spawner.ActiveEnemies)
            if (e.isBoss) return true;
        return false;
    }

    private sealed class Fight
    {
        public int Measured;
        public int Grew;
        public int Allocating;
        public long Bytes;

        public override string ToString() =>
            $"{Allocating} of {Measured} fight frames allocated ({Bytes} bytes in all); {Grew} frames grew the snake";
    }
}
