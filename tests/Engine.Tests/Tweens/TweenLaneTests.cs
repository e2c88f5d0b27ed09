using System.Numerics;

namespace GlimVolt.Engine.Tests.Tweening;

/// <summary>
/// Plain moves and scales play on the system's fast lane once started; a tween with an update callback
/// never does. The two must be indistinguishable from outside, whatever is done to them mid-run.
/// </summary>
public class TweenLaneTests
{
    public enum Interruption { None, PauseAndPlay, ReadElapsed, RewindAndRestart, ChangeEase }

    [Theory]
    [InlineData(Interruption.None)]
    [InlineData(Interruption.PauseAndPlay)]
    [InlineData(Interruption.ReadElapsed)]
    [InlineData(Interruption.RewindAndRestart)]
    [InlineData(Interruption.ChangeEase)]
    public void A_lane_tween_plays_frame_for_frame_like_one_on_the_full_path(Interruption interruption)
    {
        var w = new TweenTestWorld();
        var onLane = w.Object(new Vector3(1f, 2f, 3f));
        var offLane = w.Object(new Vector3(1f, 2f, 3f));
        int laneDone = -1, fullDone = -1, frame = 0;
        var a = onLane.MoveTo(new Vector3(5f, -2f, 0f), 1.3f).SetEase(Ease.OutBack).OnComplete(() => laneDone = frame);
        var b = offLane.MoveTo(new Vector3(5f, -2f, 0f), 1.3f).SetEase(Ease.OutBack).OnComplete(() => fullDone = frame)
            .OnUpdate(() => { });
        for (frame = 1; frame <= 20; frame++)
        {
            if (frame == 5) Interrupt(interruption, a, b);
            if (frame == 8 && interruption == Interruption.PauseAndPlay)
            {
                a.Play();
                b.Play();
            }
            w.Frames(1);
            // Only the transforms are read here: asking the handle would take the tween off its lane.
            Assert.Equal(offLane.Position, onLane.Position);
        }
        Assert.True(laneDone > 0);
        Assert.Equal(fullDone, laneDone);
    }

    [Fact]
    public void A_lane_tween_dies_with_its_object_and_is_killed_by_target()
    {
        var w = new TweenTestWorld();
        var doomed = w.Object();
        var other = w.Object();
        bool doomedKilled = false, otherKilled = false;
        doomed.MoveTo(Vector3.One, 2f).OnKill(() => doomedKilled = true);
        other.ScaleTo(3f, 2f).OnKill(() => otherKilled = true);
        w.Frames(3);
        doomed.SceneObject.Destroy();
        w.Frames(2);
        Assert.True(doomedKilled);
        Assert.Equal(1, w.Tweens.Kill(other));
        Assert.True(otherKilled);
        Assert.False(w.Tweens.IsTweening(other));
        var held = other.LocalScale;
        w.Frames(3);
        Assert.Equal(held, other.LocalScale);
    }

    private static void Interrupt(Interruption what, Tween a, Tween b)
    {
        foreach (var t in new[] { a, b })
        {
            switch (what)
            {
                case Interruption.PauseAndPlay: t.Pause(); break;
                case Interruption.ReadElapsed: Assert.Equal(0.4f, t.Elapsed(), 1e-5f); break;
                case Interruption.RewindAndRestart:
                    t.Rewind();
                    t.Restart();
                    break;
                case Interruption.ChangeEase: t.SetEase(Ease.InCubic); break;
            }
        }
    }
}
