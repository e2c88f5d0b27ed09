using System.Numerics;
using static GlimVolt.Engine.Tests.Tweening.TweenTestWorld;

namespace GlimVolt.Engine.Tests.Tweening;

public class TransformTweenTests
{
    public static TheoryData<string> Kinds => new()
    {
        "MoveTo", "LocalMoveTo", "MoveXTo", "MoveYTo", "MoveZTo", "LocalMoveXTo", "LocalMoveYTo", "LocalMoveZTo",
        "ScaleTo", "ScaleToVector", "ScaleXTo", "ScaleYTo", "ScaleZTo",
    };

    // Each case: how to start a 1 s linear tween on a child at local (1, 1, 1) under a parent at
    // (10, 0, 0) scaled 2, and what the value read back should be halfway and at the end.
    private static (Func<Transform, Tween> start, Func<Transform, Vector3> read, Vector3 half, Vector3 end) Case(string kind) => kind switch
    {
        "MoveTo" => (t => t.MoveTo(new Vector3(14, 4, 4), 1f), t => t.Position, new Vector3(13, 3, 3), new Vector3(14, 4, 4)),
        "LocalMoveTo" => (t => t.LocalMoveTo(new Vector3(3, 3, 3), 1f), t => t.LocalPosition, new Vector3(2, 2, 2), new Vector3(3, 3, 3)),
        "MoveXTo" => (t => t.MoveXTo(16f, 1f), t => t.Position, new Vector3(14, 2, 2), new Vector3(16, 2, 2)),
        "MoveYTo" => (t => t.MoveYTo(6f, 1f), t => t.Position, new Vector3(12, 4, 2), new Vector3(12, 6, 2)),
        "MoveZTo" => (t => t.MoveZTo(-2f, 1f), t => t.Position, new Vector3(12, 2, 0), new Vector3(12, 2, -2)),
        "LocalMoveXTo" => (t => t.LocalMoveXTo(3f, 1f), t => t.LocalPosition, new Vector3(2, 1, 1), new Vector3(3, 1, 1)),
        "LocalMoveYTo" => (t => t.LocalMoveYTo(3f, 1f), t => t.LocalPosition, new Vector3(1, 2, 1), new Vector3(1, 3, 1)),
        "LocalMoveZTo" => (t => t.LocalMoveZTo(3f, 1f), t => t.LocalPosition, new Vector3(1, 1, 2), new Vector3(1, 1, 3)),
        "ScaleTo" => (t => t.ScaleTo(3f, 1f), t => t.LocalScale, new Vector3(2), new Vector3(3)),
        "ScaleToVector" => (t => t.ScaleTo(new Vector3(3, 0, 1), 1f), t => t.LocalScale, new Vector3(2, 0.5f, 1), new Vector3(3, 0, 1)),
        "ScaleXTo" => (t => t.ScaleXTo(0f, 1f), t => t.LocalScale, new Vector3(0.5f, 1, 1), new Vector3(0, 1, 1)),
        "ScaleYTo" => (t => t.ScaleYTo(0f, 1f), t => t.LocalScale, new Vector3(1, 0.5f, 1), new Vector3(1, 0, 1)),
        "ScaleZTo" => (t => t.ScaleZTo(0f, 1f), t => t.LocalScale, new Vector3(1, 1, 0.5f), new Vector3(1, 1, 0)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reaches_halfway_then_the_end_on_time(string kind)
    {
        var w = new TweenTestWorld();
        var parent = w.Object(new Vector3(10, 0, 0));
        parent.LocalScale = new Vector3(2);
        var t = w.Object(parent: parent);
        t.LocalPosition = Vector3.One;
        var (start, read, half, end) = Case(kind);
        bool completed = false;
        var tween = start(t).SetEase(Ease.Linear).OnComplete(() => completed = true);

        w.Frames(5);
        Near(half, read(t));
        w.Frames(4);
        Assert.False(completed);
        w.Frames(1);
        Near(end, read(t));
        Assert.True(completed);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Rotations_take_the_shortest_way_to_an_euler_or_quaternion_target()
    {
        var w = new TweenTestWorld();
        var a = w.Object();
        var b = w.Object();
        a.RotateTo(new Vector3(0, 0, 350), 1f).SetEase(Ease.Linear);
        b.LocalRotateTo(MathUtil.Euler(0, 0, 90), 1f).SetEase(Ease.Linear);

        w.Frames(5);
        Near(355f, a.EulerAngles.Z, 1e-2f);
        Near(45f, b.LocalEulerAngles.Z, 1e-2f);
        w.Frames(5);
        Near(350f, a.EulerAngles.Z, 1e-2f);
        Near(90f, b.LocalEulerAngles.Z, 1e-2f);
    }

    [Fact]
    public void Rotate_by_goes_the_long_way_round_and_ends_where_it_began()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        t.LocalEulerAngles = new Vector3(0, 0, 30);
        t.RotateBy(new Vector3(0, 0, -360), 1f).SetEase(Ease.Linear);

        w.Frames(5);
        Near(210f, t.LocalEulerAngles.Z, 1e-2f);
        w.Frames(5);
        Assert.True(MathUtil.Angle(MathUtil.Euler(0, 0, 30), t.LocalRotation) < 0.05f);
    }

    [Fact]
    public void A_back_ease_overshoots_the_end_on_the_way()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        t.ScaleTo(1f, 1f).SetEase(Ease.OutBack, 5f);
        t.LocalScale = Vector3.Zero;
        float peak = 0f;
        for (int i = 0; i < 10; i++)
        {
            w.Frames(1);
            peak = MathF.Max(peak, t.LocalScale.X);
        }
        Assert.True(peak > 1.2f, $"peak {peak}");
        Near(1f, t.LocalScale.X);
    }

    [Theory]
    [InlineData(1, 0.5f, 2f)]
    [InlineData(2, 0.25f, 2f)]
    [InlineData(2, 0.5f, 0f)]
    public void Jumps_rise_along_the_world_up_by_the_power_and_land_on_the_end(int jumps, float at, float height)
    {
        var w = new TweenTestWorld();
        var t = w.Object(new Vector3(0, 0, 0.5f));
        var end = new Vector3(4, 8, 0.5f);
        t.JumpTo(end, 2f, jumps, 1f).SetEase(Ease.Linear);

        w.Frames((int)MathF.Round(at * 20), 0.05);
        var straight = Vector3.Lerp(new Vector3(0, 0, 0.5f), end, at);
        Near(straight + new Vector3(0, 0, -height), t.Position);
        w.Frames(10);
        Near(end, t.Position);
    }

    [Fact]
    public void A_catmull_rom_path_passes_through_its_points_at_an_even_pace()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        var points = new[] { new Vector3(0, 4, 0), new Vector3(4, 4, 0) };
        t.PathTo(points, 1f).SetEase(Ease.Linear);
        float closest = float.MaxValue;
        var last = t.Position;
        float longestStep = 0f, shortestStep = float.MaxValue;
        for (int i = 0; i < 10; i++)
        {
            w.Frames(1);
            closest = MathF.Min(closest, Vector3.Distance(points[0], t.Position));
            float step = Vector3.Distance(last, t.Position);
            longestStep = MathF.Max(longestStep, step);
            shortestStep = MathF.Min(shortestStep, step);
            last = t.Position;
        }
        Near(points[1], t.Position);
        Assert.True(closest < 0.45f, $"passed {closest} from the corner point");
        Assert.True(longestStep < shortestStep * 1.6f, $"steps ranged {shortestStep}..{longestStep}");
    }

