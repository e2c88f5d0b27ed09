using GlimVolt.Engine;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>A running battle allocates nothing frame after frame: pools are filled up front and reused.</summary>
public class BattleAllocationTests
{
    private const double FrameTime = 1.0 / 60.0;
    private const int MaxFrames = 60 * 120;
    private const int SettleFrames = 120;
    private const int MeasuredFrames = 300;
    // Only events allocate: a label whose number changes, a power-up card shown for the first time, a pick.
    private const int MaxAllocatingFrames = 15;

    [Fact]
    public void AlmostEveryFrameOfTheSecondStagesFightAllocatesNothing()
    {
        using var storage = GameStorage.Use(new MemoryArea());
        var world = new World(seed: 1);
        GameScenes.Start(world, 1);
        AutoplayInputSource.Attach(world);
        var host = new HeadlessHost(world, FrameTime);

        int fightFrames = 0, measured = 0, allocating = 0;
        long bytes = 0;
        for (int frame = 0; frame < MaxFrames && measured < MeasuredFrames; frame++)
        {
            bool measuring = fightFrames >= SettleFrames;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (measuring)
            {
                measured++;
                bytes += allocated;
                if (allocated > 0) allocating++;
            }
            if (InSecondStageFight()) fightFrames++;
        }
        world.Quit();

        Assert.Equal(MeasuredFrames, measured);
        Assert.True(allocating <= MaxAllocatingFrames,
            $"{allocating} of {MeasuredFrames} fight frames allocated ({bytes} bytes in all)");
    }

    private static bool InSecondStageFight()
    {
        var battle = GV_GameManager.instance;
        return battle != null && battle.BattleIndex == 1 && InputManager.instance is { IsInputActive: true }
            && battle.Enemy_Spawner.ActiveEnemies.Count > 0;
    }
}
