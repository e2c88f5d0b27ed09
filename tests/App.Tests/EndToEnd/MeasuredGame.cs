namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>
/// The frames of one measured game and the bytes each allocated. A seeded game plays the same frame for frame,
/// so what the game itself allocates comes back every time it is played; now and then the runtime does work of
/// its own on the game's thread mid-frame (a collection started elsewhere retiring the thread's allocation buffer,
/// code being recompiled), which lands on a different frame each time. <see cref="Steady"/> tells them apart.
/// </summary>
internal abstract class MeasuredGame
{
    private readonly SortedDictionary<int, (long Bytes, string Where)> _allocating = new();

    public int Measured { get; private set; }

    public int Allocating => _allocating.Count;

    public long Bytes
    {
        get
        {
            long sum = 0;
            foreach (var frame in _allocating.Values) sum += frame.Bytes;
            return sum;
        }
    }

    /// <summary>Counts a measured frame; call it after the frame, outside what is measured.</summary>
    public void Count(int frame, long bytes, string where = "")
    {
        Measured++;
        if (bytes > 0) _allocating[frame] = (bytes, where);
    }

    /// <summary>
    /// Plays the game once for what the runtime does once per process, then once measured; when that one
    /// allocated, once more, keeping only the frames that allocated both times.
    /// </summary>
    public static T Steady<T>(Func<T> play) where T : MeasuredGame
    {
        play();
        var game = play();
        if (game.Allocating == 0) return game;
        var again = play();
        foreach (int frame in game._allocating.Keys.ToList())
            if (!again._allocating.ContainsKey(frame)) game._allocating.Remove(frame);
        return game;
    }

    protected string FirstAllocating(int count) =>
        string.Join(", ", _allocating.Take(count).Select(f => $"frame {f.Key}{f.Value.Where}: {f.Value.Bytes} B"));
}
