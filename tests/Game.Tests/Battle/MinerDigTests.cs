using GlimVolt.Engine;
using GlimVolt.Tests.Shared;

namespace GlimVolt.Game.Tests.Battle;

[Collection(AllocationCounts.Name)]
public sealed class MinerDigTests
{
    [Fact]
    public void Digs_whose_energy_never_leaves_are_dug_again_so_stage_after_stage_builds_none()
    {
        var world = new World(3);
        var host = new HeadlessHost(world);
        Prefs.SetInt(PermanentUpgradesManager.MinerKey, 1);
        new SceneObject("Upgrades").AddComponent<PermanentUpgradesManager>();
        var miner = CrewTemplates.BuildMiner(null);
        host.Step();
        miner.InitMiner();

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
            // Only this dig: the next one is the next stage's.
            miner.CancelInvoke();
            host.RunSeconds(1.5);
        }
        Assert.Equal(0, bytes);
    }
}
