using System.Globalization;
using GlimVolt.Engine;
using Tarnwick;

namespace GlimVolt;

/// <summary>
/// The short texts of the coin counters ("999", "1.23K", "12.3K"), each built once and handed out again whenever
/// the counter shows the same step again; a battle builds those of every balance it can reach when it loads
/// (<see cref="Prepare"/>), so collecting coins builds no string. Above 999 a text stands for a whole step of
/// amounts (10, 100, 10,000 or 100,000), and one entry holds it. The cache is bounded (when full it starts over),
/// follows the player's locale (a change of locale starts it over) and each game (world) keeps its own.
/// </summary>
public static class ShortText
{
    private const int MaxKept = 4096;

    /// <summary>The short text of <paramref name="amount"/>, as <see cref="ExtensionMethods.ToStringShort(int)"/> gives it.</summary>
    public static string Of(int amount)
    {
        var texts = Current();
        long key = Key(amount);
        if (texts.Kept.TryGetValue(key, out var text)) return text;
        if (texts.Kept.Count >= MaxKept) texts.Kept.Clear();
        text = amount.ToStringShort();
        texts.Kept.Add(key, text);
        return text;
    }

    /// <summary>Builds ahead the texts of every amount from <paramref name="from"/> to <paramref name="to"/>, one per step shown.</summary>
    public static void Prepare(int from, int to)
    {
        var texts = Current();
        for (long amount = from; amount <= to; amount = NextStep((int)amount))
        {
            if (texts.Kept.Count >= MaxKept) return;
            Of((int)amount);
        }
    }

    /// <summary>The amounts the short text cannot tell apart: the same band and the same shown step.</summary>
    private static long Key(int amount)
    {
        int step = Step(amount);
        int band = step switch { 1 => 0, 10 => 1, 100 => 2, 10000 => 3, _ => 4 };
        return ((long)band << 32) | (uint)(step == 1 ? amount : amount / step);
    }

    // The short form drops the digits under the step: 1,000–9,999 by tens, up to 999,999 by hundreds, then
    // up to 9,999,999 by ten thousands and beyond by hundred thousands. Every band starts on a multiple of its step.
    private static int Step(int amount) =>
        amount <= 999 ? 1 : amount <= 9999 ? 10 : amount <= 999999 ? 100 : amount <= 9999999 ? 10000 : 100000;

    private static long NextStep(int amount)
    {
        int step = Step(amount);
        return step == 1 ? amount + 1L : (amount / step + 1L) * step;
    }

    private static Texts Current()
    {
        var texts = World.Current.Service<Texts>();
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(texts.Culture, culture))
        {
            texts.Kept.Clear();
            texts.Culture = culture;
        }
        return texts;
    }

    private sealed class Texts : IWorldService
    {
        public readonly Dictionary<long, string> Kept = new(MaxKept);
        public CultureInfo? Culture;
    }
}
