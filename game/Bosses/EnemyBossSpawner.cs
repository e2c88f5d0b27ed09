using System.Collections;
using System.Numerics;
using GlimVolt;
using GlimVolt.Engine;

/// <summary>
/// Spawns the level's bosses when the last stage's wave is cleared: each a copy of the template of its kind,
/// put on the enemy spawner's field and started with its health. The copies the level lists are made, hidden,
/// when the level loads, so the boss's coming builds none; a boss asked for later is made when it comes. Bosses
/// come down the middle lane, then the leftmost, then the rightmost, and round again, one every
/// <see cref="ArrivalGap"/> seconds: each walks in on its own, so two never stand on one another and every
/// boss's number can be read. The wave is not over while a boss is still to come.
/// </summary>
public class EnemyBossSpawner : Component
{
    /// <summary>Seconds between two bosses' arrivals.</summary>
    public const float ArrivalGap = 3.5f;

    public List<BossTemplate> enemyBosses = new();
    public int spawnPosIndex;
    public int bossCount;
    public bool isBossAvailable = true;
    public bool isBossSpawn;
    public List<InitializeBossInfo> initializeBossInfo = new();

    private int _nextEntry;
    private bool _arriving;
    private readonly Action _spawnNext;

    public EnemyBossSpawner() => _spawnNext = SpawnNext;

    /// <summary>Bosses of the list that have not come yet; the level is not won while any is still to come.</summary>
    public int BossesToCome => _arriving ? initializeBossInfo.Count - _nextEntry : 0;

    // Copies made with the level, each with the template it was made from and the health it comes with, until a boss takes it.
    private readonly List<(Template<Enemy> Template, Enemy Boss, int Health)> _prepared = new();

    protected override void Start()
    {
        foreach (var entry in initializeBossInfo)
        {
            Template<Enemy>? template = null;
            foreach (var t in enemyBosses)
                if (t.Kind == entry.BossType) { template = t.Template; break; }
            if (template == null) continue;
            var boss = template.Spawn(Transform);
            boss.SceneObject.SetActive(false);
            _prepared.Add((template, boss, entry.Health));
        }
        this.StartRoutine(PrepareCopiesOnceLoaded());
    }

    // The bosses' copies are built last, once everything else the level makes as it starts is made, so they
    // come after it in the physics world's order as they would if each boss built them on arriving.
    private IEnumerator PrepareCopiesOnceLoaded()
    {
        yield return WaitForEndOfFrame.Instance;
        for (int i = 0; i < _prepared.Count; i++)
        {
            var (_, boss, health) = _prepared[i];
            if (boss.IsAlive() && boss is IBossCopies copies) copies.PrepareCopies(health);
        }
    }

    /// <summary>
    /// Spawns the first boss of <see cref="initializeBossInfo"/> now and the others after it, one every
    /// <see cref="ArrivalGap"/> seconds, in order. Should none of them be buildable (no templates at all),
    /// the level is not left waiting for a boss that never comes: the wave check runs again and finds it over.
    /// </summary>
    public void SpawnBoss()
    {
        var gm = GV_GameManager.instance;
        var spawner = gm?.Enemy_Spawner;
        if (spawner == null)
        {
            Log.Error("EnemyBossSpawner: no enemy spawner to put the bosses on; no boss comes", this);
            isBossAvailable = false;
            return;
        }
        if (initializeBossInfo.Count == 0)
        {
            Log.Warning("EnemyBossSpawner: a boss is due but the level lists none", this);
            return;
        }
        isBossAvailable = false;
        isBossSpawn = true;
        _nextEntry = 0;
        _arriving = true;
        SpawnNext();
    }

    /// <summary>Brings the next boss of the list in, and sends for the one after it; none come once the level is lost.</summary>
    private void SpawnNext()
    {
        var gm = GV_GameManager.instance;
        var spawner = gm?.Enemy_Spawner;
        if (gm == null || spawner == null || gm.IsLevelLost)
        {
            _arriving = false;
            return;
        }
        var entry = initializeBossInfo[_nextEntry++];
        var template = GetBoss(entry.BossType);
        if (template == null)
            Log.Error($"EnemyBossSpawner has no boss templates; the {entry.BossType} boss does not come", this);
        else
        {
            var pos = GetBossSpawnPos();
            // Under the spawner, so the boss belongs to the battle's scene and goes with it.
            var boss = TakePrepared(template) ?? template.Spawn(Transform);
            boss.Transform.Position = pos;
            spawner.ActiveEnemies.Add(boss);
            boss.Init(entry.Health, pos);
            bossCount += 1;
        }
        if (_nextEntry < initializeBossInfo.Count)
        {
            this.Invoke(_spawnNext, template == null ? 0f : ArrivalGap);
            return;
        }
        _arriving = false;
        // The bosses that came may all be down already (or none could come): the wave is over now.
        if (spawner.ActiveEnemies.Count == 0) gm.CheckForWaveComplete();
    }

    private Enemy? TakePrepared(Template<Enemy> template)
    {
        for (int i = 0; i < _prepared.Count; i++)
        {
            if (_prepared[i].Template != template) continue;
            var boss = _prepared[i].Boss;
            _prepared.RemoveAt(i);
            if (!boss.IsAlive()) return null;
            boss.SceneObject.SetActive(true);
            return boss;
        }
        return null;
    }

    /// <summary>The first template of that kind; if none, the first template (with a warning), or null when there are none.</summary>
    public Template<Enemy>? GetBoss(BossType bossType)
    {
        foreach (var t in enemyBosses)
            if (t.Kind == bossType) return t.Template;
        if (enemyBosses.Count == 0) return null;
        Log.Warning($"EnemyBossSpawner has no {bossType} template; a {enemyBosses[0].Kind} boss comes instead", this);
        return enemyBosses[0].Template;
    }

    /// <summary>Lane 2 for the first boss, lane 0 for the second, lane 4 for the third, and round again.</summary>
    public Vector3 GetBossSpawnPos()
    {
        var lanes = GV_GameManager.instance?.Enemy_Spawner?.EnemySpawnPos;
        if (lanes == null || lanes.Count == 0)
        {
            Log.Warning("EnemyBossSpawner: the stage has no lanes; the boss comes at the spawner", this);
            return Transform.Position;
        }
        int index = (bossCount % 3) switch { 0 => 2, 1 => 0, _ => 4 };
        return lanes[Math.Min(index, lanes.Count - 1)];
    }
}
