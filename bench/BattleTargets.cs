using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>
/// The battles worth measuring, found from the campaign's content so new levels are picked up as they are
/// written: the first level that lists a boss, and the stage with the most enemies. Levels and stages are 1-based.
/// Each is played with the upgrades a player holds on reaching its level (<see cref="UpgradePlan"/>).
/// </summary>
internal sealed record BattleTargets(int? BossLevel, int BossStage, int CrowdedLevel, int CrowdedStage, int CrowdedEnemies, GameContent Content)
{
    /// <summary>Puts the progress of a player on reaching <paramref name="level"/> into the preference store in use.</summary>
    public void StandAt(int level) => CampaignSave.StandAtAsReached(level, Content);

    public static BattleTargets FromContent()
    {
        var content = GameContent.Load(ContentFolder.Path);
        int? bossLevel = null;
        int bossStage = 1, crowdedLevel = 1, crowdedStage = 1, crowdedEnemies = -1;
        for (int l = 0; l < content.LevelCount; l++)
        {
            var level = content.Level(content.Levels.Levels[l].Info.sceneName);
            if (bossLevel == null && level.Bosses.Count > 0)
            {
                bossLevel = l + 1;
                bossStage = level.Stages.Count;
            }
            for (int s = 0; s < level.Stages.Count; s++)
            {
                if (level.Stages[s].EnemyCount <= crowdedEnemies) continue;
                crowdedEnemies = level.Stages[s].EnemyCount;
                crowdedLevel = l + 1;
                crowdedStage = s + 1;
            }
        }
        return new BattleTargets(bossLevel, bossStage, crowdedLevel, crowdedStage, Math.Max(crowdedEnemies, 0), content);
    }
}
