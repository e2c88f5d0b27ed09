using GlimVolt.Engine;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Powerups;

public class PowerupManagerTests
{
    [Theory]
    [InlineData(1, 6f)]
    [InlineData(2, 5.0833f)]
    [InlineData(3, 4.1667f)]
    [InlineData(6, 1.4167f)]
    [InlineData(7, 0.5f)]
    [InlineData(12, 0.5f)]
    public void Timer_period_shrinks_with_the_level(int level, float seconds) =>
        Assert.Equal(seconds, PowerupManager.TimerPeriod(level), 3);

    [Fact]
    public void Lightning_strikes_at_once_then_every_period_and_a_second_pick_strikes_extra_without_moving_the_timer()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        var target = b.Enemy(1f, 6f);
        int Strikes() => (100000 - target.Value) / PowerupManager.LightningDamage;

        b.Pick(PowerUpTypes.LIGHTNING);
        Assert.Equal(1, Strikes());
        Assert.True(b.Bolt.isActive);
        Assert.Equal(1, b.PowerUps.LightningLevel);

        // (seconds since the first pick, strikes so far); the second pick comes at 7 s.
        (double at, int strikes)[] table =
        {
            (5.9, 1), (6.1, 2), (7.0, 3), (11.9, 3), (12.1, 4), (17.0, 4), (17.2, 5),
        };
        double now = 0;
        foreach (var (at, strikes) in table)
        {
            b.Seconds(at - now);
            now = at;
            if (at == 7.0) b.Pick(PowerUpTypes.LIGHTNING);
            Assert.Equal(strikes, Strikes());
        }
        Assert.Equal(2, b.Hud.AllPowerUpButtons.Find(c => c.Type == PowerUpTypes.LIGHTNING)!.Level);
    }

    [Fact]
    public void A_strike_with_no_enemy_near_the_line_does_nothing()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        var far = b.Enemy(0f, 16f);

        b.Pick(PowerUpTypes.LIGHTNING);

        Assert.Equal(100000, far.Value);
        Assert.False(b.Bolt.isActive);
    }

    [Fact]
    public void The_bolt_jumps_to_a_second_target_and_the_first_strike_hides_it()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        var first = b.Enemy(-1f, 5f, onField: false);
        var second = b.Enemy(2f, 8f, onField: false);

        b.Bolt.SetLightning(first.Transform);
        b.Seconds(0.2);
        b.Bolt.SetLightning(second.Transform);
        b.Step();
        Assert.Equal(2f, b.Bolt.Transform.Position.X, 3);
        Assert.Equal(8f, b.Bolt.Transform.Position.Y, 3);
        Assert.Equal(BattleRig.FloorZ, b.Bolt.Transform.Position.Z, 3);

        b.Seconds(0.25);
        Assert.True(b.Bolt.SceneObject.ActiveSelf);
        b.Seconds(0.1);
        Assert.False(b.Bolt.SceneObject.ActiveSelf);
        Assert.Null(b.Bolt.CurrentTarget);
    }

    [Fact]
    public void A_cleared_stage_stops_strikes_and_fireballs_until_the_next_stage_restarts_both_at_once()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        var target = b.Enemy(2f, 6f);
        int Strikes() => (100000 - target.Value) / PowerupManager.LightningDamage;
        b.Pick(PowerUpTypes.LIGHTNING);
        b.Pick(PowerUpTypes.FIREBALL);
        Assert.Equal(1, b.Fireballs.RocketPool.CountActive);
        b.Seconds(2);

        b.GameManager.OnWaveCompleteEvent.Raise();
        Assert.False(b.PowerUps.isPowerUpValid);
        Assert.Equal(0, b.LaunchesDuring(2));
        Assert.Equal(1, Strikes());

        // The next stage starts before the previous chains' next links are due: both restart at once,
        // and the old links do not come back beside the new chains.
        b.PowerUps.ResumePowerup();
        Assert.Equal(2, Strikes());
        Assert.Equal(1, b.Fireballs.RocketPool.CountActive);
        Assert.Equal(0, b.LaunchesDuring(5.9));
        Assert.Equal(2, Strikes());
        Assert.Equal(1, b.LaunchesDuring(0.2));
        Assert.Equal(3, Strikes());
    }

    [Fact]
    public void Offers_falling_due_while_one_is_open_are_shown_one_after_another_then_the_battle_resumes()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        b.GameManager.AddPower(30);
        Assert.Equal(0f, b.TimeScale);
        Assert.False(b.SettingsShown);

        b.GameManager.AddPower(55);
        b.GameManager.AddPower(80);
        Assert.Equal(2, b.PowerUps.PendingPowerUpgradeCalls.Count);

        for (int pending = 1; pending >= 0; pending--)
        {
            b.Seconds(0.5);
            Assert.True(b.Hud.AllPowerUpButtons[0].Btn.Press());
            b.Seconds(0.5);
            Assert.Equal(pending, b.PowerUps.PendingPowerUpgradeCalls.Count);
            Assert.Equal(0f, b.TimeScale);
            Assert.True(b.Hud.PowerWindow.Interactable);
        }

        b.Seconds(0.5);
        Assert.True(b.Hud.AllPowerUpButtons[0].Btn.Press());
        b.Seconds(0.5);
        Assert.Equal(1f, b.TimeScale);
        Assert.True(b.SettingsShown);
        Assert.False(b.Hud.PowerWindow.Interactable);
        Assert.Equal(3, b.World.Service<RunCounters>().Get(RunCounters.PowerupsPicked));
    }

    [Fact]
    public void Offers_falling_due_between_stages_wait_for_the_next_stage()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        b.PowerUps.StopPowerUps();
        b.GameManager.AddPower(30);
        Assert.Equal(1f, b.TimeScale);
        Assert.Single(b.PowerUps.PendingPowerUpgradeCalls);

        b.PowerUps.ResumePowerup();
        Assert.Equal(0f, b.TimeScale);
        Assert.Empty(b.PowerUps.PendingPowerUpgradeCalls);
    }

    [Fact]
    public void A_repair_pick_only_clicks_and_closes_the_offer()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        b.GameManager.AddPower(30);
        b.Seconds(0.5);

        b.Pick(PowerUpTypes.REPAIR);
        b.Seconds(0.5);

        var p = b.PowerUps;
        Assert.Equal(0, p.LightningLevel + p.RocketLevel + p.CrossBowCount + p.ArrowDamageLevel + p.TriArrowSpeedLevel + p.ArrowSpeedLevel);
        Assert.Equal(1, b.GameManager.SnakeMainArrowDamageLevel);
        Assert.Equal(1, b.GameManager.SnakeMainArrowSpeedLevel);
        Assert.Equal(0, b.GameManager.SnakeTriArrowSpeedLevel);
        Assert.Equal(1f, b.TimeScale);
        Assert.True(b.SettingsShown);
    }

    [Theory]
    [InlineData(PowerUpTypes.DAMAGE)]
    [InlineData(PowerUpTypes.SPPED)]
    [InlineData(PowerUpTypes.TRI_ATTACK)]
    public void Arrow_picks_raise_the_snake_heads_level_and_the_cards_stars(PowerUpTypes type)
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        var gm = b.GameManager;
        int Level() => type switch
        {
            PowerUpTypes.DAMAGE => gm.SnakeMainArrowDamageLevel,
            PowerUpTypes.SPPED => gm.SnakeMainArrowSpeedLevel,
            _ => gm.SnakeTriArrowSpeedLevel,
        };
        int before = Level();

        b.Pick(type);
        b.Pick(type);

        Assert.Equal(before + 2, Level());
        Assert.Equal(2, b.Hud.AllPowerUpButtons.Find(c => c.Type == type)!.Level);
        b.GameManager.ResetAll();
        Assert.Equal(0, b.PowerUps.ArrowDamageLevel + b.PowerUps.ArrowSpeedLevel + b.PowerUps.TriArrowSpeedLevel);
    }
}
