using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The lobby's own colours, beside the shared palette: the sea, the castles, and the island looks of worlds that bring none.</summary>
internal static class LobbyPalette
{
    public static readonly Color Sea = Color.FromHex("#4FC3F7");
    public static readonly Color SeaFoam = Color.FromHex("#E1F5FE");
    public static readonly Color CastleStone = Color.FromHex("#ECE4F7");
    public static readonly Color CastleShade = Color.FromHex("#C7B8E8");
    public static readonly Color Roof = Color.FromHex("#7B61FF");
    public static readonly Color Leaf = Color.FromHex("#43AA5B");

    /// <summary>Island looks taken in turn by worlds whose level content could not be read.</summary>
    public static readonly IslandLook[] Islands =
    {
        new(Color.FromHex("#7BC96F"), Color.FromHex("#C9A26B"), Leaf, IslandDecoration.Pines),
        new(Color.FromHex("#F6D37A"), Color.FromHex("#D98E4A"), Leaf, IslandDecoration.Pines),
        new(Color.FromHex("#BDE7F5"), Color.FromHex("#8FA9C9"), Leaf, IslandDecoration.Pines),
    };
}
