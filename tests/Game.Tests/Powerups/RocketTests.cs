using System.Numerics;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.Powerups;

public class RocketTests
{
    private static readonly Vector3 From = new(0f, -4f, 0f);

    public static TheoryData<string, Vector3, double> Flights => new()
    {
        // How it is launched, where it ends, when it ends (s).
        { "straight", new Vector3(0f, 16f, 0f), 20.0 / 15.0 },
        { "aimed", new Vector3(0f, 11f, 0f), 1.0 },
        { "cannon", new Vector3(2f, 8f, 0f), 1.0 },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_fireball_that_meets_no_enemy_explodes_at_the_end_of_its_flight(string launch, Vector3 end, double seconds)
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        switch (launch)
        {
            case "straight": b.Fireballs.ShootRocket(From); break;
            case "aimed": b.Fireballs.ShootRocket(From, end, false); break;
            default: b.PowerUps.ShootCannonBall(From, end); break;
        }

        b.Seconds(seconds - 0.05);
        Assert.Equal(1, b.Fireballs.RocketPool.CountActive);
        Assert.Empty(b.LiveExplosions());
        b.Seconds(0.1);
        Assert.Equal(0, b.Fireballs.RocketPool.CountActive);
        var blast = Assert.Single(b.LiveExplosions());
        Assert.InRange(Vector3.Distance(end, blast.Transform.Position), 0f, 0.01f);
    }

    [Fact]
    public void A_fireball_explodes_on_the_first_enemy_it_touches_and_the_blast_hurts_its_neighbours_a_tenth_later()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        var hit = b.Enemy(0f, 4f, 100, onField: false);
        var beside = b.Enemy(1.1f, 3.8f, 100, onField: false);
        var away = b.Enemy(2.6f, 4f, 100, onField: false);
        b.Step();

        b.Fireballs.ShootRocket(From);
        for (int i = 0; i < 120 && b.Fireballs.RocketPool.CountActive > 0; i++) b.Step();

        var blast = Assert.Single(b.LiveExplosions());
        Assert.InRange(blast.Transform.Position.Y, 3f, 3.7f);
        Assert.Equal(100, hit.Value);
        b.Seconds(0.12);
        Assert.Equal(70, hit.Value);
        Assert.Equal(70, beside.Value);
        Assert.Equal(100, away.Value);
    }

    [Fact]
    public void A_cannon_ball_flies_over_the_enemies_under_its_arc_and_bursts_at_its_target()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        var target = new Vector3(0f, 10f, 0f);
        var under = b.Enemy(0f, -2.5f, 100, onField: false);
        b.Step();

        b.PowerUps.ShootCannonBall(From, target);
        b.Seconds(1.05);

        var blast = Assert.Single(b.LiveExplosions());
        Assert.InRange(Vector3.Distance(target, blast.Transform.Position), 0f, 0.01f);
        b.Seconds(0.2);
        Assert.Equal(100, under.Value);
    }

    [Fact]
    public void A_fireball_touching_two_enemies_at_once_blasts_once_and_goes_back_once()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        b.Enemy(-0.3f, 4f, 100, onField: false);
        b.Enemy(0.3f, 4f, 100, onField: false);
        b.Step();

        b.Fireballs.ShootRocket(From);
        b.Seconds(1);

        Assert.Single(b.LiveExplosions());
        Assert.Equal(0, b.Fireballs.RocketPool.CountActive);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1.3f, 0f, true)]
    [InlineData(1.5f, 0f, false)]
    [InlineData(1f, 1f, true)]
    [InlineData(1.2f, 1.2f, false)]
    public void A_blast_deals_30_to_enemies_whose_body_is_within_one_unit(float dx, float dy, bool hurt)
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        var enemy = b.Enemy(dx, 5f + dy, 100, onField: false);
        b.Step();

        b.Fireballs.BlastRocket(new Vector3(0f, 5f, 0f));
        b.Seconds(0.08);
        Assert.Equal(100, enemy.Value);
        b.Seconds(0.05);
        Assert.Equal(hurt ? 70 : 100, enemy.Value);
    }

    [Fact]
    public void A_cleared_stage_turns_fireballs_in_the_air_into_blasts_and_the_pools_keep_twenty()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        for (int i = 0; i < 25; i++) b.Fireballs.ShootRocket(From, new Vector3(i - 12f, 30f, 0f), false);
        b.Step();

        b.GameManager.OnWaveCompleteEvent.Raise();
        Assert.Equal(0, b.Fireballs.RocketPool.CountActive);
        Assert.Equal(20, b.Fireballs.RocketPool.CountInactive);
        Assert.Equal(25, b.LiveExplosions().Count);

        b.Seconds(0.7);
        Assert.Empty(b.LiveExplosions());
        Assert.Equal(20, b.Fireballs.RocketExplosionPool.CountInactive);
    }

    [Fact]
    public void A_blast_ended_early_and_set_off_again_lives_its_full_time()
    {
        var b = new BattleRig(seed: 3, powerUps: true);
        b.Fireballs.BlastRocket(new Vector3(0f, 5f, 0f));
        var first = Assert.Single(b.LiveExplosions());
        b.Seconds(0.3);
        b.GameManager.OnLevelFailedEvent.Raise();
        Assert.Empty(b.LiveExplosions());

        b.Seconds(0.1);
        var enemy = b.Enemy(0f, 8f, 100, onField: false);
        b.Fireballs.BlastRocket(new Vector3(0f, 8f, 0f));
        Assert.Same(first, Assert.Single(b.LiveExplosions()));
        // 0.65 s after the first blast started, its timed end must not cut the second short.
        b.Seconds(0.3);
        Assert.Single(b.LiveExplosions());
        Assert.Equal(70, enemy.Value);
        b.Seconds(0.4);
        Assert.Empty(b.LiveExplosions());
    }
}