    [Fact]
    public void A_speed_based_path_faces_along_the_way_and_takes_its_length_over_the_speed()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        t.PathTo(new[] { new Vector3(0, 3, 0) }, 10f).SetSpeedBased().SetEase(Ease.Linear).SetOrientToPath();

        w.Frames(1);
        Near(new Vector3(0, 1, 0), t.Position);
        Near(Vector3.UnitY, t.Forward);
        w.Frames(2);
        Near(new Vector3(0, 3, 0), t.Position);
        Assert.False(w.Tweens.IsTweening(t));
    }

    [Fact]
    public void A_path_mover_turns_with_the_curve_and_retraces_it_on_the_way_back()
    {
        var w = new TweenTestWorld();
        var t = w.Object(new Vector3(1f, 2f, 0f));
        t.PathTo(new[] { new Vector3(3f, 4f, -2f), new Vector3(5f, 8f, 0f) }, 0.5f, PathType.CatmullRom, 10)
            .SetOrientToPath().SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        const int Leg = 30;
        var there = new (Vector3 Position, Quaternion Rotation)[Leg];
        var last = t.Position;
        for (int f = 1; f < Leg; f++)
        {
            w.Frames(1, 1.0 / 60.0);
            there[f] = (t.Position, t.Rotation);
            var moved = Vector3.Normalize(t.Position - last);
            Assert.True(Vector3.Dot(t.Forward, moved) > 0.95f, $"frame {f}: faces {t.Forward}, moving {moved}");
            last = t.Position;
        }
        w.Frames(1, 1.0 / 60.0);
        for (int f = Leg - 1; f >= 1; f--)
        {
            w.Frames(1, 1.0 / 60.0);
            Near(there[f].Position, t.Position, 1e-3f);
            Near(there[f].Rotation.AsVector4(), t.Rotation.AsVector4(), 1e-3f);
        }
    }

    [Fact]
    public void A_path_mover_keeps_the_worlds_up_when_it_changes_mid_flight()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        t.PathTo(new[] { new Vector3(0f, 3f, 0f) }, 2f, PathType.Linear).SetOrientToPath().SetEase(Ease.Linear);
        w.Frames(3);
        w.Tweens.Up = Vector3.UnitX;
        w.Frames(1);
        Near(MathUtil.LookRotation(new Vector3(0f, 3f, 0f), Vector3.UnitX).AsVector4(), t.Rotation.AsVector4());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Punches_swing_along_the_punch_and_settle_back(float elasticity)
    {
        var w = new TweenTestWorld();
        var t = w.Object(new Vector3(1, 1, 0));
        t.PunchPosition(new Vector3(0, 1, 0), 1f, vibrato: 2, elasticity: elasticity).SetEase(Ease.Linear);
        float highest = float.MinValue, lowest = float.MaxValue;
        for (int i = 0; i < 40; i++)
        {
            w.Frames(1, 0.025);
            highest = MathF.Max(highest, t.Position.Y);
            lowest = MathF.Min(lowest, t.Position.Y);
        }
        Near(new Vector3(1, 1, 0), t.Position);
        Assert.True(highest > 1.5f, $"highest {highest}");
        if (elasticity == 0f) Assert.True(lowest >= 1f - 1e-5f, $"went back to {lowest}");
        else Assert.True(lowest < 0.8f, $"lowest {lowest}");
    }

    [Fact]
    public void Punch_scale_and_rotation_return_to_their_start()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        t.LocalScale = new Vector3(2);
        t.PunchScale(new Vector3(1), 0.2f, 10, 1f).SetEase(Ease.Linear);
        t.PunchRotation(new Vector3(0, 0, 30), 0.2f);
        w.Frames(1, 0.025);
        Assert.True(t.LocalScale.X > 2.3f, $"scale {t.LocalScale}");
        w.Frames(7, 0.025);
        Near(new Vector3(2), t.LocalScale);
        Assert.True(MathUtil.Angle(Quaternion.Identity, t.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Shakes_stay_within_strength_end_at_the_start_and_repeat_for_the_same_seed()
    {
        static List<Vector3> Run(int seed)
        {
            var w = new TweenTestWorld(seed);
            var t = w.Object(new Vector3(5, 5, 0));
            t.ShakePosition(1f, new Vector3(0.2f, 0.2f, 0f), vibrato: 10, randomness: 90);
            var trail = new List<Vector3>();
            for (int i = 0; i < 20; i++)
            {
                w.Frames(1, 0.05);
                trail.Add(t.Position);
            }
            return trail;
        }

        var a = Run(3);
        Assert.Equal(a, Run(3));
        Assert.NotEqual(a, Run(4));
        Assert.All(a, p => Assert.True(Vector3.Distance(p, new Vector3(5, 5, 0)) <= 0.2f * MathF.Sqrt(2f) + 1e-4f));
        Assert.Contains(a, p => Vector3.Distance(p, new Vector3(5, 5, 0)) > 0.05f);
        Near(new Vector3(5, 5, 0), a[^1]);
    }

    [Fact]
    public void Rotation_and_scale_shakes_settle_back()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        t.ShakeRotation(0.5f, new Vector3(0, 0, 20));
        t.ShakeScale(0.5f, 0.3f);
        w.Frames(2);
        Assert.NotEqual(Vector3.One, t.LocalScale);
        w.Frames(3);
        Near(Vector3.One, t.LocalScale);
        Assert.True(MathUtil.Angle(Quaternion.Identity, t.LocalRotation) < 0.01f);
    }
}
