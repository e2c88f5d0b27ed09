using System.Numerics;
using static GlimVolt.Engine.Tests.Tweening.TweenTestWorld;

namespace GlimVolt.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void A_delay_holds_the_start_and_its_values_are_read_when_it_starts()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        int starts = 0;
        t.MoveXTo(1f, 1f).SetEase(Ease.Linear).SetDelay(0.3f).OnStart(() => starts++);
        w.Frames(2);
        t.Position = new Vector3(-1, 0, 0);
        Assert.Equal(0, starts);

        w.Frames(1);
        Assert.Equal(1, starts);
        Near(-1f, t.Position.X);
        w.Frames(5);
        Near(0f, t.Position.X);
        w.Frames(5);
        Near(1f, t.Position.X);
        Assert.Equal(1, starts);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 15, 0.5f, true)]
    [InlineData(LoopType.Restart, 3, 25, 0.5f, true)]
    [InlineData(LoopType.Restart, 3, 30, 1f, false)]
    [InlineData(LoopType.Yoyo, 3, 12, 0.8f, true)]
    [InlineData(LoopType.Yoyo, 3, 22, 0.2f, true)]
    [InlineData(LoopType.Yoyo, 3, 30, 1f, false)]
    [InlineData(LoopType.Yoyo, 2, 20, 0f, false)]
    public void Loops_replay_from_the_start_or_swing_back(LoopType type, int loops, int frames, float x, bool active)
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        int completions = 0;
        var tween = t.MoveXTo(1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);
        w.Frames(frames);
        Near(x, t.Position.X);
        Assert.Equal(active, tween.IsActive());
        Assert.Equal(active ? 0 : 1, completions);
    }

    [Fact]
    public void Endless_yoyo_keeps_swinging()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        var tween = t.MoveXTo(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        w.Frames(113);
        Near(0.7f, t.Position.X, 1e-3f);
        Assert.True(tween.IsPlaying());
        Assert.Equal(float.PositiveInfinity, tween.Duration());
        Near(11.3f, tween.Elapsed(), 1e-3f);
    }

    [Fact]
    public void Speed_based_reads_units_per_second_but_a_sequence_or_a_jump_runs_its_plain_duration()
    {
        var w = new TweenTestWorld();
        var alone = w.Object();
        var inSequence = w.Object();
        var jumper = w.Object();
        var moving = alone.MoveTo(new Vector3(0, 6, 0), 3f).SetSpeedBased().SetEase(Ease.Linear);
        Tweens.Sequence().Append(inSequence.MoveTo(new Vector3(0, 6, 0), 3f).SetSpeedBased().SetEase(Ease.Linear));
        jumper.JumpTo(new Vector3(0, 6, 0), 1f, 1, 3f).SetSpeedBased().SetEase(Ease.Linear);

        w.Frames(10);
        Near(3f, alone.Position.Y);
        Near(2f, moving.Duration());
        Near(2f, inSequence.Position.Y);
        Near(2f, jumper.Position.Y);
        w.Frames(10);
        Near(6f, alone.Position.Y);
        Near(4f, inSequence.Position.Y);
        w.Frames(10);
        Near(6f, inSequence.Position.Y);
        Near(6f, jumper.Position.Y);
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_zero_while_scaled_ones_freeze()
    {
        var w = new TweenTestWorld();
        var scaled = w.Object();
        var unscaled = w.Object();
        int scaledUpdates = 0;
        scaled.MoveXTo(1f, 1f).SetEase(Ease.Linear).OnUpdate(() => scaledUpdates++);
        unscaled.MoveXTo(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        w.Frames(2);
        w.World.Time.TimeScale = 0f;

        w.Frames(3);
        Near(0.2f, scaled.Position.X);
        Near(0.5f, unscaled.Position.X);
        Assert.Equal(2, scaledUpdates);
        w.World.Time.TimeScale = 1f;
        w.Frames(5);
        Near(0.7f, scaled.Position.X);
        Near(1f, unscaled.Position.X);
    }

    [Fact]
    public void Each_frame_plays_scaled_tweens_before_unscaled_ones()
    {
        var w = new TweenTestWorld();
        var order = new List<string>();
        float a = 0f, b = 0f;
        Tweens.To(() => a, x => a = x, 1f, 1f).SetUpdate(unscaled: true).OnUpdate(() => order.Add("unscaled"));
        Tweens.To(() => b, x => b = x, 1f, 1f).OnUpdate(() => order.Add("scaled"));
        w.Frames(2);
        Assert.Equal(new[] { "scaled", "unscaled", "scaled", "unscaled" }, order);
    }

    [Fact]
    public void A_tween_of_no_length_applies_its_end_on_the_next_tween_update()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        bool done = false;
        t.ScaleTo(0f, 0f).OnComplete(() => done = true);
        Assert.Equal(Vector3.One, t.LocalScale);
        w.Frames(1);
        Assert.Equal(Vector3.Zero, t.LocalScale);
        Assert.True(done);
    }

    [Fact]
    public void A_tween_on_an_inactive_object_keeps_playing()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        t.MoveXTo(1f, 0.5f);
        t.SceneObject.SetActive(false);
        w.Frames(5);
        Near(1f, t.Position.X);
    }
}
