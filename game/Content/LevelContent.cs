namespace GlimVolt;

/// <summary>A battle level as authored: its world's name and island, its stages in play order and the bosses that end it.</summary>
public sealed record LevelContent(string Name, IReadOnlyList<StageContent> Stages, IReadOnlyList<BossContent> Bosses, IslandLook Island);
