namespace TwistLoopEditor;

/// <summary>
/// The grid sizes the game supports: 5 to 10 tiles wide (three to six enemy lanes inside the border
/// walls, and the whole grid in view) and 7 to 10 tiles high. A boss stage needs five lanes, so 7 wide.
/// </summary>
public static class GridLimits
{
    public const int MinWidth = 5;
    public const int MaxWidth = 10;
    public const int MinHeight = 7;
    public const int MaxHeight = 10;

    public static bool Fits(int width, int height) =>
        width >= MinWidth && width <= MaxWidth && height >= MinHeight && height <= MaxHeight;
}
