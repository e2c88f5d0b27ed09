using System.Globalization;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The turret half of a snake part: a repeating timer of single arrows and, with a triple-arrow
/// level, a second timer of three-arrow fans, fired from <see cref="BulletSpawnPoint"/> at
/// <see cref="CurrentArrowDamageLevel"/>. A level of 0 is a turret that is off.
/// </summary>
public partial class SnakeBodyPart
{
    private readonly Action _shootOne;
    private readonly Action _shootTri;
    private readonly Action _haltShooting;
    private GV_GameManager? _battle;
    private bool _warnedNoSpawner;

    /// <summary>Seconds between single arrows at fire-rate <paramref name="level"/>: 0.5 s at 1 or less down to 0.05 s at 8.</summary>
    public static float MainArrowPeriod(int level) => Tarnwick.Utility.Map(level, 1f, 8f, 0.5f, 0.05f);

    /// <summary>Seconds between triple arrows at <paramref name="level"/>: 0.9 s at 1 or less down to 0.1 s at 7.</summary>
    public static float TriArrowPeriod(int level) => Tarnwick.Utility.Map(level, 1f, 7f, 0.9f, 0.1f);

    /// <summary>
    /// Arms the turret: the head starts listening to the steering, the rates are set, and the timers
    /// start from a level of 0, so the first arrow flies one period from now.
    /// </summary>
    public void Config(int level, int headArrowSpeed, int triArrowSpeed)
    {
        if (HasInput) SubscribeInput();
        CurrentArrowDamageLevel = 0;
        MainArrowShootDelay = MainArrowPeriod(headArrowSpeed);
        SetTriArrowLevel(triArrowSpeed, false);
        SetArrowDamageLevel(level);
    }

    /// <summary>
    /// 0 turns the turret off (timers stopped, model hidden); a positive level on a turret that is off
    /// starts it; otherwise the timers run on and the next arrow carries the new level.
    /// </summary>
    public void SetArrowDamageLevel(int _level)
    {
        if (_level == 0)
        {
            KillShootingSequences();
            ShowTank(false);
        }
        else if (_level > 0 && CurrentArrowDamageLevel == 0)
        {
            // Fires while the stored level is still 0, so the spawner drops this first arrow.
            TakeShot();
            ShowTank(true);
        }
        CurrentArrowDamageLevel = _level;
        if (TankLevelTxt.IsAlive()) TankLevelTxt.Text = NumberText.Of(_level);
    }

    /// <summary>Sets the single-arrow rate; with <paramref name="shootCall"/> fires now and restarts the timers.</summary>
    public void SetArrowSpeedLevel(int _level, bool shootCall)
    {
        MainArrowShootDelay = MainArrowPeriod(_level);
        if (!shootCall) return;
        TakeShot();
        ShowTank(true);
    }

    /// <summary>Sets the triple-arrow level (0: none); with <paramref name="shootCall"/> fires now and restarts the timers.</summary>
    public void SetTriArrowLevel(int _level, bool shootCall)
    {
        CurrentTriArrowLevel = _level;
        // The message is built only when debug output is on: power-up picks re-arm every turret.
        if (Log.Writes(LogLevel.Debug)) Log.Debug(_level.ToString(CultureInfo.InvariantCulture) + " CurrentTriArrowLevel", this);
        TriArrowShootDelay = TriArrowPeriod(_level);
        if (!shootCall) return;
        TakeShot();
        ShowTank(true);
    }

    /// <summary>Fires now and (re)starts the timers at the current rates.</summary>
    public void TakeShot()
    {
        KillShootingSequences();
        ShootOne();
        ShootingSequence = Repeating(MainArrowShootDelay, _shootOne);
        if (CurrentTriArrowLevel > 0)
        {
            ShootTri();
            TriShootingSequence = Repeating(TriArrowShootDelay, _shootTri);
            TriShootingSequence.Value.Play();
        }
        ShootingSequence.Value.Play();
    }

    /// <summary>Stops both timers; the turret model keeps its visibility.</summary>
    public void HaltShooting() => KillShootingSequences();

    private Sequence Repeating(float period, Action shot) =>
        Tweens.Sequence().AppendInterval(period).AppendCallback(shot).SetLoops(-1).SetTarget(this);

    private void ShootOne() => Spawner()?.ShootBullet(CurrentArrowDamageLevel, BulletSpawnPoint.Position);

    private void ShootTri() => Spawner()?.ShootTriBullet(CurrentArrowDamageLevel, BulletSpawnPoint.Position);

    private BulletSpawner? Spawner()
    {
        var spawner = BulletSpawner.instance;
        if (spawner.IsAlive()) return spawner;
        if (!_warnedNoSpawner) Log.Warning("SnakeBodyPart: no arrow spawner in the scene; the turret fires nothing", this);
        _warnedNoSpawner = true;
        return null;
    }

    private void KillShootingSequences()
    {
        ShootingSequence?.Kill();
        TriShootingSequence?.Kill();
        ShootingSequence = null;
        TriShootingSequence = null;
    }

    private void ShowTank(bool shown)
    {
        if (Tank.IsAlive()) Tank.SetActive(shown);
    }

    private void SubscribeToBattleEvents()
    {
        var battle = GV_GameManager.instance;
        if (!battle.IsAlive())
        {
            Log.Warning("SnakeBodyPart: no game manager in the scene; stage ends will not halt this turret", this);
            return;
        }
        _battle = battle;
        battle.OnWaveCompleteEvent.Subscribe(_haltShooting);
        battle.OnLevelCompleteEvent.Subscribe(_haltShooting);
        battle.OnLevelFailedEvent.Subscribe(_haltShooting);
    }

    private void UnsubscribeFromBattleEvents()
    {
        if (_battle == null) return;
        _battle.OnWaveCompleteEvent.Unsubscribe(_haltShooting);
        _battle.OnLevelCompleteEvent.Unsubscribe(_haltShooting);
        _battle.OnLevelFailedEvent.Unsubscribe(_haltShooting);
        _battle = null;
    }
}
