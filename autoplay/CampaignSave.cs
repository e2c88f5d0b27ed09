using GlimVolt.Engine;
using LevelSystem;

namespace GlimVolt.Autoplay;

/// <summary>
/// Progress that stands at a level of the campaign as a player would reach it: the level next to play
/// and the permanent upgrades bought on the way (<see cref="UpgradePlan"/>), written to the preference
/// store in use. The balance report plays every level from such a save; a boss level can be played so
/// from the command line (<c>bench save</c> writes one into a data folder).
/// </summary>
public static class CampaignSave
{
    /// <summary>
    /// Makes level <paramref name="level"/> (1-based) of <paramref name="content"/> the next to play, with the
    /// upgrades <paramref name="player"/> buys on the way there from a fresh install; returns those upgrades.
    /// </summary>
    public static Upgrades StandAtAsReached(int level, GameContent content, PlayerStyle player = PlayerStyle.Bot)
    {
        var upgrades = UpgradePlan.ForCampaign(content, player)[level - 1];
        StandAt(level, upgrades);
        return upgrades;
    }

    /// <summary>Makes level <paramref name="level"/> (1-based) the next to play, with <paramref name="upgrades"/> bought.</summary>
    public static void StandAt(int level, Upgrades upgrades)
    {
        if (level < 1) throw new ArgumentOutOfRangeException(nameof(level), level, "levels are counted from 1");
        Prefs.SetInt(PermanentUpgradesManager.CannonKey, upgrades.Cannon);
        Prefs.SetInt(PermanentUpgradesManager.ArcherKey, upgrades.Archer);
        Prefs.SetInt(PermanentUpgradesManager.MinerKey, upgrades.Miner);
        LevelProgressionManager.CurrentLevel = level - 1;
        LevelProgressionManager.IncrementalCurrentLevel = level - 1;
    }
}
