using System.Numerics;
using System.Text;
using GlimVolt.Engine;

namespace GlimVolt.Game.Tests.Battle;

public sealed class StageGhostTests
{
    private const string StageOneFile = "ghosts/Level_1-stage1.txt";

    private static StageGhost Ghost()
    {
        var scene = GV_GameManager.instance!.SceneObject.Scene;
        for (int i = 0; i < scene.RootCount; i++)
            if (scene.GetRoot(i).GetComponent<StageGhost>() is { } ghost) return ghost;
        throw new InvalidOperationException("the battle scene has no stage ghost");
    }

    private static Transform Head(LevelRig rig) => rig.Manager.Current_BattleSegment.GridGenerator.TheSnake.Head.Transform;

    /// <summary>Runs until the hero has landed on the next stage, where its run starts.</summary>
    private static void UntilLanded(LevelRig rig)
    {
        bool landed = false;
        Action mark = () => landed = true;
        rig.Manager.OnJumpIntoPlayerInitialPositionEvent.Subscribe(mark);
        Assert.True(rig.Until(() => landed, limit: 15));
        rig.Manager.OnJumpIntoPlayerInitialPositionEvent.Unsubscribe(mark);
    }

    /// <summary>Unloads the level's scene, as leaving it does: the ghost writes the new bests it kept.</summary>
    private static void LeaveLevel(LevelRig rig)
    {
        var scene = rig.Manager.SceneObject.Scene.Name;
        rig.World.Scenes.UnloadSceneAsync(scene);
        Assert.True(rig.Until(() => rig.World.Scenes.GetSceneByName(scene) == null, limit: 2));
        rig.Host.Step();
    }

    /// <summary>Level 1, loaded with <paramref name="text"/> already in the ghost file <paramref name="path"/> (of today's format).</summary>
    private static LevelRig LevelWithFile(string path, string text) => new(1, beforeLoad: () =>
    {
        GhostRuns.ClearIfOutdated();
        GameStorage.Files.WriteBytes(path, Encoding.UTF8.GetBytes(text));
    });

    private static Recording? Kept(string path) =>
        GameStorage.Files.TryReadBytes(path, out var bytes) ? new Recording(Encoding.UTF8.GetString(bytes)) : null;

    [Fact]
    public void A_cleared_stage_keeps_its_run_when_the_level_is_left_and_only_a_faster_clear_replaces_it()
    {
        // A slower run does not replace a faster one.
        var fast = new Recording("0.000,0.00|1.000,0.00\n0.000,0.00|1.000,0.00\n\n\n");
        var rig = LevelWithFile("ghosts/Level_1-stage2.txt", fast.Serialize());
        UntilLanded(rig);
        rig.Seconds(3);
        rig.Manager.OnWaveComplete();
        // Nothing is written mid-level.
        Assert.Null(Kept(StageOneFile));
        UntilLanded(rig);
        rig.Seconds(2);
        rig.Manager.OnWaveComplete();

        LeaveLevel(rig);
        var kept = Kept(StageOneFile);
        Assert.NotNull(kept);
        Assert.Null(kept.Error);
        Assert.Equal(3f, kept.Duration, 1);
        Assert.Equal(1f, Kept("ghosts/Level_1-stage2.txt")!.Duration);
    }

    [Fact]
    public void A_kept_run_replays_as_a_ghost_with_its_time_and_the_ghost_goes_when_the_stage_is_won()
    {
        var path = new Recording("0.000,-2.00|20.000,2.00\n0.000,10.00|20.000,10.00\n0.000,0.53|20.000,0.53\n0.000,90.00|20.000,90.00\n");
        var rig = LevelWithFile(StageOneFile, path.Serialize());
        UntilLanded(rig);

        var ghost = Ghost();
        Assert.True(ghost.ghostModel.SceneObject.ActiveSelf);
        Assert.Equal("BEST 20.0s", ghost.bestLabel.Text);
        rig.Host.Step();
        var a = ghost.ghostModel.Position;
        Assert.Equal(-2f, a.X, 1);
        Assert.Equal(90f, MathUtil.ToEuler(ghost.ghostModel.Rotation).Z, 1);
        rig.Seconds(2);
        var b = ghost.ghostModel.Position;
        Assert.Equal(0.4f, b.X - a.X, 1);
        Assert.Equal(10f, b.Y, 3);

        rig.Manager.OnWaveComplete();
        Assert.False(ghost.ghostModel.SceneObject.ActiveSelf);
        LeaveLevel(rig);
        Assert.True(Kept(StageOneFile)!.Duration < 20f);
    }

    [Fact]
    public void A_lost_stage_keeps_nothing_and_a_damaged_ghost_file_is_ignored()
    {
        using var log = new LogCapture();
        var rig = LevelWithFile(StageOneFile, "not|a\nghost");
        UntilLanded(rig);
        Assert.True(log.Contains(LogLevel.Warning, StageOneFile));
        Assert.False(Ghost().ghostModel.SceneObject.ActiveSelf);

        Head(rig).Position += Vector3.UnitX;
        rig.Seconds(1);
        rig.Manager.OnLevelFailed();
        rig.Seconds(1);
        Assert.Equal("not|a\nghost", Encoding.UTF8.GetString(GameStorage.Files.TryReadBytes(StageOneFile, out var b) ? b : []));
    }

    [Fact]
    public void Ghosts_of_an_older_format_are_cleared_at_start_and_progress_is_never_touched()
    {
        _ = new World();
        Prefs.SetInt("level_system_IncrementalCurrentLevel", 4);
        GameStorage.Files.WriteBytes(StageOneFile, Encoding.UTF8.GetBytes("0.000,1.00\n\n\n\n"));

        GhostRuns.ClearIfOutdated();
        Assert.False(GameStorage.Files.Exists(StageOneFile));
        Assert.Equal(4, Prefs.GetInt("level_system_IncrementalCurrentLevel", 0));

        GameStorage.Files.WriteBytes(StageOneFile, Encoding.UTF8.GetBytes("0.000,1.00\n\n\n\n"));
        GhostRuns.ClearIfOutdated();
        Assert.True(GameStorage.Files.Exists(StageOneFile));
    }
}
