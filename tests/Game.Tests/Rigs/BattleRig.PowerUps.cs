using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Rigs;

/// <summary>What the power-up tests do in the rig's battle (built with <c>powerUps</c>).</summary>
internal sealed partial class BattleRig
{
    public RocketSpawner Fireballs => PowerUps.Fireball!;
    public LightningAttack Bolt => PowerUps.Lightning!;
    public Transform Laser => GameManager.Player.LaserBeam;
    public bool SettingsShown => Upgrades.SettingsButton.SceneObject.ActiveInHierarchy;
    public float TimeScale => World.Time.TimeScale;

    /// <summary>
    /// A standing enemy of <paramref name="value"/> on the field at (x, y) on the floor; with
    /// <paramref name="onField"/> it is in the spawner's field list, where strikes and aiming look.
    /// </summary>
    public Enemy Enemy(float x, float y, int value = 100000, bool onField = true)
    {
        var enemy = EnemyTemplates.RedBlob.Spawn();
        enemy.Init(value, new Vector3(x, y, FloorZ), new EnemyMinMaxValue(1, 20), _ => { });
        enemy.GetComponent<NavAgent>()!.Enabled = false;
        if (onField) Spawner.ActiveEnemies.Add(enemy);
        return enemy;
    }

    /// <summary>The card of <paramref name="type"/> raises its pick, as a press does.</summary>
    public void Pick(PowerUpTypes type)
    {
        foreach (var card in Hud.AllPowerUpButtons)
        {
            if (card.Type != type) continue;
            card.Picked.Raise(type);
            return;
        }
        PowerUps.OnPowerUpgrade(type);
    }

    public void PickInstant(InstantAttackType type)
    {
        foreach (var card in Hud.AllInstantAtkButton)
        {
            if (card.Type != type) continue;
            card.Picked.Raise(type);
            return;
        }
        throw new InvalidOperationException($"no card for {type}");
    }

    /// <summary>The explosions going off now, in the holder's order.</summary>
    public List<RocketExplosion> LiveExplosions()
    {
        var live = new List<RocketExplosion>();
        var holder = Fireballs.Holder!;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var blast = holder.GetChild(i).SceneObject.GetComponent<RocketExplosion>();
            if (blast != null && blast.SceneObject.ActiveSelf) live.Add(blast);
        }
        return live;
    }

    /// <summary>Fireballs launched while stepping <paramref name="seconds"/>, counted as rises of the pool's active count.</summary>
    public int LaunchesDuring(double seconds)
    {
        int launches = 0;
        int before = Fireballs.RocketPool.CountActive;
        int frames = (int)Math.Ceiling(seconds / Host.FrameTime - 1e-9);
        for (int i = 0; i < frames; i++)
        {
            Step();
            int now = Fireballs.RocketPool.CountActive;
            if (now > before) launches += now - before;
            before = now;
        }
        return launches;
    }

    /// <summary>A boss of <paramref name="kind"/> as the spawner brings it (built with <c>bosses</c>): on the field, started with <paramref name="health"/> at <paramref name="at"/>.</summary>
    public T Spawn<T>(BossType kind, int health, Vector3 at) where T : Enemy
    {
        var boss = (T)Bosses.GetBoss(kind)!.Spawn(Bosses.Transform);
        boss.Transform.Position = at;
        Field.Add(boss);
        boss.Init(health, at);
        return boss;
    }

    /// <summary>A boss of <paramref name="kind"/> at the middle of the bosses' row.</summary>
    public T Spawn<T>(BossType kind, int health = 100) where T : Enemy => Spawn<T>(kind, health, new Vector3(0f, BossRowY, FloorZ));
}
