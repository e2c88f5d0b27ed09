using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Battle;

public sealed class CrewAndHeroTests
{
    private static (World, HeadlessHost) NewWorld()
    {
        var world = new World(3);
        return (world, new HeadlessHost(world));
    }

    [Fact]
    public void Carried_parts_pile_up_on_the_heros_back_in_snake_order_and_fly_off_to_the_next_snake()
    {
        var (world, host) = NewWorld();
        var hero = CrewTemplates.BuildHero(null);
        var parts = Enumerable.Range(0, 3).Select(_ => SnakeTemplates.BodyPart().Spawn()).ToList();
        host.Step();
        for (int k = 0; k < parts.Count; k++) hero.AddCrossbowParts(parts[k], k);
        host.RunSeconds(0.7);
        Assert.Equal(new[] { 0f, 0.2f, 0.4f }, parts.Select(p => MathF.Round(p.Transform.LocalPosition.Y, 3)));
        Assert.All(parts, p => Assert.Equal(0.25f, p.Transform.LocalScale.X, 3));

        var root = new SceneObject("World").Transform;
        var target = new Vector3(4f, 5f, 0.53f);
        hero.DumpAllParts(target, root);
        Assert.Empty(hero.AllCrossbowParts);
        host.RunSeconds(0.4);
        Assert.All(parts, p =>
        {
            Assert.False(p.SceneObject.ActiveSelf);
            Assert.True(Vector3.Distance(target, p.Transform.Position) < 1e-4f);
        });
        hero.DumpAllParts(target, root);
        _ = world;
    }

    [Fact]
    public void The_run_to_the_castle_ends_in_a_dance_with_or_without_a_callback()
    {
        var (_, host) = NewWorld();
        var hero = CrewTemplates.BuildHero(null);
        host.Step();
        hero.OnLevelEnd(new Vector3(0f, 3f, 0.53f), 0.5f, null);
        Assert.True(hero.animator.GetBool("IsRunning"));
        host.RunSeconds(0.6);
        Assert.True(hero.animator.GetBool("IsDancing"));
        Assert.Equal(3f, hero.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void The_archer_shows_only_when_bought_and_shoots_faster_with_its_level(int level, bool shown)
    {
        var (_, host) = NewWorld();
        Prefs.SetInt(PermanentUpgradesManager.ArcherKey, level);
        var upgrades = new SceneObject("Upgrades").AddComponent<PermanentUpgradesManager>();
        var crew = CrewTemplates.BuildArcherCrew(null);
        host.Step();
        Assert.Equal(shown, crew.archer.SceneObject.ActiveSelf);
        if (shown) Assert.Equal(1f + level / 5f, crew.archer.animator.GetFloat("Speed"), 4);
        upgrades.SceneObject.Destroy();
    }

    [Fact]
    public void A_level_one_miner_sends_ten_power_two_and_a_half_seconds_after_arriving()
    {
        var rig = new LevelRig();
        rig.Until(() => rig.InputOn, limit: 10);
        PermanentUpgradesManager.instance!.MinerLevel = 1;
        var gm = rig.Manager;
        var miner = gm.Miner;
        miner.InitMiner();
        miner.StopMining();
        int before = gm.PowerCount;
        miner.StartMining();
        rig.Seconds(2.4);
        Assert.Equal(before, gm.PowerCount);
        rig.Seconds(0.2);
        Assert.True(rig.Until(() => gm.PowerCount >= before + 10, limit: 3), $"power {gm.PowerCount}");
    }

    [Fact]
    public void A_miner_not_bought_never_digs()
    {
        var rig = new LevelRig();
        rig.Until(() => rig.InputOn, limit: 10);
        var miner = rig.Manager.Miner;
        Assert.False(miner.MinerBody.SceneObject.ActiveSelf);
        miner.StartMining();
        Assert.False(miner.ShouldMine);
        Assert.False(miner.IsInvoking(miner.MineEnergy));
    }
}
