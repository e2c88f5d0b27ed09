using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.Replay;

public sealed class ReplaySystemTests
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly Transform _runner;
    private readonly Transform _ghost;
    private readonly Replay_System _replay;

    public ReplaySystemTests()
    {
        _host = new HeadlessHost(_world, 0.02);
        _runner = new SceneObject("runner").Transform;
        _ghost = new SceneObject("ghost").Transform;
        _replay = new Replay_System(_runner.SceneObject.AddComponent<Marker>());
    }

    private sealed class Marker : Component;

    private sealed class Dancer : IRecordDependency
    {
        public int Current;
        public bool Paused;
        public readonly List<int> Played = new();

        public int GetCurrentAnimIndex() => Current;

        public void PlayAnimation(int index) => Played.Add(index);

        public bool GetPauseValue() => Paused;
    }

    /// <summary>Records a run of <paramref name="steps"/> fixed steps, moving the runner one unit along x each step.</summary>
    private Recording Run(int steps, int every = 1, float limit = 60f)
    {
        _replay.StartRun(_runner, every, limit);
        for (int i = 0; i < steps; i++)
        {
            _host.Step();
            _runner.Position += Vector3.UnitX;
        }
        _replay.FinishRun(true);
        Assert.True(_replay.GetRun(RecordingType.Last, out var run));
        return run!;
    }

    [Theory]
    [InlineData(50, 30, true)]
    [InlineData(50, 50, true)]
    [InlineData(50, 70, false)]
    public void A_run_becomes_the_best_unless_the_best_so_far_is_shorter(int firstSteps, int secondSteps, bool becomesBest)
    {
        var first = Run(firstSteps);
        _replay.StartRun(_runner, 1, 60f);
        _host.RunFrames(secondSteps);

        Assert.Equal(becomesBest, _replay.FinishRun(true));
        _replay.GetRun(RecordingType.Best, out var best);
        _replay.GetRun(RecordingType.Last, out var last);
        Assert.NotSame(first, last);
        Assert.Same(becomesBest ? last : first, best);
        Assert.False(_replay.FinishRun(true));
    }

    [Fact]
    public void Snapshots_are_taken_every_nth_fixed_step_and_a_run_not_saved_is_dropped()
    {
        var run = Run(7, every: 3);
        Assert.Equal(3, run._posXCurve.Length);
        Assert.Equal(new[] { 0f, 0.06f, 0.12f }, new[] { run._posXCurve[0].Time, run._posXCurve[1].Time, run._posXCurve[2].Time }.Select(t => MathF.Round(t, 3)));
        Assert.Equal(0.12f, run.Duration, 3);

        _replay.StartRun(_runner, 1, 60f);
        _host.RunFrames(5);
        Assert.False(_replay.FinishRun(false));
        _replay.GetRun(RecordingType.Last, out var last);
        Assert.Same(run, last);
    }

    [Fact]
    public void Standing_still_keeps_two_keys_per_curve_however_long_the_wait()
    {
        _runner.Position = new Vector3(2f, 3f, 4f);
        _replay.StartRun(_runner, 1, 60f);
        _host.RunFrames(400);
        _replay.FinishRun(true);
        _replay.GetRun(RecordingType.Last, out var run);

        foreach (var curve in new[] { run!._posXCurve, run._posYCurve, run._posZCurve, run._rotYCurve })
            Assert.Equal(2, curve.Length);
        Assert.Equal(0, run._animCurve.Length);
        Assert.Equal(run.Duration, run._posXCurve[1].Time);
        Assert.InRange(run.Duration, 7.9f, 8f);
    }

    [Fact]
    public void A_run_ends_by_itself_at_its_time_limit()
    {
        _replay.StartRun(_runner, 1, 1f);
        _host.RunFrames(200);
        Assert.False(_replay.IsRecording);
        _replay.GetRun(RecordingType.Best, out var run);
        Assert.Equal(1f, run!.Duration, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replay_moves_the_ghost_along_the_run_at_its_own_pace_and_ends_at_its_end(bool destroy)
    {
        _runner.Rotation = MathUtil.Euler(0f, 0f, 90f);
        var run = Run(50);
        _replay.PlayRecording(RecordingType.Best, _ghost, destroy);
        _host.RunFrames(25);

        Assert.Equal(run.EvaluatePoint(0.5f).Position.X, _ghost.Position.X, 3);
        Assert.Equal(90f, MathUtil.ToEuler(_ghost.Rotation).Z, 2);
        _host.RunFrames(30);
        Assert.False(_replay.IsReplaying);
        if (destroy) Assert.False(_ghost.SceneObject.IsAlive());
        else Assert.Equal(run.EvaluatePoint(run.Duration).Position, _ghost.Position);
    }

    [Fact]
    public void An_animation_source_is_recorded_played_back_and_can_pause_the_recorder()
    {
        var dancer = new Dancer { Current = 3 };
        _replay.AnimController = dancer;
        _replay.StartRun(_runner, 1, 60f);
        _host.RunFrames(10);
        dancer.Paused = true;
        _host.RunFrames(50);
        dancer.Paused = false;
        dancer.Current = 7;
        _host.RunFrames(10);
        _replay.FinishRun(true);
        _replay.GetRun(RecordingType.Best, out var run);

        Assert.Equal(0.38f, run!.Duration, 3);
        Assert.Equal(3, run.EvaluateAnim(0.1f));
        _replay.PlayRecording(RecordingType.Best, _ghost, false);
        _host.RunFrames(30);
        Assert.Contains(3, dancer.Played);
        Assert.Equal(7, dancer.Played[^1]);
    }

    [Fact]
    public void The_ready_made_ghost_records_its_object_and_replays_the_best_run()
    {
        _world.BeginDeferredWake();
        var ghost = new SceneObject("ghost keeper").AddComponent<NewGhost>();
        ghost.recordedObject = _runner;
        ghost.ghostObject = _ghost;
        _world.EndDeferredWake();

        ghost.StartRun();
        for (int i = 0; i < 20; i++)
        {
            _host.Step();
            _runner.Position += new Vector3(0f, 0.5f, 0f);
        }
        Assert.True(ghost.FinishRun());
        ghost.PlayRecord();
        _host.RunFrames(10);
        Assert.True(ghost.ReplaySystem.IsReplaying);
        Assert.InRange(_ghost.Position.Y, 4f, 6f);
    }
}
