using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The lobby's own colours, beside the shared palette: the sea and the three island looks.</summary>
internal static class LobbyPalette
{
    public static readonly Color Sea = Color.FromHex("#4FC3F7");
    public static readonly Color SeaFoam = Color.FromHex("#E1F5FE");
    public static readonly Color CastleStone = Color.FromHex("#ECE4F7");
    public static readonly Color CastleShade = Color.FromHex("#C7B8E8");
    public static readonly Color Roof = Color.FromHex("#7B61FF");
    public static readonly Color Leaf = Color.FromHex("#43AA5B");

    /// <summary>Grass and cliff colours of the island looks, one per world in turn.</summary>
    public static readonly (Color Top, Color Cliff)[] Islands =
    {
        (Color.FromHex("#7BC96F"), Color.FromHex("#C9A26B")),
        (Color.FromHex("#F6D37A"), Color.FromHex("#D98E4A")),
        (Color.FromHex("#BDE7F5"), Color.FromHex("#8FA9C9")),
    };
}
