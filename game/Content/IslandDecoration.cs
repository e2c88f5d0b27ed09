namespace GlimVolt;

/// <summary>What grows on a world's island in the lobby, beside its castle.</summary>
public enum IslandDecoration
{
    Pines,
    Oaks,
    Palms,
    Cacti,
    Crystals,
    Mushrooms,
    Rocks,
    IceSpikes,
}
