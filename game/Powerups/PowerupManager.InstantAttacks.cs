using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

// The instant attacks: once per stage a crowded field of strong enemies earns one free bomb, laser
// or meteor shower, offered while the battle is frozen.
public partial class PowerupManager
{
    /// <summary>Strong enemies (value above 9) the field must hold before an instant attack is offered.</summary>
    public const int CrowdForInstantAttack = 20;

    /// <summary>How far the power meter must be from full for an instant attack to be offered.</summary>
    public const int PowerShortfallForInstantAttack = 30;

    public const float LaserTime = 3f;

    /// <summary>The run counter of each instant attack, by <see cref="InstantAttackType"/> value.</summary>
    public static readonly string[] InstantAttackCounters = { "instant_attack_meteor", "instant_attack_laser", "instant_attack_bomb" };

    private const float AimAboveFirstEnemy = 2f;
    private const float AimAboveDefenceLine = 5f;
    private const float BombPopTime = 0.15f;
    private const float BombPopOvershoot = 5f;
    private const float BombJumpPower = 1.5f;
    private const float BombFlightTime = 1f;

    private readonly Action<int, bool> _onSpawnEnemy;
    private readonly Action<InstantAttackType> _onInstantAttackCall;
    private readonly Action _deactivateLaserBeam;
    private readonly Action _instantBombLanded;
    private EnemySpawner? _spawner;
    private Vector3 _bombTarget;

    /// <summary>
    /// After each spawn: offers an instant attack once the field holds 20 strong enemies and no bomb
    /// enemy, on a stage that has had none yet, whose bomb (if it allows bombs) has blasted, with the
    /// power meter at least 30 short of full.
    /// </summary>
    public void OnSpawnEnemy(int enemyCount, bool containsBomb)
    {
        if (enemyCount < CrowdForInstantAttack || containsBomb) return;
        var stage = CurrentStage;
        if (stage == null || stage.HasInstantAttackHappened) return;
        if (!stage.HasAnyBombBlasted && stage.AllowBombs) return;
        if (GM.RequiredPower - GM.PowerCount < PowerShortfallForInstantAttack) return;
        GM.SetInstantAttack();
    }

    /// <summary>Runs the picked attack (its motion waits for the battle to resume) and closes the offer.</summary>
    public void OnInstantAttackCall(InstantAttackType type)
    {
        AudioManager.Instance?.Play(AudioIDs.ButtonClick);
        switch (type)
        {
            case InstantAttackType.BOMB: ThrowInstantBomb(); break;
            case InstantAttackType.LASER: ActivateLaserBeam(); break;
            case InstantAttackType.METEOR: ActivateMeteorShower(); break;
        }
        if ((uint)type < (uint)InstantAttackCounters.Length)
        {
            var counters = World.Service<RunCounters>();
            counters.Increment(RunCounters.InstantAttacksUsed);
            counters.Increment(InstantAttackCounters[(int)type]);
        }
        // A power-up that fell due while this offer was open was queued; it is shown next, as after a power-up pick.
        if (_hud != null) _hud.HideInstantAttackWindow(_offerClosed);
        else OnOfferClosed();
    }

    /// <summary>Lobs the bomb from the snake's head onto the front of the crowd, where the battle's blast goes off.</summary>
    public void ThrowInstantBomb()
    {
        SetCurrentBattleSegmentInstantAttackState();
        var p = GM.GetMainShootingPos();
        var bomb = InstantBomb;
        if (bomb == null || !bomb.SceneObject.IsAlive())
        {
            Report("PowerupManager.InstantBomb");
            return;
        }
        bomb.SceneObject.SetActive(true);
        bomb.LocalScale = Vector3.Zero;
        bomb.ScaleTo(1f, BombPopTime).SetEase(Ease.OutBack, BombPopOvershoot);
        bomb.Position = p;
        _bombTarget = AimPoint();
        bomb.JumpTo(_bombTarget, BombJumpPower, 1, BombFlightTime).SetEase(Ease.Linear).OnComplete(_instantBombLanded);
    }

    /// <summary>Shows the hero's laser beam for 3 s.</summary>
    public void ActivateLaserBeam()
    {
        AudioManager.Instance?.Play(AudioIDs.Laser);
        var laser = GM.Player != null ? GM.Player.LaserBeam : null;
        if (laser != null) laser.SceneObject.SetActive(true);
        else Report("PlayerCharacter.LaserBeam");
        // A beam still timed from an earlier stage must not cut this one short.
        this.CancelInvoke(_deactivateLaserBeam);
        this.Invoke(_deactivateLaserBeam, LaserTime);
        SetCurrentBattleSegmentInstantAttackState();
    }

    /// <summary>Hides the hero's laser beam.</summary>
    public void DeactivateLaserBeam()
    {
        var player = GV_GameManager.instance?.Player;
        if (player != null && player.LaserBeam != null) player.LaserBeam.SceneObject.SetActive(false);
    }

    /// <summary>Moves the shower's layout onto the front of the crowd and flies one fireball from its start point to each landing point.</summary>
    public void ActivateMeteorShower()
    {
        var shower = Meteor_Shower;
        if (!shower.IsAlive() || shower.MeteorSpawnPos == null) Report("PowerupManager.Meteor_Shower");
        else if (!Fireball.IsAlive()) Report("PowerupManager.Fireball");
        else
        {
            shower.Transform.Position = AimPoint();
            var from = shower.MeteorSpawnPos.Position;
            for (int i = 0; i < shower.AllTargetPos.Count; i++)
                if (shower.AllTargetPos[i] != null) Fireball.ShootRocket(from, shower.AllTargetPos[i].Position, false);
        }
        SetCurrentBattleSegmentInstantAttackState();
    }

    /// <summary>Marks the current stage as having had its instant attack.</summary>
    public void SetCurrentBattleSegmentInstantAttackState()
    {
        var stage = CurrentStage;
        if (stage != null) stage.HasInstantAttackHappened = true;
    }

    private BattleSegment? CurrentStage
    {
        get
        {
            var stage = GM?.Current_BattleSegment;
            if (stage.IsAlive()) return stage;
            Report("GV_GameManager.Current_BattleSegment");
            return null;
        }
    }

    /// <summary>The middle of the field (x 0, depth 0), 2 units above the first enemy of the field, or 5 above the defence line when it is empty.</summary>
    private Vector3 AimPoint()
    {
        var first = Spawner?.GetFirstEnemy();
        float y;
        if (first != null) y = first.Transform.Position.Y + AimAboveFirstEnemy;
        else
        {
            var line = CurrentStage?.Defence_Line;
            y = (line != null ? line.Transform.Position.Y : 0f) + AimAboveDefenceLine;
        }
        return new Vector3(0f, y, 0f);
    }

    private void OnInstantBombLanded()
    {
        if (InstantBomb != null) InstantBomb.SceneObject.SetActive(false);
        var blast = Bomb.instance;
        if (blast != null) blast.ExplosionDamage(_bombTarget);
        else Report("Bomb.instance");
    }
}
