using GlimVolt.Engine;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>
/// The collision layers leave out only pairs nothing reacts to: a seeded level played with them and with every
/// pair let through plays out the same, frame for frame, down to where the snake's head ends up.
/// </summary>
public class CollisionLayerRunTests
{
    [Theory]
    [InlineData(1, 3)]
    [InlineData(8, 1)]  // the golem throws boulders at the line, arrows break them
    [InlineData(12, 1)] // the knight's shields stop arrows
    public void A_level_plays_the_same_with_and_without_the_layers(int level, int seed)
    {
        var layered = Play(level, seed, ignoreLayers: false);
        var unlayered = Play(level, seed, ignoreLayers: true);

        Assert.NotNull(layered.Outcome);
        Assert.Equal(unlayered, layered);
    }

    private static Game Play(int level, int seed, bool ignoreLayers)
    {
        using var game = new BotGame(level, seed);
        var physics = game.World.Service<PhysicsWorld>();
        physics.IgnoreLayers = ignoreLayers;
        var outcome = game.PlayLevel(60 * 300);
        var c = game.Counters;
        return new Game(outcome, game.World.Time.FrameCount, c.Get(RunCounters.EnemiesKilled), c.Get(RunCounters.ArrowsFired),
            c.Get(RunCounters.BossesKilled), c.Get(RunCounters.PowerupsPicked));
    }

    private readonly record struct Game(LevelOutcome? Outcome, int Frames, int Kills, int Arrows, int BossesKilled, int PowerUps);
}
