using GlimVolt.Engine;
using GlimVolt.Game.Tests.Rigs;

namespace GlimVolt.Game.Tests.SnakePuzzle;

public class TurretTests
{
    // Frames of 0.01 s: a shot lands within one frame of its due time.
    private const double Slack = 0.011;

    private static readonly string[] Corridor = { "###", "#^#", "#.#", "#.#", "###" };

    private static BattleRig Build(int length = 1) => new(Corridor, length);

    private static double[] Times(List<ShotLog.Shot> shots, double since) =>
        shots.ConvertAll(s => s.Time - since).ToArray();

    private static void AssertTimes(double[] expected, double[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++) Assert.InRange(actual[i], expected[i] - Slack, expected[i] + Slack);
    }

    [Fact]
    public void An_armed_body_part_fires_its_first_arrow_a_period_later_then_every_half_second()
    {
        var stage = Build();
        var part = stage.Snake.AllBodyParts[0];
        double armed = stage.World.Time.Time;

        part.Config(1, 1, 0);
        stage.Seconds(1.6);

        Assert.Equal(0, stage.Shots.Shots[0].Level);   // the arming shot carries level 0, which flies nowhere
        AssertTimes(new[] { 0.5, 1.0, 1.5 }, Times(stage.Shots.Arrows(), armed));
        Assert.All(stage.Shots.Arrows(), s => Assert.Equal(1, s.Level));
        Assert.True(part.Tank.ActiveSelf);
        Assert.Equal("1", part.TankLevelTxt.Text);
    }

    [Theory]
    [InlineData(0, 0.5)]
    [InlineData(1, 0.5)]
    [InlineData(2, 0.4357)]
    [InlineData(5, 0.2429)]
    [InlineData(8, 0.05)]
    [InlineData(12, 0.05)]
    public void The_heads_fire_rate_level_sets_its_period(int speedLevel, double period)
    {
        var stage = Build(length: 0);
        double armed = stage.World.Time.Time;

        stage.Arm(headLevel: 2, headSpeed: speedLevel);
        stage.Seconds(1.02);

        var arrows = stage.Shots.Arrows();
        Assert.Equal((int)(1.02 / period), arrows.Count);
        Assert.InRange(arrows[0].Time - armed, period - Slack, period + Slack);
        Assert.InRange(arrows[^1].Time - arrows[0].Time, period * (arrows.Count - 1) - Slack, period * (arrows.Count - 1) + Slack);
        Assert.All(arrows, s => Assert.Equal(2, s.Level));
    }

    [Fact]
    public void A_fire_rate_upgrade_fires_at_once_and_restarts_the_period()
    {
        var stage = Build(length: 0);
        stage.Arm();
        stage.Seconds(0.3);
        double upgraded = stage.World.Time.Time;

        stage.Generator.SetHeadArrowSpeedLevel(2);
        stage.Seconds(0.5);

        AssertTimes(new[] { 0.0, 0.4357 }, Times(stage.Shots.Arrows(), upgraded));
    }

    [Fact]
    public void A_damage_upgrade_takes_effect_from_the_next_arrow_without_a_restart()
    {
        var stage = Build(length: 0);
        double armed = stage.World.Time.Time;
        stage.Arm();
        stage.Seconds(0.7);

        stage.Generator.SetHeadArrowDamageLevel(4);
        stage.Seconds(0.4);

        var arrows = stage.Shots.Arrows();
        AssertTimes(new[] { 0.5, 1.0 }, Times(arrows, armed));
        Assert.Equal(new[] { 1, 4 }, arrows.ConvertAll(s => s.Level).ToArray());
        Assert.Equal("4", stage.Head.TankLevelTxt.Text);
    }

