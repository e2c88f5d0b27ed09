using System.Globalization;
using GlimVolt.Engine;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>
/// Two games in one process, each in its own world: played in turns on one thread or at once on two,
/// each plays exactly as it does alone (its managers, steering, saves and analytics are its own).
/// </summary>
public class SideBySideGamesTests
{
    private const int Frames = 1500;

    /// <summary>What a game has done so far: its saved progress, its counters, its coins, where its head is and what it reported.</summary>
    private static string Trace(BotGame game)
    {
        game.World.MakeCurrent();
        var head = GV_GameManager.instance!.Current_BattleSegment.GridGenerator.TheSnake.Head.Transform.Position;
        return string.Join(";", Prefs.Store.Snapshot())
            + " | " + string.Join(";", game.Counters.Counters.OrderBy(c => c.Key, StringComparer.Ordinal))
            + " | coins " + PermanentUpgradesManager.instance!.CoinAmount.ToString(CultureInfo.InvariantCulture)
            + " | head " + head.ToString("F4", CultureInfo.InvariantCulture)
            + " | warnings " + game.Log.CountOf(LogLevel.Warning).ToString(CultureInfo.InvariantCulture);
    }

    private static string Alone(int level, int seed)
    {
        using var game = new BotGame(level, seed);
        for (int i = 0; i < Frames; i++) game.Host.Step();
        return Trace(game);
    }

    [Fact]
    public void Two_games_played_in_turns_on_one_thread_each_play_as_they_do_alone()
    {
        string firstAlone = Alone(level: 2, seed: 1);
        string secondAlone = Alone(level: 5, seed: 7);

        using var first = new BotGame(level: 2, seed: 1);
        using var second = new BotGame(level: 5, seed: 7);
        for (int i = 0; i < Frames; i++)
        {
            first.Host.Step();
            second.Host.Step();
        }

        Assert.Equal(firstAlone, Trace(first));
        Assert.Equal(secondAlone, Trace(second));
        Assert.NotEqual(Trace(first), Trace(second));
    }

    [Fact]
    public void Two_games_played_at_once_on_two_threads_each_play_as_they_do_alone()
    {
        string firstAlone = Alone(level: 2, seed: 1);
        string secondAlone = Alone(level: 5, seed: 7);

        var traces = new string[2];
        var failures = new Exception?[2];
        using var bothBuilt = new Barrier(2);
        var threads = new[] { (Level: 2, Seed: 1), (Level: 5, Seed: 7) }.Select((g, i) => new Thread(() =>
        {
            bool built = false;
            try
            {
                using var game = new BotGame(g.Level, g.Seed);
                built = true;
                bothBuilt.SignalAndWait();
                for (int f = 0; f < Frames; f++) game.Host.Step();
                traces[i] = Trace(game);
            }
            catch (Exception e)
            {
                failures[i] = e;
                // A game that could not be built must not leave the other waiting for it for ever.
                if (!built) bothBuilt.RemoveParticipant();
            }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Null(failures[0]);
        Assert.Null(failures[1]);
        Assert.Equal(firstAlone, traces[0]);
        Assert.Equal(secondAlone, traces[1]);
    }
}
