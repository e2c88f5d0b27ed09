/*
 * Runs one made-up level through EndlessPass.Scale with a list length of 32. Numbers up to 32 must
 * return it untouched, higher ones must make it steadily harder, and a huge one must stop at the
 * limits.
 */
namespace GlimVolt.Game.Tests.Scenes;

/// <summary>Replays past the last world grow harder with the level number; the campaign itself plays as authored.</summary>
public class EndlessPassTests
{
    private static readonly LevelContent Level = new("World", new[]
    {
        new StageContent("grid01", 20, 4, 9, 1.2f, 14f, false, false, 5, 10),
    }, new[] { new BossContent(BossType.Boss_Big, 200) }, new IslandLook(default, default, default, default));

    /// <summary>
    /// 1 and 32 are both ends of the list; Assert.Same demands the very same object, not an equal
    /// copy.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(32)]
    public void Levels_within_the_list_play_as_authored(int number) => Assert.Same(Level, EndlessPass.Scale(Level, number, 32));

    [Fact]
    public void Every_replay_is_harder_than_the_one_before()
    {
        var earlier = EndlessPass.Scale(Level, 33, 32);
        // Keep these numbers rising, as each result is compared with the one before it, starting
        // from level 33.
        foreach (int number in new[] { 40, 49, 66, 200 })
        {
            var later = EndlessPass.Scale(Level, number, 32);
            Assert.True(WaveThreat.Health(later.Stages[0]) > WaveThreat.Health(earlier.Stages[0]), $"level {number} is no harder than the one before");
            Assert.True(later.Bosses[0].Health > earlier.Bosses[0].Health);
            // Equality is allowed because the delay stops shrinking at MinSpawnDelay.
            Assert.True(later.Stages[0].SpawnDelay <= earlier.Stages[0].SpawnDelay);
            Assert.True(later.Stages[0].ValueMin <= later.Stages[0].ValueMax);
            earlier = later;
        }
    }

    [Fact]
    public void Growth_stops_at_what_the_game_can_show()
    {
        // The largest int also shows that the growth arithmetic does not overflow into small or
        // negative values.
        var far = EndlessPass.Scale(Level, int.MaxValue, 32);
        Assert.Equal(BossEntryRules.MaxHealth, far.Bosses[0].Health);
        Assert.Equal(EndlessPass.MinSpawnDelay, far.Stages[0].SpawnDelay);
        Assert.InRange(far.Stages[0].EnemyCount, 1, LevelContentFile.MaxEnemyCount);
    }
}
