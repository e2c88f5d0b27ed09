using System.Globalization;

namespace GlimVolt.Desktop;

/// <summary>A window size in pixels, as the command line gives it ("540x960").</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>Smallest side a window may have: below this no screen of the game can be laid out.</summary>
    public const int MinSide = 200;

    /// <summary>Largest side a window may have (an 8K screen).</summary>
    public const int MaxSide = 8192;

    public static readonly WindowSize Default = new(WindowHost.DefaultWidth, WindowHost.DefaultHeight);

    /// <summary>Reads "WxH" (an x or X between two whole numbers); on failure returns false with what is wrong.</summary>
    public static bool TryParse(string text, out WindowSize size, out string problem)
    {
        size = default;
        int x = text.IndexOfAny(new[] { 'x', 'X' });
        if (x <= 0 || x == text.Length - 1
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            problem = $"needs a size as WIDTHxHEIGHT in pixels, such as 540x960, not \"{text}\"";
            return false;
        }
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
        {
            problem = $"needs each side between {MinSide} and {MaxSide} pixels, not {w}x{h}";
            return false;
        }
        size = new WindowSize(w, h);
        problem = "";
        return true;
    }

    public override string ToString() => Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture);
}
