using System.Numerics;
using GlimVolt;
using GlimVolt.Engine;

/// <summary>
/// Spawns the level's bosses when the last stage's wave is cleared: each a fresh copy of the template of
/// its kind, put on the enemy spawner's field and started with its health.
/// </summary>
public class EnemyBossSpawner : Component
{
    public List<BossTemplate> enemyBosses = new();
    public int spawnPosIndex;
    public int bossCount;
    public bool isBossAvailable = true;
    public bool isBossSpawn;
    public List<InitializeBossInfo> initializeBossInfo = new();

    public void SpawnBoss()
    {
        var spawner = GV_GameManager.instance?.Enemy_Spawner;
        if (spawner == null) return;
        foreach (var entry in initializeBossInfo)
        {
            isBossAvailable = false;
            isBossSpawn = true;
            var template = GetBoss(entry.BossType);
            if (template == null)
            {
                Log.Error("EnemyBossSpawner has no boss templates", this);
                return;
            }
            var pos = GetBossSpawnPos();
            var boss = template.Spawn(pos, Quaternion.Identity);
            spawner.ActiveEnemies.Add(boss);
            boss.Init(entry.Health, pos);
            bossCount += 1;
        }
    }

    /// <summary>The first template of that kind, else the first template.</summary>
    public Template<Enemy>? GetBoss(BossType bossType)
    {
        foreach (var t in enemyBosses)
            if (t.Kind == bossType) return t.Template;
        return enemyBosses.Count > 0 ? enemyBosses[0].Template : null;
    }

    /// <summary>Middle lane, then leftmost, then rightmost, and round again.</summary>
    public Vector3 GetBossSpawnPos()
    {
        var lanes = GV_GameManager.instance!.Enemy_Spawner.EnemySpawnPos;
        int index = (bossCount % 3) switch { 0 => 2, 1 => 0, _ => 4 };
        return lanes[Math.Min(index, lanes.Count - 1)];
    }
}
