using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// What a level file's boss entry must be for the game to build it: a kind the battle has a template
/// for, and a health from <see cref="MinHealth"/> to <see cref="MaxHealth"/>.
/// </summary>
public static class BossEntryRules
{
    /// <summary>Below this the slime's copies would split down to nothing (it halves its health twice).</summary>
    public const int MinHealth = 10;

    /// <summary>The most a boss may have: its number stays four digits wide over its head.</summary>
    public const int MaxHealth = BossHealthLabel.MaxCached;

    /// <summary>Refuses an entry the game cannot build, naming <paramref name="file"/>, <paramref name="where"/> and the field.</summary>
    public static BossContent Check(BossType kind, int health, string file, string where)
    {
        if (!BossTemplates.Has(kind))
            throw new ContentException($"{file}: {where}: \"kind\" {kind} has no boss template in the battle");
        if (health < MinHealth || health > MaxHealth)
            throw new ContentException($"{file}: {where}: \"health\" must be from {MinHealth} to {MaxHealth}, not {health}");
        return new BossContent(kind, health);
    }
}
