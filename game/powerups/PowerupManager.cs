using System.Numerics;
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

    protected override void Start()
    {
        GM = GV_GameManager.instance!;
        UI_Manager = GM.UI_Manager;
        ResumePowerup();
        GM.OnWaveCompleteEvent.Subscribe(StopPowerUps);
        GM.OnLevelCompleteEvent.Subscribe(StopPowerUps);
        GM.OnLevelFailedEvent.Subscribe(StopPowerUps);
    }

    protected override void OnDestroy()
    {
        if (GM == null) return;
        GM.OnWaveCompleteEvent.Unsubscribe(StopPowerUps);
        GM.OnLevelCompleteEvent.Unsubscribe(StopPowerUps);
        GM.OnLevelFailedEvent.Unsubscribe(StopPowerUps);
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

    public void ShootCannonBall(Vector3 spawnPos, Vector3 targetPos)
    {
    }
}
