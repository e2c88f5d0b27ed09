using System.Numerics;
using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>Applies power-up picks, runs the repeating power-ups and queues offers that fall due while they cannot be shown.</summary>
public class PowerupManager : Component
{
    public int LightningLevel;
    public int RocketLevel;
    public int CrossBowCount;
    public int ArrowDamageLevel;
    public int TriArrowSpeedLevel;
    public int ArrowSpeedLevel;
    public bool isPowerUpValid = true;
    public GV_GameManager GM = null!;
    public UIManager UI_Manager = null!;
    public List<Action> PendingPowerUpgradeCalls = new();

    private Action<PowerUpTypes>? _onPicked;
    private Action? _onOfferClosed;

    protected override void Start()
    {
        GM = GV_GameManager.instance!;
        UI_Manager = GM.UI_Manager;
        ResumePowerup();
        GM.OnWaveCompleteEvent.Subscribe(StopPowerUps);
        GM.OnLevelCompleteEvent.Subscribe(StopPowerUps);
        GM.OnLevelFailedEvent.Subscribe(StopPowerUps);
        _onPicked ??= OnPowerUpgrade;
        if (UI_Manager != null)
            for (int i = 0; i < UI_Manager.AllPowerUpButtons.Count; i++) UI_Manager.AllPowerUpButtons[i].Picked.Subscribe(_onPicked);
    }

    protected override void OnDestroy()
    {
        if (GM == null) return;
        GM.OnWaveCompleteEvent.Unsubscribe(StopPowerUps);
        GM.OnLevelCompleteEvent.Unsubscribe(StopPowerUps);
        GM.OnLevelFailedEvent.Unsubscribe(StopPowerUps);
        if (UI_Manager != null && _onPicked != null)
            for (int i = 0; i < UI_Manager.AllPowerUpButtons.Count; i++) UI_Manager.AllPowerUpButtons[i].Picked.Unsubscribe(_onPicked);
    }

    /// <summary>
    /// Applies a pick from the offer and closes it; once the window has faded, the next queued offer
    /// opens, or the battle resumes. The arrow and crossbow picks take effect here; the lightning and
    /// fireball timers are not part of this manager yet, so those picks only close the offer.
    /// </summary>
    public void OnPowerUpgrade(PowerUpTypes type)
    {
        AudioManager.Instance?.Play(AudioIDs.ButtonClick);
        World.Service<RunCounters>().Increment(RunCounters.PowerupsPicked);
        switch (type)
        {
            case PowerUpTypes.CROSSBOW_ADD:
                GM.Current_BattleSegment.GridGenerator.TheSnake.AddTail();
                UI_Manager.UpdatePowerButtonLevel(type, ++CrossBowCount);
                break;
            case PowerUpTypes.TRI_ATTACK:
                GM.IncreamentSnakeTriArrowSpeedLevel();
                UI_Manager.UpdatePowerButtonLevel(type, ++TriArrowSpeedLevel);
                break;
            case PowerUpTypes.SPPED:
                GM.IncreamentSnakeHeadArrowSpeedLevel();
                UI_Manager.UpdatePowerButtonLevel(type, ++ArrowSpeedLevel);
                break;
            case PowerUpTypes.DAMAGE:
                GM.IncreamentSnakeHeadArrowDamageLevel();
                UI_Manager.UpdatePowerButtonLevel(type, ++ArrowDamageLevel);
                break;
        }
        UI_Manager.HidePowerUp(_onOfferClosed ??= OnOfferClosed);
    }

    public void ResumePowerup()
    {
        isPowerUpValid = true;
        if (PendingPowerUpgradeCalls.Count == 0) return;
        var next = PendingPowerUpgradeCalls[0];
        PendingPowerUpgradeCalls.RemoveAt(0);
        next();
    }

    public void StopPowerUps() => isPowerUpValid = false;

    public void ResetAll()
    {
        LightningLevel = RocketLevel = CrossBowCount = ArrowDamageLevel = TriArrowSpeedLevel = ArrowSpeedLevel = 0;
    }

    private void OnOfferClosed()
    {
        if (PendingPowerUpgradeCalls.Count > 0 && isPowerUpValid)
        {
            var next = PendingPowerUpgradeCalls[0];
            PendingPowerUpgradeCalls.RemoveAt(0);
            next();
            return;
        }
        World.Time.TimeScale = 1f;
        PermanentUpgradesManager.instance?.SetSettingsOn();
    }

    public void ShootCannonBall(Vector3 spawnPos, Vector3 targetPos)
    {
    }
}
