using GlimVolt.Engine;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>The human-like player keeps to a person's limits: it answers late, taps a few times a second, and still plays a level to its end.</summary>
public class HumanPlayerTests
{
    [Fact]
    public void The_human_taps_no_faster_than_a_person_and_never_before_the_first_enemy_could_be_seen()
    {
        var world = new World(seed: 5);
        var counters = world.Service<RunCounters>();
        GameScenes.Start(world, 1);
        var source = AutoplayInputSource.Attach(world, null, PlayerStyle.Human, seed: 5);
        var host = new HeadlessHost(world, 1.0 / 60.0);

        double firstEnemyAt = -1, firstTapAt = -1, lastTapAt = double.NegativeInfinity, shortestGap = double.PositiveInfinity;
        var held = Key.None;
        for (int frame = 0; frame < 60 * 240 && counters.Levels.Count == 0; frame++)
        {
            host.Step();
            double now = world.Time.UnscaledTime;
            if (firstEnemyAt < 0 && GV_GameManager.instance?.Enemy_Spawner?.ActiveEnemies.Count > 0) firstEnemyAt = now;
            var key = source.Bot.HeldKey;
            if (key != Key.None && held == Key.None)
            {
                if (firstTapAt < 0) firstTapAt = now;
                shortestGap = Math.Min(shortestGap, now - lastTapAt);
                lastTapAt = now;
            }
            held = key;
        }
        world.Quit();

        Assert.Single(counters.Levels);
        Assert.True(firstTapAt > 0, "the human never steered");
        Assert.True(firstEnemyAt >= 0 && firstTapAt >= firstEnemyAt + HumanSteering.ThreatReactionSeconds - 1e-6,
            $"the first tap at {firstTapAt:0.00} s came before a person could answer the first enemy (seen at {firstEnemyAt:0.00} s)");
        // One frame of slack: the tap falls on the first frame at or after its time.
        Assert.True(shortestGap >= 1.0 / HumanSteering.TapsPerSecond - 1.0 / 60.0 - 1e-6, $"two taps {shortestGap:0.000} s apart");
    }
}
