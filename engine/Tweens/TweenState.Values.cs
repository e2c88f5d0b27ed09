using System.Numerics;

namespace GlimVolt.Engine;

internal partial struct TweenState
{
    private readonly Transform Tr => (Transform)Subject!;

    /// <summary>Reads the start values from what the tween drives.</summary>
    public void CaptureStart()
    {
        switch (Kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump: Start = V4(Tr.Position); break;
            case TweenKind.Path:
                var from = Tr.Position;
                Start = V4(from);
                Core.Path!.Build(from);
                break;
            case TweenKind.LocalPosition:
            case TweenKind.PunchPosition:
            case TweenKind.ShakePosition: Start = V4(Tr.LocalPosition); break;
            case TweenKind.PositionAxis: Start.X = GetAxis(Tr.Position, Axis); break;
            case TweenKind.LocalPositionAxis: Start.X = GetAxis(Tr.LocalPosition, Axis); break;
            case TweenKind.Rotation: Start = Q4(Tr.Rotation); break;
            case TweenKind.LocalRotation:
            case TweenKind.RotateBy:
            case TweenKind.PunchRotation:
            case TweenKind.ShakeRotation: Start = Q4(Tr.LocalRotation); break;
            case TweenKind.Scale:
            case TweenKind.PunchScale:
            case TweenKind.ShakeScale: Start = V4(Tr.LocalScale); break;
            case TweenKind.ScaleAxis: Start.X = GetAxis(Tr.LocalScale, Axis); break;
            case TweenKind.Color: Start = ((IColorTarget)Subject!).Color.ToVector4(); break;
            case TweenKind.ColorAlpha: Start.X = ((IColorTarget)Subject!).Color.A; break;
            case TweenKind.Alpha: Start.X = ((IAlphaTarget)Subject!).Alpha; break;
            case TweenKind.Fill: Start.X = ((IFillTarget)Subject!).FillAmount; break;
            case TweenKind.AnchoredPosition: Start = V4(((IAnchoredTarget)Subject!).AnchoredPosition); break;
            case TweenKind.AnchoredAxis:
                var anchored = ((IAnchoredTarget)Subject!).AnchoredPosition;
                Start.X = Axis == 0 ? anchored.X : anchored.Y;
                break;
            case TweenKind.SizeDelta: Start = V4(((IAnchoredTarget)Subject!).SizeDelta); break;
            case TweenKind.FloatValue: Start.X = ((Func<float>)Core.Getter!)(); break;
            case TweenKind.IntValue: Start.X = ((Func<int>)Core.Getter!)(); break;
            case TweenKind.Vector2Value: Start = V4(((Func<Vector2>)Core.Getter!)()); break;
            case TweenKind.Vector3Value: Start = V4(((Func<Vector3>)Core.Getter!)()); break;
            case TweenKind.ColorValue: Start = ((Func<Color>)Core.Getter!)().ToVector4(); break;
        }
        Core.Shape.Prepare(Kind, Duration, V3(End));
    }

    /// <summary>Applies the value at eased progress <paramref name="e"/> (0 start, 1 end; may overshoot).</summary>
    public void Apply(float e)
    {
        // The common moves and scales, and the arrows' arcs, come first and alone, so their path stays short
        // (the rest share one large method whose every call pays for its frame).
        switch (Kind)
        {
            case TweenKind.Position: Tr.Position = V3(Lerp(e)); break;
            case TweenKind.LocalPosition: Tr.LocalPosition = V3(Lerp(e)); break;
            case TweenKind.Scale: Tr.LocalScale = V3(Lerp(e)); break;
            case TweenKind.Path: Core.Path!.Place(Tr, e, Core.System.Up); break;
            default: ApplyOther(e); break;
        }
    }

