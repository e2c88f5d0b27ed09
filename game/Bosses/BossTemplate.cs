using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>A boss template with the kind of boss it makes, so the kind is known without building a copy.</summary>
public sealed record BossTemplate(BossType Kind, Template<Enemy> Template);
