namespace GlimVolt;

/// <summary>A battle level as authored: its caption, its stages in play order and whether a boss ends it.</summary>
public sealed record LevelContent(string Name, IReadOnlyList<StageContent> Stages, IReadOnlyList<BossContent> Bosses);
