using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Battle;

public sealed class GameManagerTests
{
    [Fact]
    public void A_stage_becomes_playable_only_when_the_camera_arrives_and_then_shows_its_banner()
    {
        var rig = new LevelRig();
        var gm = rig.Manager;
        Assert.False(rig.InputOn);
        Assert.Equal(0f, rig.Hud.battleInfoCanvasGroup.Alpha);

        Assert.True(rig.Until(() => rig.InputOn, limit: 10));
        Assert.Equal("STAGE 1", rig.Hud.battleInfoText.Text);
        rig.Seconds(0.5);
        Assert.True(rig.Hud.battleInfoCanvasGroup.Alpha > 0.9f);
        Assert.Equal(gm.Current_BattleSegment.CamPosY.Position.Y, gm.CameraHolder.Position.Y, 3);
        // The wave starts when the hero jumps, before the stage is playable.
        Assert.True(gm.Enemy_Spawner.ActiveEnemies.Count > 0 || gm.Enemy_Spawner.OnWaveEnemyCount < gm.Current_BattleSegment.Enemy_Spawner_Data.Wave_Data.EnemyCount);
    }

    [Fact]
    public void The_hero_lands_on_the_snake_and_rides_its_standing_point()
    {
        var rig = new LevelRig();
        int landed = 0;
        rig.Manager.OnJumpIntoPlayerInitialPositionEvent.Subscribe(() => landed++);
        Assert.True(rig.Until(() => landed == 1, limit: 10));
        rig.Seconds(0.6);
        var standing = rig.Manager.Current_BattleSegment.GridGenerator.TheSnake.HeroStandingPos;
        Assert.Same(standing, rig.Manager.Player.Transform.Parent);
        Assert.Equal(70f, rig.Manager.Player.playerWeapon.LocalScale.X, 2);
    }

    [Fact]
    public void A_power_gain_past_two_thresholds_pays_one_offer_and_carries_the_excess()
    {
        var rig = new LevelRig();
        rig.Until(() => rig.InputOn, limit: 10);
        var gm = rig.Manager;
        gm.AddPower(100);
        Assert.Equal(70, gm.PowerCount);
        Assert.Equal(55, gm.RequiredPower);
        Assert.Equal(0f, rig.World.Time.TimeScale);
        Assert.Equal("70 / 55", rig.Hud.PowerText.Text);

        // While the battle is frozen by that offer, the next one waits in the queue.
        gm.AddPower(1);
        Assert.Equal(80, gm.RequiredPower);
        Assert.Single(gm.PowerUps.PendingPowerUpgradeCalls);
    }

