using System.Globalization;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Whole numbers as invariant digits, and amounts of money ("$" and the digits), each built once and handed out again whenever the same number comes back
/// (a coin's worth, a pop-up's amount), so showing a number a game has shown before builds no string. The cache is
/// bounded: when full it starts over. Each game (world) keeps its own.
/// </summary>
public static class NumberText
{
    private const int MaxKept = 2048;

    /// <summary>How many numbers, from 0 up, a battle builds ahead: enemies' values, coins' worth, turret levels.</summary>
    public const int BattleNumbers = 1000;

    /// <summary><paramref name="value"/> in invariant digits.</summary>
    public static string Of(int value) => Kept(World.Current.Service<Texts>().Numbers, value, "");

    /// <summary>"$" and <paramref name="money"/> in invariant digits.</summary>
    public static string Money(int money) => Kept(World.Current.Service<Texts>().Money, money, "$");

    /// <summary>Builds ahead, when a battle loads, the texts of 0 to <see cref="BattleNumbers"/> - 1, as numbers and as money.</summary>
    public static void PrepareBattle()
    {
        var texts = World.Current.Service<Texts>();
        for (int i = 0; i < BattleNumbers; i++)
        {
            Kept(texts.Numbers, i, "");
            Kept(texts.Money, i, "$");
        }
    }

    private static string Kept(Dictionary<int, string> kept, int value, string prefix)
    {
        if (kept.TryGetValue(value, out var text)) return text;
        if (kept.Count >= MaxKept) kept.Clear();
        text = prefix + value.ToString(CultureInfo.InvariantCulture);
        kept.Add(value, text);
        return text;
    }

    private sealed class Texts : IWorldService
    {
        public readonly Dictionary<int, string> Numbers = new(MaxKept);
        public readonly Dictionary<int, string> Money = new(MaxKept);
    }
}
