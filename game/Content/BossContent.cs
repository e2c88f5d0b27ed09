namespace GlimVolt;

/// <summary>A boss that ends a level: its kind and its health.</summary>
public sealed record BossContent(BossType Kind, int Health);
