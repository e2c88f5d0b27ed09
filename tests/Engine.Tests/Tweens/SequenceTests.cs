using System.Numerics;
using static GlimVolt.Engine.Tests.Tweening.TweenTestWorld;

namespace GlimVolt.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_and_insert_place_tweens_on_the_timeline()
    {
        var w = new TweenTestWorld();
        var a = w.Object();
        var b = w.Object();
        var c = w.Object();
        var seq = Tweens.Sequence()
            .Append(a.MoveXTo(1f, 1f).SetEase(Ease.Linear))
            .Join(b.MoveXTo(1f, 0.5f).SetEase(Ease.Linear))
            .Append(a.MoveYTo(1f, 1f).SetEase(Ease.Linear))
            .Insert(0.5f, c.MoveXTo(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f));
        Near(2f, seq.Duration());

        w.Frames(5);
        Near(new Vector3(0.5f, 0, 0), a.Position);
        Near(1f, b.Position.X);
        Assert.Equal(0f, c.Position.X);
        w.Frames(10);
        Near(new Vector3(1, 0.5f, 0), a.Position);
        Near(1f, c.Position.X);
        w.Frames(5);
        Near(new Vector3(1, 1, 0), a.Position);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void An_endless_interval_and_callback_fires_once_per_period()
    {
        var w = new TweenTestWorld();
        var times = new List<double>();
        Tweens.Sequence().AppendInterval(0.5f).AppendCallback(() => times.Add(w.World.Time.Time)).SetLoops(-1);
        w.Frames(21);
        Assert.Equal(new[] { 0.5, 1.0, 1.5, 2.0 }, times.Select(t => Math.Round(t, 3)));
    }

    [Fact]
    public void Callbacks_at_time_zero_run_on_the_first_frame_and_on_every_loop()
    {
        var w = new TweenTestWorld();
        int calls = 0;
        var seq = Tweens.Sequence().InsertCallback(0f, () => calls++).AppendInterval(0.3f).SetLoops(3);
        w.Frames(1);
        Assert.Equal(1, calls);
        w.Frames(9);
        Assert.Equal(3, calls);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_looping_sequence_of_callbacks_only_fires_once_per_frame()
    {
        var w = new TweenTestWorld();
        int calls = 0;
        Tweens.Sequence().AppendCallback(() => calls++).SetLoops(-1);
        w.Frames(4);
        Assert.Equal(4, calls);
    }

    [Theory]
    [InlineData(LoopType.Restart, 15, 1f, 0.5f)]
    [InlineData(LoopType.Restart, 25, 0.5f, 0f)]
    [InlineData(LoopType.Restart, 40, 1f, 1f)]
    [InlineData(LoopType.Yoyo, 25, 1f, 0.5f)]
    [InlineData(LoopType.Yoyo, 35, 0.5f, 0f)]
    [InlineData(LoopType.Yoyo, 40, 0f, 0f)]
    public void Sequence_loops_put_nested_tweens_back_to_their_start(LoopType type, int frames, float x, float y)
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        Tweens.Sequence()
            .Append(t.MoveXTo(1f, 1f).SetEase(Ease.Linear))
            .Append(t.MoveYTo(1f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, type);
        w.Frames(frames);
        Near(new Vector3(x, y, 0), t.Position);
    }

    [Fact]
    public void Later_tweens_of_the_same_value_win_and_a_restart_loop_begins_from_the_first()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        Tweens.Sequence()
            .Append(t.MoveXTo(1f, 1f).SetEase(Ease.Linear))
            .Append(t.MoveXTo(3f, 1f).SetEase(Ease.Linear))
            .SetLoops(2);
        w.Frames(15);
        Near(2f, t.Position.X);
        w.Frames(7);
        Near(0.2f, t.Position.X);
        w.Frames(18);
        Near(3f, t.Position.X);
    }

    [Fact]
    public void Nested_tweens_belong_to_their_sequence()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        int childKills = 0;
        var child = t.MoveXTo(1f, 1f).SetEase(Ease.Linear).OnKill(() => childKills++);
        var seq = Tweens.Sequence().Append(child);
        using var log = new LogCapture();
        w.Frames(3);

        child.Kill();
        Assert.Equal(0, t.KillTweens());
        w.Frames(2);
        Near(0.5f, t.Position.X);
        Assert.True(log.Contains(LogLevel.Warning, "control the sequence"));

        seq.Kill();
        Assert.False(child.IsActive());
        Assert.Equal(1, childKills);
        w.Frames(2);
        Near(0.5f, t.Position.X);
    }

    [Fact]
    public void Completing_a_sequence_finishes_its_tweens_and_runs_the_callbacks_passed()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(t.MoveXTo(1f, 1f).OnComplete(() => calls.Add("move")))
            .AppendCallback(() => calls.Add("callback"))
            .Append(t.ScaleTo(3f, 1f))
            .OnComplete(() => calls.Add("sequence"));
        w.Frames(2);
        seq.Complete();
        Assert.Equal(new[] { "move", "callback", "sequence" }, calls);
        Near(new Vector3(1, 0, 0), t.Position);
        Near(new Vector3(3), t.LocalScale);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_sequence_can_hold_a_sequence_with_a_delay_of_its_own()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        int inner = 0;
        var nested = Tweens.Sequence().AppendCallback(() => inner++).Append(t.MoveXTo(1f, 0.5f).SetEase(Ease.Linear));
        Tweens.Sequence().AppendInterval(0.5f).Append(nested).SetDelay(0.2f);
        w.Frames(7);
        Assert.Equal(1, inner);
        Near(0f, t.Position.X);
        w.Frames(3);
        Near(0.6f, t.Position.X);
        w.Frames(2);
        Near(1f, t.Position.X);
    }

    [Fact]
    public void A_sequence_refuses_changes_once_it_has_started()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        var seq = Tweens.Sequence().AppendInterval(1f);
        w.Frames(1);
        using var log = new LogCapture();
        var late = t.MoveXTo(1f, 0.2f);
        seq.Append(late);
        Assert.True(log.Contains(LogLevel.Warning, "started"));
        w.Frames(2);
        Near(1f, t.Position.X);
        Near(1f, seq.Duration());
    }
}
