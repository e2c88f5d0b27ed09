using System.Globalization;
using GlimVolt.Engine;

namespace Tarnwick;

/// <summary>Extension functions of the framework: short number texts and stopping tweens by target.</summary>
public static class ExtensionMethods
{
    /// <summary>The short text of coin and price labels ("999", "1.23K", "12.3K", "1.23M"), never rounding up a step.</summary>
    public static string ToStringShort(this int num) => ShortNumberFormat.Format(num, CultureInfo.CurrentCulture);

    /// <summary>The short text of a fractional amount; the shown decimals are rounded (1999.0 gives "2.00K").</summary>
    public static string ToStringShort(this float num) => ShortNumberFormat.Format(num, CultureInfo.CurrentCulture);

    /// <summary>Stops every tween whose target is <paramref name="item"/>, without completing it; null does nothing.</summary>
    public static void KillTween(this object? item)
    {
        if (item != null) Tweens.Kill(item);
    }
}
