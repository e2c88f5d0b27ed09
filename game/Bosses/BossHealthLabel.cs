using System.Globalization;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The big number over a boss: its health, kept up to date as it is hit (never below 0). The texts are
/// made once per number and shared, so a boss under fire allocates nothing.
/// </summary>
public sealed class BossHealthLabel : Component
{
    /// <summary>Numbers up to this one are kept once made; the largest health a level may give a boss.</summary>
    public const int MaxCached = 9999;

    private static readonly string?[] Texts = new string?[MaxCached + 1];

    public Enemy Boss = null!;
    public WorldLabel Label = null!;

    private int _shown = int.MinValue;

    /// <summary>The text of <paramref name="value"/> (0 for anything below), shared between calls.</summary>
    public static string TextOf(int value)
    {
        if (value < 0) value = 0;
        if (value > MaxCached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes the texts of every number from 0 to <paramref name="top"/>, so none is made mid-fight.</summary>
    public static void Prepare(int top)
    {
        int last = Math.Min(top, MaxCached);
        for (int v = 0; v <= last; v++) TextOf(v);
    }

    protected override void LateUpdate()
    {
        int value = Boss.Value;
        if (value == _shown) return;
        _shown = value;
        Label.Text = TextOf(value);
    }
}
