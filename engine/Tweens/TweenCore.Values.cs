using System.Numerics;

namespace GlimVolt.Engine;

internal sealed partial class TweenCore
{
    /// <summary>Kill-by-target matches this object; a tween also dies with it if it is a scene object, transform or component.</summary>
    public void Retarget(object? target)
    {
        Target = target;
        if (_lifeObject == null && _lifeComponent == null) ResolveLife(target);
    }

    public void SetAccessors(object getter, object setter)
    {
        _getter = getter;
        _setter = setter;
    }

    public void SetJump(float power, int count)
    {
        _shape.JumpPower = power;
        _shape.JumpCount = Math.Max(0, count);
    }

    public void SetPunch(float vibrato, float elasticity)
    {
        _shape.Vibrato = MathF.Max(0f, vibrato);
        _shape.Elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    public void SetShake(float vibrato, float randomness, bool fadeOut, uint seed)
    {
        _shape.Vibrato = MathF.Max(0f, vibrato);
        _shape.Randomness = randomness;
        _shape.FadeOut = fadeOut;
        _shape.Seed = seed;
    }

    public void SetPath(ReadOnlySpan<Vector3> points, PathType type, int resolution) =>
        (_path ??= new TweenPath()).SetWaypoints(points, type, resolution);

    public void SetOrientToPath(float lookAhead)
    {
        _shape.OrientToPath = true;
        _shape.LookAhead = Math.Clamp(lookAhead, 0f, 1f);
    }

    /// <summary>
    /// Whether the tween's component or scene object has been destroyed. Objects are only looked at
    /// when <paramref name="objectsMayBeGone"/>, which saves a memory read per tween and frame.
    /// </summary>
    public bool IsTargetGone(bool objectsMayBeGone) =>
        (_lifeComponent != null && !_lifeComponent.IsAlive) || (objectsMayBeGone && _lifeObject != null && _lifeObject.IsDestroyed);

    private void AttachSubject(object? subject)
    {
        _subject = subject;
        Target = subject;
        ResolveLife(subject);
    }

    private void ResolveLife(object? o)
    {
        switch (o)
        {
            case Transform t: _lifeObject = t.SceneObject; break;
            case Component c: _lifeComponent = c; break;
            case SceneObject s: _lifeObject = s; break;
        }
    }

    private Transform Tr => (Transform)_subject!;

    private void CaptureStart()
    {
        switch (Kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump: Start = V4(Tr.Position); break;
            case TweenKind.Path:
                var from = Tr.Position;
                Start = V4(from);
                _path!.Build(from);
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
            case TweenKind.Color: Start = ((IColorTarget)_subject!).Color.ToVector4(); break;
            case TweenKind.ColorAlpha: Start.X = ((IColorTarget)_subject!).Color.A; break;
            case TweenKind.Alpha: Start.X = ((IAlphaTarget)_subject!).Alpha; break;
            case TweenKind.Fill: Start.X = ((IFillTarget)_subject!).FillAmount; break;
            case TweenKind.AnchoredPosition: Start = V4(((IAnchoredTarget)_subject!).AnchoredPosition); break;
            case TweenKind.AnchoredAxis:
                var anchored = ((IAnchoredTarget)_subject!).AnchoredPosition;
                Start.X = Axis == 0 ? anchored.X : anchored.Y;
                break;
            case TweenKind.SizeDelta: Start = V4(((IAnchoredTarget)_subject!).SizeDelta); break;
            case TweenKind.FloatValue: Start.X = ((Func<float>)_getter!)(); break;
            case TweenKind.IntValue: Start.X = ((Func<int>)_getter!)(); break;
            case TweenKind.Vector2Value: Start = V4(((Func<Vector2>)_getter!)()); break;
            case TweenKind.Vector3Value: Start = V4(((Func<Vector3>)_getter!)()); break;
            case TweenKind.ColorValue: Start = ((Func<Color>)_getter!)().ToVector4(); break;
        }
        _shape.Prepare(Kind, Duration, V3(End));
    }

    /// <summary>Applies the value at eased progress <paramref name="e"/> (0 start, 1 end; may overshoot).</summary>
    private void Apply(float e)
    {
        switch (Kind)
        {
            case TweenKind.Position: Tr.Position = V3(Lerp(e)); break;
            case TweenKind.LocalPosition: Tr.LocalPosition = V3(Lerp(e)); break;
            case TweenKind.PositionAxis: Tr.Position = SetAxis(Tr.Position, Axis, LerpX(e)); break;
            case TweenKind.LocalPositionAxis: Tr.LocalPosition = SetAxis(Tr.LocalPosition, Axis, LerpX(e)); break;
            case TweenKind.Rotation: Tr.Rotation = Quaternion.Slerp(Q(Start), Q(End), e); break;
            case TweenKind.LocalRotation: Tr.LocalRotation = Quaternion.Slerp(Q(Start), Q(End), e); break;
            case TweenKind.RotateBy: Tr.LocalRotation = Q(Start) * MathUtil.Euler(V3(End) * e); break;
            case TweenKind.Scale: Tr.LocalScale = V3(Lerp(e)); break;
            case TweenKind.ScaleAxis: Tr.LocalScale = SetAxis(Tr.LocalScale, Axis, LerpX(e)); break;
            case TweenKind.Jump: Tr.Position = V3(Lerp(e)) + System.Up * (_shape.JumpPower * _shape.JumpArc(e)); break;
            case TweenKind.Path: ApplyPath(e); break;
            case TweenKind.PunchPosition: Tr.LocalPosition = V3(Start) + V3(End) * _shape.Punch(e); break;
            case TweenKind.PunchRotation: Tr.LocalRotation = Q(Start) * MathUtil.Euler(V3(End) * _shape.Punch(e)); break;
            case TweenKind.PunchScale: Tr.LocalScale = V3(Start) + V3(End) * _shape.Punch(e); break;
            case TweenKind.ShakePosition: Tr.LocalPosition = V3(Start) + _shape.Shake.Offset(e); break;
            case TweenKind.ShakeRotation: Tr.LocalRotation = Q(Start) * MathUtil.Euler(_shape.Shake.Offset(e)); break;
            case TweenKind.ShakeScale: Tr.LocalScale = V3(Start) + _shape.Shake.Offset(e); break;
            case TweenKind.Color: ((IColorTarget)_subject!).Color = Color.FromVector4(Lerp(e)); break;
            case TweenKind.ColorAlpha:
                var colored = (IColorTarget)_subject!;
                colored.Color = colored.Color.WithAlpha(LerpX(e));
                break;
            case TweenKind.Alpha: ((IAlphaTarget)_subject!).Alpha = LerpX(e); break;
            case TweenKind.Fill: ((IFillTarget)_subject!).FillAmount = LerpX(e); break;
            case TweenKind.AnchoredPosition: ((IAnchoredTarget)_subject!).AnchoredPosition = V2(Lerp(e)); break;
            case TweenKind.AnchoredAxis:
                var rect = (IAnchoredTarget)_subject!;
                var p = rect.AnchoredPosition;
                rect.AnchoredPosition = Axis == 0 ? p with { X = LerpX(e) } : p with { Y = LerpX(e) };
                break;
            case TweenKind.SizeDelta: ((IAnchoredTarget)_subject!).SizeDelta = V2(Lerp(e)); break;
            case TweenKind.FloatValue: ((Action<float>)_setter!)(LerpX(e)); break;
            case TweenKind.IntValue: ((Action<int>)_setter!)((int)MathF.Round(LerpX(e), MidpointRounding.AwayFromZero)); break;
            case TweenKind.Vector2Value: ((Action<Vector2>)_setter!)(V2(Lerp(e))); break;
            case TweenKind.Vector3Value: ((Action<Vector3>)_setter!)(V3(Lerp(e))); break;
            case TweenKind.ColorValue: ((Action<Color>)_setter!)(Color.FromVector4(Lerp(e))); break;
        }
    }

    /// <summary>Seconds a speed-based tween takes: its distance (units, degrees, …) over <paramref name="speed"/> per second.</summary>
    private float DurationForSpeed(float speed)
    {
        float distance;
        switch (Kind)
        {
            case TweenKind.Position:
            case TweenKind.LocalPosition: distance = Vector3.Distance(V3(Start), V3(End)); break;
            case TweenKind.Rotation:
            case TweenKind.LocalRotation: distance = MathUtil.Angle(Q(Start), Q(End)); break;
            case TweenKind.RotateBy: distance = V3(End).Length(); break;
            case TweenKind.Path: distance = _path!.Length; break;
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

    private void ApplyPath(float e)
    {
        var path = _path!;
        Tr.Position = path.PointAt(e);
        if (!_shape.OrientToPath) return;
        var dir = Vector3.Zero;
        if (_shape.LookAhead > 0f) dir = path.PointAt(e + _shape.LookAhead) - path.PointAt(e);
        if (dir.LengthSquared() < 1e-10f) dir = path.DirectionAt(e);
        if (dir.LengthSquared() > 1e-10f) Tr.Rotation = MathUtil.LookRotation(dir, System.Up);
    }

    private Vector4 Lerp(float e) => Start + (End - Start) * e;

    private float LerpX(float e) => Start.X + (End.X - Start.X) * e;

    public static Vector4 V4(Vector3 v) => new(v, 0f);

    public static Vector4 V4(Vector2 v) => new(v, 0f, 0f);

    public static Vector4 Q4(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);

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
