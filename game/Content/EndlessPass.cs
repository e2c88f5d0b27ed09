namespace GlimVolt;

/// <summary>
/// Past the last world the campaign replays its later levels (from the list's restart level). Upgrades keep
/// climbing, so each replay is made harder by the ever-growing level number: every level beyond the list
/// raises enemy values and boss health by <see cref="ValueGrowth"/> and wave sizes by <see cref="CountGrowth"/>
/// of the authored figures, and shortens the spawn delay by <see cref="DelayShrink"/> (never below
/// <see cref="MinSpawnDelay"/>). Within the list the authored content plays as it is.
/// </summary>
public static class EndlessPass
{
    public const double ValueGrowth = 0.05;
    public const double CountGrowth = 0.015;
    public const double DelayShrink = 0.004;
    public const float MinSpawnDelay = 0.6f;

    /// <summary>
    /// <paramref name="level"/> as it plays as level number <paramref name="levelNumber"/> (1-based, the
    /// number shown) of a campaign of <paramref name="levelCount"/> levels.
    /// </summary>
    public static LevelContent Scale(LevelContent level, int levelNumber, int levelCount)
    {
        int beyond = levelNumber - levelCount;
        if (beyond <= 0) return level;
        double values = 1 + ValueGrowth * beyond, counts = 1 + CountGrowth * beyond, delays = Math.Max(0.5, 1 - DelayShrink * beyond);
        var stages = new List<StageContent>(level.Stages.Count);
        foreach (var s in level.Stages)
        {
            int min = Grow(s.ValueMin, values, LevelContentFile.MaxEnemyValue);
            stages.Add(s with
            {
                ValueMin = min,
                ValueMax = Math.Max(min, Grow(s.ValueMax, values, LevelContentFile.MaxEnemyValue)),
                EnemyCount = Grow(s.EnemyCount, counts, LevelContentFile.MaxEnemyCount),
                SpawnDelay = Math.Min(s.SpawnDelay, Math.Max(MinSpawnDelay, (float)(s.SpawnDelay * delays))),
            });
        }
        var bosses = new List<BossContent>(level.Bosses.Count);
        foreach (var b in level.Bosses) bosses.Add(b with { Health = Grow(b.Health, values, BossEntryRules.MaxHealth) });
        return level with { Stages = stages, Bosses = bosses };
    }

    private static int Grow(int authored, double by, int most) => (int)Math.Min(most, Math.Round(authored * by));
}
