namespace GlimVolt;

/// <summary>What a level report carries: the level number text (null for none), the score and whether the level was completed.</summary>
public readonly record struct SDKLevelInfo(string? level, float score, bool isComplete);