    private void ApplyOther(float e)
    {
        switch (Kind)
        {
            case TweenKind.PositionAxis: Tr.Position = SetAxis(Tr.Position, Axis, LerpX(e)); break;
            case TweenKind.LocalPositionAxis: Tr.LocalPosition = SetAxis(Tr.LocalPosition, Axis, LerpX(e)); break;
            case TweenKind.Rotation: Tr.Rotation = Quaternion.Slerp(Q(Start), Q(End), e); break;
            case TweenKind.LocalRotation: Tr.LocalRotation = Quaternion.Slerp(Q(Start), Q(End), e); break;
            case TweenKind.RotateBy: Tr.LocalRotation = Q(Start) * MathUtil.Euler(V3(End) * e); break;
            case TweenKind.ScaleAxis: Tr.LocalScale = SetAxis(Tr.LocalScale, Axis, LerpX(e)); break;
            case TweenKind.Jump: Tr.Position = V3(Lerp(e)) + Core.System.Up * (Core.Shape.JumpPower * Core.Shape.JumpArc(e)); break;
            case TweenKind.PunchPosition: Tr.LocalPosition = V3(Start) + V3(End) * Core.Shape.Punch(e); break;
            case TweenKind.PunchRotation: Tr.LocalRotation = Q(Start) * MathUtil.Euler(V3(End) * Core.Shape.Punch(e)); break;
            case TweenKind.PunchScale: Tr.LocalScale = V3(Start) + V3(End) * Core.Shape.Punch(e); break;
            case TweenKind.ShakePosition: Tr.LocalPosition = V3(Start) + Core.Shape.Shake.Offset(e); break;
            case TweenKind.ShakeRotation: Tr.LocalRotation = Q(Start) * MathUtil.Euler(Core.Shape.Shake.Offset(e)); break;
            case TweenKind.ShakeScale: Tr.LocalScale = V3(Start) + Core.Shape.Shake.Offset(e); break;
            case TweenKind.Color: ((IColorTarget)Subject!).Color = Color.FromVector4(Lerp(e)); break;
            case TweenKind.ColorAlpha:
                var colored = (IColorTarget)Subject!;
                colored.Color = colored.Color.WithAlpha(LerpX(e));
                break;
            case TweenKind.Alpha: ((IAlphaTarget)Subject!).Alpha = LerpX(e); break;
            case TweenKind.Fill: ((IFillTarget)Subject!).FillAmount = LerpX(e); break;
            case TweenKind.AnchoredPosition: ((IAnchoredTarget)Subject!).AnchoredPosition = V2(Lerp(e)); break;
            case TweenKind.AnchoredAxis:
                var rect = (IAnchoredTarget)Subject!;
                var p = rect.AnchoredPosition;
                rect.AnchoredPosition = Axis == 0 ? p with { X = LerpX(e) } : p with { Y = LerpX(e) };
                break;
            case TweenKind.SizeDelta: ((IAnchoredTarget)Subject!).SizeDelta = V2(Lerp(e)); break;
            case TweenKind.FloatValue: ((Action<float>)Core.Setter!)(LerpX(e)); break;
            case TweenKind.IntValue: ((Action<int>)Core.Setter!)((int)MathF.Round(LerpX(e), MidpointRounding.AwayFromZero)); break;
            case TweenKind.Vector2Value: ((Action<Vector2>)Core.Setter!)(V2(Lerp(e))); break;
            case TweenKind.Vector3Value: ((Action<Vector3>)Core.Setter!)(V3(Lerp(e))); break;
            case TweenKind.ColorValue: ((Action<Color>)Core.Setter!)(Color.FromVector4(Lerp(e))); break;
        }
    }

    /// <summary>Seconds a speed-based tween takes: its distance (units, degrees, …) over <paramref name="speed"/> per second.</summary>
    public readonly float DurationForSpeed(float speed)
    {
        float distance;
        switch (Kind)
        {
            case TweenKind.Position:
            case TweenKind.LocalPosition: distance = Vector3.Distance(V3(Start), V3(End)); break;
            case TweenKind.Rotation:
            case TweenKind.LocalRotation: distance = MathUtil.Angle(Q(Start), Q(End)); break;
            case TweenKind.RotateBy: distance = V3(End).Length(); break;
            case TweenKind.Path: distance = Core.Path!.Length; break;
            case TweenKind.PositionAxis:
            case TweenKind.LocalPositionAxis:
            case TweenKind.ScaleAxis:
            case TweenKind.AnchoredAxis:
            case TweenKind.ColorAlpha:
            case TweenKind.Alpha:
            case TweenKind.Fill:
            case TweenKind.FloatValue:
            case TweenKind.IntValue: distance = MathF.Abs(End.X - Start.X); break;
            case TweenKind.PunchPosition:
            case TweenKind.PunchRotation:
            case TweenKind.PunchScale:
            case TweenKind.ShakePosition:
            case TweenKind.ShakeRotation:
            case TweenKind.ShakeScale: return speed; // no distance to cover: the number stays a duration
            default: distance = Vector4.Distance(Start, End); break;
        }
        return speed > 0f ? distance / speed : 0f;
    }

    private readonly Vector4 Lerp(float e) => Start + (End - Start) * e;

    private readonly float LerpX(float e) => Start.X + (End.X - Start.X) * e;

    public static Vector4 V4(Vector3 v) => new(v, 0f);

    public static Vector4 V4(Vector2 v) => new(v, 0f, 0f);

    public static Vector4 Q4(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Vector2 V2(Vector4 v) => new(v.X, v.Y);

    private static Quaternion Q(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static float GetAxis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 SetAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
