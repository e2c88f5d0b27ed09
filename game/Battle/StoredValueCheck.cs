using GlimVolt.Engine;
using LevelSystem;

namespace GlimVolt;

/// <summary>
/// The one check of the stored progress, run once as the game starts, before any scene reads it: each
/// owner of preference keys gives the valid range of its values (the level counters, the coin balance
/// and the upgrade levels) and every value outside its range is put back into it, with one warning
/// naming the key. The sound and haptics switches and the launch and lobby flags take any value.
/// </summary>
public static class StoredValueCheck
{
    /// <summary>Applies every owner's rules to <paramref name="store"/>; returns how many values were put right.</summary>
    public static int Run(PreferenceStore store, int levelCount, int restartLevel)
    {
        var rules = new List<StoredIntRule>(LevelProgressionManager.StoredValueRules(levelCount, restartLevel));
        rules.AddRange(PermanentUpgradesManager.StoredValueRules);
        return store.Enforce(rules);
    }
}
