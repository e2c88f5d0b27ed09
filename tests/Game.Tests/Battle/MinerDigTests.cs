using GlimVolt.Engine;
using GlimVolt.Tests.Shared;

namespace GlimVolt.Game.Tests.Battle;

[Collection(AllocationCounts.Name)]
public sealed class MinerDigTests
{
    [Fact]
    public void A_stage_reached_before_the_next_dig_digs_on_one_timer_not_two()
    {
        var (host, miner) = LevelOneMiner();
        // Level 1 digs every 6 s: the first stage's dig at 2 s, its next one due at 8 s; the next stage is reached
        // at 3.5 s, so its digs are at 5.5 s and 11.5 s, and the 8 s one must not come as well.
        miner.StartMining();
        int digs = CountDigs(host, miner, 3.0);
        miner.StopMining();
        digs += CountDigs(host, miner, 0.5);
        miner.StartMining();
        digs += CountDigs(host, miner, 10.0);
        Assert.Equal(3, digs);
    }

    private static (HeadlessHost, Miner) LevelOneMiner()
    {
        var world = new World(3);
        var host = new HeadlessHost(world);
        Prefs.SetInt(PermanentUpgradesManager.MinerKey, 1);
        new SceneObject("Upgrades").AddComponent<PermanentUpgradesManager>();
        var miner = CrewTemplates.BuildMiner(null);
        host.Step();
        miner.InitMiner();
        return (host, miner);
    }

    // A dig starts the half-second wait before its energy leaves.
    private static int CountDigs(HeadlessHost host, Miner miner, double seconds)
    {
        int digs = 0;
        bool waiting = miner.MineSeq.IsPlaying();
        int frames = (int)Math.Ceiling(seconds / host.FrameTime);
        for (int frame = 0; frame < frames; frame++)
        {
            host.Step();
            bool now = miner.MineSeq.IsPlaying();
            if (now && !waiting) digs++;
            waiting = now;
        }
        return digs;
    }

    [Fact]
    public void Digs_whose_energy_never_leaves_are_dug_again_so_stage_after_stage_builds_none()
    {
        var (host, miner) = LevelOneMiner();

        // Each stage ends between a dig's start and its energy leaving, more stages than the miner has digs.
        long bytes = 0;
        for (int stage = 0; stage < 9; stage++)
        {
            miner.ShouldMine = true;
            long before = GC.GetAllocatedBytesForCurrentThread();
            miner.MineEnergy();
            // The first dig of the process pays for what the runtime does once.
            if (stage > 0) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            host.RunSeconds(0.2);
            miner.StopMining();
            host.RunSeconds(1.5);
        }
        Assert.Equal(0, bytes);
    }
}
