using System.Globalization;

namespace Tarnwick;

/// <summary>
/// The short number text of coin and price labels ("999", "1.23K", "12.3K", "1.23M", "2,147.4M"),
/// in the player's locale. The whole-number form truncates, so it never shows the next step up;
/// the fractional form rounds to the shown decimals.
/// </summary>
internal static class ShortNumberFormat
{
    public static string Format(int num, CultureInfo culture)
    {
        if (num <= 999) return num.ToString("#0", culture);
        if (num <= 9999) return (num / 10 / 100.0).ToString("#.00'K'", culture);
        if (num <= 999999) return (num / 100 / 10.0).ToString("#.0'K'", culture);
        if (num <= 9999999) return (num / 10000 / 100.0).ToString("#.00'M'", culture);
        return (num / 100000 / 10.0).ToString("#,0.0'M'", culture);
    }

    public static string Format(float num, CultureInfo culture)
    {
        // Truncate toward zero; values past the integer range are held at its ends.
        int a = float.IsNaN(num) ? 0 : num >= int.MaxValue ? int.MaxValue : num <= int.MinValue ? int.MinValue : (int)num;
        if (a <= 999) return a.ToString("#0", culture);
        if (a <= 9999) return (a / 10.0 / 100.0).ToString("#.00'K'", culture);
        if (a <= 999999) return (a / 100.0 / 10.0).ToString("#.0'K'", culture);
        if (a <= 9999999) return (a / 10000.0 / 100.0).ToString("#.00'M'", culture);
        return (a / 100000.0 / 10.0).ToString("#,0.0'M'", culture);
    }
}
