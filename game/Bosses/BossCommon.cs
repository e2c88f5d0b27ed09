using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// What every boss does the same way. A boss is a fresh copy of its template, never pooled: it
/// starts with its health (no value range, no pop-in), walks at the snake, and at death leaves the
/// field at once and hides its visible body, which carries its hit box, so nothing meets it again.
/// </summary>
internal static class BossCommon
{
    /// <summary>Seconds a boss takes to grow in to its full size.</summary>
    public const float GrowTime = 0.25f;

    /// <summary>Puts the boss at <paramref name="pos"/> with <paramref name="h"/> health, full bar, and the spawn sound.</summary>
    public static void Begin(Enemy boss, int h, Vector3 pos)
    {
        boss.Transform.Position = pos;
        AudioManager.Instance?.Play(AudioIDs.EnemySpawn);
        boss.initialValue = boss.Value = h;
        if (boss.health != null) boss.health.SetValue(h, h, 0.01f);
        BossHealthLabel.Prepare(h);
        // Every enemy put on the field counts as spawned (a boss, its copies, its brood); a boss and its copies count as bosses.
        var counters = boss.World.Service<RunCounters>();
        counters.Increment(RunCounters.EnemiesSpawned);
        if (boss.isBoss) counters.Increment(RunCounters.BossesSpawned);
    }

    /// <summary>
    /// Death: off the field (which lets the wave end), the visible body (the Holder's parent) hidden,
    /// the death effect and, for a boss proper, the big blast sound. The caller has marked itself dead first.
    /// </summary>
    public static void Die(Enemy boss)
    {
        GV_GameManager.instance?.Enemy_Spawner?.RemoveDeadEnemyFromActiveEnemies(boss);
        if (boss.Holder != null) boss.Holder.Parent?.SceneObject.SetActive(false);
        boss.deathVfx?.Play();
        if (!boss.isBoss) return;
        AudioManager.Instance?.Play(AudioIDs.BigBomb);
        boss.World.Service<RunCounters>().Increment(RunCounters.BossesKilled);
    }

    /// <summary>The level is lost (or the boss broke the line): it halts and plays its victory animation.</summary>
    public static void Halt(Enemy boss)
    {
        boss.isPlayerDead = true;
        if (boss._navMeshAgent != null) boss._navMeshAgent.IsStopped = true;
        boss.PlayVictoryAnim();
    }

    /// <summary>Switches the agent on, without turning by itself.</summary>
    public static void EnableAgent(Enemy boss)
    {
        var agent = boss._navMeshAgent;
        if (agent == null) return;
        agent.UpdateRotation = false;
        agent.Enabled = true;
    }

    /// <summary>Switches the agent on and sends it to <paramref name="destination"/>.</summary>
    public static void WalkTo(Enemy boss, Vector3 destination)
    {
        EnableAgent(boss);
        var agent = boss._navMeshAgent;
        if (agent != null && agent.IsActiveAndEnabled) agent.SetDestination(destination);
    }

    /// <summary>
    /// Where the snake is (bosses walk at it): its object's world position, or, in a scene without a
    /// snake, 3 units behind the current defence line.
    /// </summary>
    public static Vector3 SnakePosition(Enemy boss)
    {
        var grid = GV_GameManager.instance?.Current_BattleSegment?.GridGenerator;
        if (grid != null && grid.TheSnake.IsAlive()) return grid.TheSnake.Transform.Position;
        var line = SceneInstances.CurrentDefenceLine;
        var own = boss.Transform.Position;
        return line != null ? new Vector3(own.X, line.Transform.Position.Y - 3f, own.Z) : own;
    }

    /// <summary>
    /// A copy of <paramref name="template"/> beside <paramref name="boss"/> (under the same parent), at <paramref name="pos"/>:
    /// one of the boss's <paramref name="ready"/> copies while it has any, else a fresh one.
    /// </summary>
    public static T SpawnBeside<T>(Enemy boss, Template<T> template, PreparedCopies<T> ready, Vector3 pos) where T : Enemy
    {
        var made = ready.Take(template, boss.Transform.Parent);
        made.Transform.Position = pos;
        return made;
    }

    /// <summary>Puts <paramref name="enemy"/> on the field of the enemy spawner.</summary>
    public static void JoinField(Enemy enemy)
    {
        var spawner = GV_GameManager.instance?.Enemy_Spawner;
        spawner?.ActiveEnemies.Add(enemy);
    }
}
