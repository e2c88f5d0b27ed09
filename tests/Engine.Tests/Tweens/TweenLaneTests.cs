using System.Numerics;

namespace GlimVolt.Engine.Tests.Tweening;

/// <summary>
/// Plain moves, scales and paths, and sequences made of one such tween, play on the system's fast lane once
/// started; a tween or sequence with an update callback never does. The two must be indistinguishable from
/// outside, whatever is done to them mid-run.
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

    public enum Flight { ArcInSequence, ArcLookingAhead, MoveOnEasedTimeline, ArcThenInterval, ScaleInSequence, SpeedBasedArc, StraightPath }

    public enum FlightInterruption { None, ReadInnerElapsed, PauseAndPlay, KillInner, DestroyObject }

    public static TheoryData<Flight, FlightInterruption> Flights()
    {
        var data = new TheoryData<Flight, FlightInterruption>();
        foreach (var flight in Enum.GetValues<Flight>())
            foreach (var interruption in Enum.GetValues<FlightInterruption>()) data.Add(flight, interruption);
        return data;
    }

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_flight_on_the_lane_plays_frame_for_frame_like_one_on_the_full_path(Flight flight, FlightInterruption interruption)
    {
        var w = new TweenTestWorld();
        var onLane = w.Object(new Vector3(1f, 2f, 0f));
        var offLane = w.Object(new Vector3(1f, 2f, 0f));
        var lane = new Landings();
        var full = new Landings();
        var (outerA, innerA) = Launch(flight, onLane, lane);
        var (outerB, innerB) = Launch(flight, offLane, full);
        outerB.OnUpdate(() => { });
        for (lane.Frame = full.Frame = 1; lane.Frame <= 70; lane.Frame = ++full.Frame)
        {
            if (lane.Frame == 9) Interrupt(interruption, (outerA, innerA, onLane), (outerB, innerB, offLane));
            if (lane.Frame == 14 && interruption == FlightInterruption.PauseAndPlay)
            {
                outerA.Play();
                outerB.Play();
            }
            // A frozen clock now and then: the lane must hold still as the full path does.
            w.Frames(1, lane.Frame % 11 == 0 ? 0.0 : 1.0 / 60.0);
            Assert.Equal(offLane.Position, onLane.Position);
            Assert.Equal(offLane.Rotation, onLane.Rotation);
            Assert.Equal(offLane.LocalScale, onLane.LocalScale);
        }
        Assert.True(lane.OuterDone > 0 || lane.OuterKilled > 0);
        Assert.Equal(full, lane);
    }

    private sealed record Landings
    {
        public int Frame;
        public int InnerDone, OuterDone, OuterKilled;
    }

    private static readonly Vector3[] Arc = [new(3f, 4f, -2f), new(5f, 8f, 0f)];

    /// <summary>Starts <paramref name="flight"/> on <paramref name="t"/>: the handle to control and the tween that moves it (the same for a lone tween).</summary>
    private static (Tween Outer, Tween Inner) Launch(Flight flight, Transform t, Landings landed)
    {
        Tween inner = flight switch
        {
            Flight.ArcInSequence or Flight.ArcThenInterval => t.PathTo(Arc, 0.6f, PathType.CatmullRom, 10).SetOrientToPath().SetEase(Ease.Linear),
            Flight.ArcLookingAhead => t.PathTo(Arc, 0.7f, PathType.CatmullRom, 6).SetOrientToPath(0.2f).SetEase(Ease.OutQuad),
            Flight.MoveOnEasedTimeline => t.MoveTo(new Vector3(4f, -1f, 2f), 0.7f).SetEase(Ease.InOutQuad),
            Flight.ScaleInSequence => t.ScaleTo(2.5f, 0.6f).SetEase(Ease.OutBack),
            Flight.SpeedBasedArc => t.PathTo(Arc, 12f, PathType.CatmullRom, 10).SetSpeedBased().SetOrientToPath().SetEase(Ease.Linear),
            _ => t.PathTo(Arc, 0.7f, PathType.Linear).SetEase(Ease.InQuad),
        };
        inner.OnComplete(() => landed.InnerDone = landed.Frame);
        Tween outer = inner;
        if (flight is not (Flight.SpeedBasedArc or Flight.StraightPath))
        {
            var seq = Tweens.Sequence().Append(inner);
            if (flight == Flight.ArcThenInterval) seq.AppendInterval(0.3f);
            if (flight == Flight.MoveOnEasedTimeline) seq.SetEase(Ease.OutBack);
            outer = seq;
        }
        outer.OnComplete(() => landed.OuterDone = landed.Frame).OnKill(() => landed.OuterKilled = landed.Frame);
        return (outer, inner);
    }

    private static void Interrupt(FlightInterruption what, (Tween Outer, Tween Inner, Transform T) a, (Tween Outer, Tween Inner, Transform T) b)
    {
        switch (what)
        {
            case FlightInterruption.ReadInnerElapsed: Assert.Equal(b.Inner.Elapsed(), a.Inner.Elapsed()); break;
            case FlightInterruption.PauseAndPlay:
                a.Outer.Pause();
                b.Outer.Pause();
                break;
            case FlightInterruption.KillInner:
                a.Inner.Kill();
                b.Inner.Kill();
                break;
            case FlightInterruption.DestroyObject:
                a.T.SceneObject.Destroy();
                b.T.SceneObject.Destroy();
                break;
        }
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