    [Fact]
    public void Power_thresholds_grow_by_twenty_five_and_reset_with_the_run()
    {
        var rig = new LevelRig();
        rig.Until(() => rig.InputOn, limit: 10);
        var gm = rig.Manager;
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            seen.Add(gm.RequiredPower);
            rig.World.Time.TimeScale = 1f;
            gm.AddPower(gm.GetCurrentPowerDiff());
        }
        Assert.Equal(new[] { 30, 55, 80 }, seen);
        gm.SnakeLength = 4;
        gm.SnakeMainArrowDamageLevel = 3;
        gm.ResetAll();
        Assert.Equal((30, 0, 0, 0, 1, 1, 0), (gm.RequiredPower, gm.PowerCount, gm.BattleIndex, gm.SnakeLength,
            gm.SnakeMainArrowDamageLevel, gm.SnakeMainArrowSpeedLevel, gm.SnakeTriArrowSpeedLevel));
    }

    public static TheoryData<bool, bool, bool, string> WaveTable => new()
    {
        // broken line, last stage, boss due → what the check does
        { false, false, false, "next stage" },
        { false, false, true, "next stage" },
        { false, true, false, "level won" },
        { false, true, true, "boss" },
        { true, false, false, "nothing" },
        { true, true, true, "nothing" },
        { true, true, false, "level won" },
    };

    [Theory]
    [MemberData(nameof(WaveTable))]
    public void The_wave_check_follows_the_line_the_stage_and_the_boss(bool broken, bool last, bool boss, string expected)
    {
        var rig = new LevelRig();
        rig.Until(() => rig.InputOn, limit: 10);
        var gm = rig.Manager;
        rig.EmptyTheField();
        gm.Current_BattleSegment.Defence_Line.isBroken = broken;
        gm.EnemyBossSpawner.isBossAvailable = boss;
        if (last)
        {
            gm.BattleIndex = gm.All_BattleSegments.Count - 1;
            gm.Current_BattleSegment = gm.All_BattleSegments[^1];
            gm.Current_BattleSegment.Defence_Line.isBroken = broken;
        }
        int before = gm.BattleIndex;
        gm.CheckForWaveComplete();

        string got = gm.isLevelPassed ? "level won"
            : gm.BattleIndex == before + 1 ? "next stage"
            : rig.Hud.battleInfoText.Text == "BOSS INCOMING" ? "boss"
            : "nothing";
        Assert.Equal(expected, got);
    }

    [Fact]
    public void A_broken_line_loses_the_level_resets_the_run_and_reports_a_score_of_zero()
    {
        var rig = new LevelRig();
        rig.Until(() => rig.InputOn, limit: 10);
        var gm = rig.Manager;
        var reports = new List<(SDKLevelInfo Info, LevelProgressionType Type)>();
        StudioHelper.OnProgressionEvent.Subscribe((t, info) => reports.Add((info, t)));
        try
        {
            gm.BattleIndex = 1;
            int failed = 0;
            gm.OnLevelFailedEvent.Subscribe(() => failed++);
            gm.CheckForLevelFailed();
            Assert.Equal(1, failed);
            Assert.False(gm.isLevelPassed);
            Assert.False(rig.InputOn);
            Assert.True(gm.Player.animator.GetBool("IsDefeat"));
            Assert.Equal(0, gm.BattleIndex);
            var finished = Assert.Single(reports, r => r.Type == LevelProgressionType.GameFinished);
            Assert.Equal(0f, finished.Info.score);
            Assert.False(finished.Info.isComplete);
        }
        finally
        {
            StudioHelper.OnProgressionEvent.Clear();
        }
    }

    [Fact]
    public void Arrow_upgrades_reach_the_snakes_head_at_once()
    {
        var rig = new LevelRig();
        rig.Until(() => rig.InputOn, limit: 10);
        var gm = rig.Manager;
        var head = gm.Current_BattleSegment.GridGenerator.TheSnake.Head;
        gm.IncreamentSnakeHeadArrowDamageLevel();
        gm.IncreamentSnakeHeadArrowSpeedLevel();
        gm.IncreamentSnakeTriArrowSpeedLevel();
        Assert.Equal((2, 2, 1), (gm.SnakeMainArrowDamageLevel, gm.SnakeMainArrowSpeedLevel, gm.SnakeTriArrowSpeedLevel));
        Assert.Equal(2, head.CurrentArrowDamageLevel);
        Assert.Equal(1, head.CurrentTriArrowLevel);
        Assert.Equal(SnakeBodyPart.MainArrowPeriod(2), head.MainArrowShootDelay, 4);
    }

    [Fact]
    public void Clearing_a_stage_carries_the_snake_to_the_next_one_and_hides_the_old_stage_on_arrival()
    {
        var rig = new LevelRig();
        rig.Until(() => rig.InputOn, limit: 10);
        var gm = rig.Manager;
        var first = gm.Current_BattleSegment;
        first.GridGenerator.TheSnake.AddTail();
        rig.Host.Step();
        rig.EmptyTheField();

        gm.CheckForWaveComplete();
        Assert.Equal(1, gm.BattleIndex);
        Assert.Equal(1, gm.SnakeLength);
        Assert.Equal(2, gm.Player.AllCrossbowParts.Count);
        Assert.False(rig.InputOn);

        Assert.True(rig.Until(() => rig.InputOn, limit: 20));
        Assert.Same(gm.All_BattleSegments[1], gm.Current_BattleSegment);
        Assert.Equal("STAGE 2", rig.Hud.battleInfoText.Text);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(1, gm.Current_BattleSegment.GridGenerator.TheSnake.BodypartCount);
    }

    [Fact]
    public void Only_the_head_on_the_grid_answers_the_steering()
    {
        var rig = new LevelRig();
        rig.Until(() => rig.InputOn, limit: 10);
        var gm = rig.Manager;
        var oldHead = gm.Current_BattleSegment.GridGenerator.TheSnake.Head;
        rig.EmptyTheField();
        gm.CheckForWaveComplete();
        Assert.True(rig.Until(() => rig.InputOn, limit: 20));
        var head = gm.Current_BattleSegment.GridGenerator.TheSnake.Head;
        var hiddenAt = oldHead.Transform.Position;

        InputManager.OnLeft.Raise();
        Assert.True(head.isMoving);
        Assert.Equal(hiddenAt, oldHead.Transform.Position);
        Assert.False(oldHead.isMoving);
    }

    /// <summary>Level 1 cut to its first stage, once that stage takes input.</summary>
    private static GV_GameManager OneStageLevel(LevelRig rig)
    {
        rig.Until(() => rig.InputOn, limit: 10);
        var gm = rig.Manager;
        gm.All_BattleSegments.RemoveRange(1, gm.All_BattleSegments.Count - 1);
        return gm;
    }

    [Fact]
    public void A_one_stage_level_lost_to_its_last_enemy_is_never_won()
    {
        var rig = new LevelRig();
        var gm = OneStageLevel(rig);
        var spawner = gm.Enemy_Spawner;
        Assert.True(rig.Until(() => spawner.ActiveEnemies.Count > 0, limit: 5));
        spawner.SpawnSeq.Kill();
        spawner.OnWaveEnemyCount = 0;
        var line = gm.Current_BattleSegment.Defence_Line;
        while (!line.isBroken) line.GettingHitOnDefenseLine(line.Transform);

        // The last enemies leave the lost field one after another.
        foreach (var e in spawner.ActiveEnemies.ToList()) spawner.RemoveDeadEnemyFromActiveEnemies(e);
        rig.Seconds(3);

        Assert.False(gm.isLevelPassed);
        Assert.Equal(0, LevelSystem.LevelProgressionManager.IncrementalCurrentLevel);
        var outcome = Assert.Single(rig.World.Service<RunCounters>().Levels);
        Assert.False(outcome.Passed);
    }

    [Fact]
    public void A_last_enemy_that_breaks_the_line_as_it_leaves_the_field_loses_the_level()
    {
        var rig = new LevelRig();
        var gm = OneStageLevel(rig);
        var spawner = gm.Enemy_Spawner;
        spawner.SpawnSeq.Kill();
        spawner.OnWaveEnemyCount = 0;
        var line = gm.Current_BattleSegment.Defence_Line;
        line.Health = 1f;
        // A bomb enemy leaves the field the moment it reaches the line, unlike one that collapses first.
        var bomb = spawner.EnemyBombPool.Get();
        bomb.Init(5, spawner.EnemySpawnPos[0], spawner.EnemyMinMaxVal, spawner.ReleaseEnemy);
        spawner.ActiveEnemies.Add(bomb);
        foreach (var e in spawner.ActiveEnemies.ToList())
            if (e != bomb) spawner.ActiveEnemies.Remove(e);

        line.OnTriggerEnter(bomb.boxCollider);
        rig.Seconds(3);

        Assert.True(line.isBroken);
        Assert.False(gm.isLevelPassed);
        Assert.False(Assert.Single(rig.World.Service<RunCounters>().Levels).Passed);
    }

    [Fact]
    public void At_the_castle_the_hero_turns_round_to_face_the_camera()
    {
        var rig = new LevelRig();
        var gm = rig.Manager;
        int arrived = 0;
        gm.OnPlayerReachToCastleEvent.Subscribe(() => arrived++);
        gm.EnemyBossSpawner.isBossAvailable = false;
        rig.ClearEveryWave();
        Assert.True(rig.Until(() => arrived == 1, limit: 10));
        var body = gm.Player.contentHolder.Find("Facing/Body")!;
        Assert.True(Vector3.Transform(Vector3.UnitZ, body.Rotation).Y > 0.9f);

        rig.Seconds(1.55);
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.Euler(90f, 0f, 180f), gm.Player.contentHolder.LocalRotation)) > 0.999f);
        // He looks down the field, at the camera behind his back until now.
        Assert.True(Vector3.Transform(Vector3.UnitZ, body.Rotation).Y < -0.9f);
    }
}
