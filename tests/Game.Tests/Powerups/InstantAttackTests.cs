using System.Numerics;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Powerups;

public class InstantAttackTests
{
    [Theory]
    // strong enemies, bomb on the field, stage allows bombs, its bomb has blasted, attack had, power, required, offered
    [InlineData(20, false, false, false, false, 0, 30, true)]
    [InlineData(19, false, false, false, false, 0, 30, false)]
    [InlineData(20, true, false, false, false, 0, 30, false)]
    [InlineData(20, false, true, false, false, 0, 30, false)]
    [InlineData(20, false, true, true, false, 0, 30, true)]
    [InlineData(20, false, false, false, true, 0, 30, false)]
    [InlineData(25, false, false, false, false, 85, 105, false)]
    [InlineData(25, false, false, false, false, 75, 105, true)]
    public void A_crowded_field_offers_an_instant_attack_once_the_stage_allows_it(int strong, bool bombOnField, bool allowBombs,
        bool bombBlasted, bool hadAttack, int power, int required, bool offered)
    {
        var b = new BattleRig(seed: 3, powerUps: true, bombs: allowBombs);
        b.Segment.HasAnyBombBlasted = bombBlasted;
        b.Segment.HasInstantAttackHappened = hadAttack;
        b.GameManager.PowerCount = power;
        b.GameManager.RequiredPower = required;

        b.Spawner.OnEnemySpawned.Raise(strong, bombOnField);

        Assert.Equal(offered ? 0f : 1f, b.TimeScale);
        Assert.Equal(offered, b.Hud.instantAtkWindow.Interactable);
        Assert.Equal(!offered, b.SettingsShown);
    }

    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 9f)]
    public void The_bomb_flies_from_the_snake_head_onto_the_front_of_the_crowd(bool enemyOnField, float landingY)
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        if (enemyOnField) b.Enemy(1f, 7f);
        var bomb = b.PowerUps.InstantBomb!;
        Assert.False(bomb.SceneObject.ActiveSelf);
        b.GameManager.SetInstantAttack();
        b.Seconds(0.5);

        b.PickInstant(InstantAttackType.BOMB);
        Assert.True(bomb.SceneObject.ActiveSelf);
        Assert.Equal(b.GameManager.GetMainShootingPos(), bomb.Position);
        Assert.True(b.Segment.HasInstantAttackHappened);

        b.Seconds(0.3);
        Assert.Equal(1f, b.TimeScale);
        Assert.True(b.SettingsShown);
        b.Seconds(1.0);
        Assert.False(bomb.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, landingY, 0f), b.Blast.Transform.Position);
    }

    [Fact]
    public void The_laser_shows_for_three_seconds_and_goes_off_when_the_stage_ends()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        Assert.False(b.Laser.SceneObject.ActiveSelf);
        b.GameManager.SetInstantAttack();
        b.Seconds(0.5);

        b.PickInstant(InstantAttackType.LASER);
        Assert.True(b.Laser.SceneObject.ActiveSelf);
        b.Seconds(0.3);
        b.Seconds(2.8);
        Assert.True(b.Laser.SceneObject.ActiveSelf);
        b.Seconds(0.3);
        Assert.False(b.Laser.SceneObject.ActiveSelf);

        b.PowerUps.ActivateLaserBeam();
        b.GameManager.OnWaveCompleteEvent.Raise();
        Assert.False(b.Laser.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_laser_burns_what_stands_in_its_lane_up_the_field_while_it_shines()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        var hero = b.GameManager.Player.Transform.Position;
        var inLane = b.Enemy(hero.X, hero.Y + 5f, 1000);
        var beside = b.Enemy(hero.X + 1.5f, hero.Y + 5f, 1000);
        var beyond = b.Enemy(hero.X, hero.Y + 14f, 1000);
        var behind = b.Enemy(hero.X, hero.Y - 2f, 1000);

        b.PowerUps.ActivateLaserBeam();
        b.Seconds(1.05);
        int burnt = 1000 - inLane.Value;
        Assert.InRange(burnt, 9 * LaserBeamDamage.DamagePerTick, 11 * LaserBeamDamage.DamagePerTick);
        Assert.Equal((1000, 1000, 1000), (beside.Value, beyond.Value, behind.Value));

        b.Seconds(2.5);
        int atEnd = inLane.Value;
        Assert.True(atEnd < 1000 - burnt);
        b.Seconds(1);
        Assert.Equal(atEnd, inLane.Value);
    }

    [Fact]
    public void The_meteor_shower_flies_a_fireball_from_its_start_point_onto_each_landing_point()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        b.Enemy(-2f, 10f);
        var shower = b.PowerUps.Meteor_Shower!;
        b.GameManager.SetInstantAttack();
        b.Seconds(0.5);

        b.PickInstant(InstantAttackType.METEOR);

        Assert.Equal(new Vector3(0f, 12f, 0f), shower.Transform.Position);
        Assert.Equal(shower.AllTargetPos.Count, b.Fireballs.RocketPool.CountActive);
        Assert.True(b.Segment.HasInstantAttackHappened);
        b.Seconds(0.3);
        Assert.Equal(1f, b.TimeScale);

        var from = shower.MeteorSpawnPos!.Position;
        float longest = 0f;
        foreach (var t in shower.AllTargetPos) longest = MathF.Max(longest, Vector3.Distance(from, t.Position));
        b.Seconds(longest / Rocket.Speed + 0.1);
        Assert.Equal(0, b.Fireballs.RocketPool.CountActive);
        Assert.True(b.LiveExplosions().Count > 0);
    }

    [Fact]
    public void A_power_up_earned_while_the_instant_offer_is_open_is_shown_when_it_closes()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        b.GameManager.SetInstantAttack();
        b.GameManager.AddPower(30);
        Assert.Single(b.PowerUps.PendingPowerUpgradeCalls);
        b.Seconds(0.5);

        b.PickInstant(InstantAttackType.LASER);
        b.Seconds(0.5);

        Assert.Empty(b.PowerUps.PendingPowerUpgradeCalls);
        Assert.Equal(0f, b.TimeScale);
        Assert.True(b.Hud.PowerWindow.Interactable);
        Assert.False(b.Hud.instantAtkWindow.Interactable);
    }
}
