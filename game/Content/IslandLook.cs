using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>How a world's island looks in the lobby: its grass, its cliffs, the colour of what grows on it, and what that is.</summary>
public sealed record IslandLook(Color Grass, Color Cliff, Color Foliage, IslandDecoration Decoration);