    [Fact]
    public void Level_zero_hides_the_turret_and_a_later_level_arms_it_again()
    {
        var stage = Build(length: 0);
        stage.Arm(headLevel: 1, triLevel: 1);
        stage.Seconds(0.2);

        stage.Head.SetArrowDamageLevel(0);
        stage.Seconds(1.5);
        Assert.Empty(stage.Shots.Arrows());
        Assert.Empty(stage.Shots.Arrows(triple: true));
        Assert.False(stage.Head.Tank.ActiveSelf);
        Assert.Equal("0", stage.Head.TankLevelTxt.Text);

        double rearmed = stage.World.Time.Time;
        stage.Head.SetArrowDamageLevel(3);
        stage.Seconds(0.95);
        Assert.True(stage.Head.Tank.ActiveSelf);
        AssertTimes(new[] { 0.5 }, Times(stage.Shots.Arrows(), rearmed));
        AssertTimes(new[] { 0.9 }, Times(stage.Shots.Arrows(triple: true), rearmed));
        Assert.Equal(3, stage.Shots.Arrows(triple: true)[0].Level);
    }

    [Fact]
    public void Triple_arrows_carry_the_damage_level_on_their_own_timer()
    {
        var stage = Build(length: 0);
        double armed = stage.World.Time.Time;

        stage.Arm(headLevel: 2, triLevel: 1);
        stage.Seconds(1.85);

        var fans = stage.Shots.Arrows(triple: true);
        AssertTimes(new[] { 0.9, 1.8 }, Times(fans, armed));
        Assert.All(fans, s => Assert.Equal(2, s.Level));
        Assert.Equal(3, stage.Shots.Arrows().Count);
    }

    [Fact]
    public void A_triple_level_set_without_a_shot_waits_for_the_next_restart()
    {
        var stage = Build(length: 0);
        stage.Arm();
        stage.Seconds(0.1);

        stage.Head.SetTriArrowLevel(7, false);
        stage.Seconds(1.0);
        Assert.Empty(stage.Shots.Arrows(triple: true));

        double upgraded = stage.World.Time.Time;
        stage.Generator.SetTriArrowSpeedLevel(7);
        stage.Seconds(0.35);
        AssertTimes(new[] { 0.0, 0.1, 0.2, 0.3 }, Times(stage.Shots.Arrows(triple: true), upgraded));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Stage_and_level_ends_halt_every_turret_but_leave_it_shown(int battleEvent)
    {
        var stage = Build(length: 1);
        stage.Arm(triLevel: 1);
        stage.Seconds(0.2);

        var e = battleEvent switch
        {
            0 => stage.GameManager.OnWaveCompleteEvent,
            1 => stage.GameManager.OnLevelCompleteEvent,
            _ => stage.GameManager.OnLevelFailedEvent,
        };
        e.Raise();
        stage.Seconds(2);

        Assert.Empty(stage.Shots.Arrows());
        Assert.Empty(stage.Shots.Arrows(triple: true));
        Assert.True(stage.Head.Tank.ActiveSelf);
    }

    [Fact]
    public void Arrows_leave_from_the_barrel_tip_wherever_the_part_is_now()
    {
        var stage = new BattleRig(new[] { "#####", "#...#", "#.^.#", "#####" }, 0);
        stage.Generator.RevealSnakeParts();
        stage.Arm();
        stage.Seconds(0.3);
        stage.Steer(InputManager.OnLeft);
        stage.Seconds(0.3);

        var arrow = Assert.Single(stage.Shots.Arrows());
        Assert.Equal(stage.Head.BulletSpawnPoint.Position, arrow.Position);
        Assert.True(arrow.Position.Y > stage.Head.Transform.Position.Y);
        Assert.Equal(stage.Head.Transform.Position.X, arrow.Position.X, 4);
    }

    [Fact]
    public void Without_a_spawner_the_turret_says_so_once_and_fires_nothing()
    {
        var stage = Build(length: 0);
        BulletSpawner.instance = null;
        using var log = new LogCapture();

        stage.Arm();
        stage.Seconds(1.2);

        Assert.Equal(1, log.CountOf(LogLevel.Warning));
        Assert.Empty(stage.Shots.Shots);
    }
}
