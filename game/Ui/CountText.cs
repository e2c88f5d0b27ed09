using System.Globalization;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The "N / M" texts of counters such as the power meter, each built once and handed out again whenever the
/// same pair comes back, so a counter that revisits its values (every fight fills the meter through the same
/// steps) builds no strings, and a battle builds its power meter's texts before its first fight
/// (<see cref="PrepareMeter"/>). The cache is bounded: when full it starts over. Each game (world) keeps its own.
/// </summary>
public static class CountText
{
    private const int MaxKept = 8192;

    private static Dictionary<long, string> Kept => World.Current.Service<Texts>().Kept;

    /// <summary>"<paramref name="amount"/> / <paramref name="required"/>" in invariant digits.</summary>
    public static string Of(int amount, int required)
    {
        long key = ((long)amount << 32) | (uint)required;
        var kept = Kept;
        if (kept.TryGetValue(key, out var text)) return text;
        if (kept.Count >= MaxKept) kept.Clear();
        text = amount.ToString(CultureInfo.InvariantCulture) + " / " + required.ToString(CultureInfo.InvariantCulture);
        kept.Add(key, text);
        return text;
    }

    /// <summary>
    /// Builds ahead the texts of a meter that needs <paramref name="required"/> now and <paramref name="growth"/>
    /// more at each of its next <paramref name="fills"/> fills: every amount that is a multiple of
    /// <paramref name="step"/> from 0 to <paramref name="headroom"/> past each required amount (a last gain
    /// may overshoot it before the excess carries over).
    /// </summary>
    public static void PrepareMeter(int required, int growth, int fills, int step, int headroom)
    {
        if (step <= 0) return;
        var kept = Kept;
        for (int f = 0; f < fills && required >= 0; f++, required += growth)
            for (int amount = 0; amount <= required + headroom; amount += step)
            {
                if (kept.Count >= MaxKept) return;
                Of(amount, required);
            }
    }

    private sealed class Texts : IWorldService
    {
        public readonly Dictionary<long, string> Kept = new(MaxKept);
    }
}
