namespace GlimVolt;

/// <summary>
/// A band of the screen in normalised units (−1 at the bottom or left edge, 1 at the top or right):
/// from <see cref="Bottom"/> to <see cref="Top"/> up and down, and within ±<see cref="Side"/> across.
/// </summary>
public readonly record struct ScreenBand(float Bottom, float Top, float Side)
{
    /// <summary>
    /// The band of a screen <paramref name="height"/> pixels tall between <paramref name="bottomPixels"/>
    /// and <paramref name="topPixels"/> (from the bottom edge), leaving <paramref name="sideShare"/> of
    /// the width free at each side.
    /// </summary>
    public static ScreenBand FromPixels(float height, float bottomPixels, float topPixels, float sideShare) =>
        height > 0f
            ? new ScreenBand(bottomPixels / height * 2f - 1f, topPixels / height * 2f - 1f, 1f - 2f * sideShare)
            : new ScreenBand(-1f, 1f, 1f);
}
