using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// Tweens that move, turn and scale a <see cref="Transform"/>, jumps and paths, and killing or
/// completing every tween on a transform. The transform is each tween's target.
/// </summary>
public static class TransformTweenExtensions
{
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Start(transform, TweenKind.Position, TweenState.V4(position), duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Start(transform, TweenKind.LocalPosition, TweenState.V4(localPosition), duration);

    public static Tween MoveXTo(this Transform transform, float x, float duration) => Axis(transform, TweenKind.PositionAxis, 0, x, duration);

    public static Tween MoveYTo(this Transform transform, float y, float duration) => Axis(transform, TweenKind.PositionAxis, 1, y, duration);

    public static Tween MoveZTo(this Transform transform, float z, float duration) => Axis(transform, TweenKind.PositionAxis, 2, z, duration);

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) => Axis(transform, TweenKind.LocalPositionAxis, 0, x, duration);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) => Axis(transform, TweenKind.LocalPositionAxis, 1, y, duration);

    public static Tween LocalMoveZTo(this Transform transform, float z, float duration) => Axis(transform, TweenKind.LocalPositionAxis, 2, z, duration);

    /// <summary>Turns the world rotation the shortest way to Euler angles <paramref name="eulerDegrees"/>.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        transform.RotateTo(MathUtil.Euler(eulerDegrees), duration);

    /// <summary>Turns the world rotation the shortest way to <paramref name="rotation"/>.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        Start(transform, TweenKind.Rotation, TweenState.Q4(Quaternion.Normalize(rotation)), duration);

    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        transform.LocalRotateTo(MathUtil.Euler(eulerDegrees), duration);

    public static Tween LocalRotateTo(this Transform transform, Quaternion localRotation, float duration) =>
        Start(transform, TweenKind.LocalRotation, TweenState.Q4(Quaternion.Normalize(localRotation)), duration);

    /// <summary>
    /// Turns by <paramref name="eulerDegrees"/> about the transform's own axes, the long way if asked:
    /// (0, 0, -360) makes one full turn.
    /// </summary>
    public static Tween RotateBy(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Start(transform, TweenKind.RotateBy, TweenState.V4(eulerDegrees), duration);

    public static Tween ScaleTo(this Transform transform, float scale, float duration) => transform.ScaleTo(new Vector3(scale), duration);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Start(transform, TweenKind.Scale, TweenState.V4(scale), duration);

    public static Tween ScaleXTo(this Transform transform, float x, float duration) => Axis(transform, TweenKind.ScaleAxis, 0, x, duration);

    public static Tween ScaleYTo(this Transform transform, float y, float duration) => Axis(transform, TweenKind.ScaleAxis, 1, y, duration);

    public static Tween ScaleZTo(this Transform transform, float z, float duration) => Axis(transform, TweenKind.ScaleAxis, 2, z, duration);

    /// <summary>
    /// Moves to world <paramref name="end"/> in <paramref name="jumps"/> hops that rise
    /// <paramref name="power"/> units along the world's up (<see cref="TweenSystem.Up"/>). Always
    /// lasts <paramref name="duration"/> seconds, even when set speed-based.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration)
    {
        var core = Create(transform, TweenKind.Jump, TweenState.V4(end), duration);
        core.SetJump(power, jumps);
        return new Tween(core);
    }

    /// <summary>
    /// Moves through world <paramref name="points"/> from where the transform is when the tween
    /// starts, at an even pace along the curve. <paramref name="resolution"/> is how many straight
    /// pieces stand in for each curved stretch. Speed-based, the speed is along the curve.
    /// </summary>
    public static Tween PathTo(this Transform transform, ReadOnlySpan<Vector3> points, float duration,
        PathType type = PathType.CatmullRom, int resolution = 10)
    {
        var core = Create(transform, TweenKind.Path, Vector4.Zero, duration);
        core.SetPath(points, type, resolution);
        return new Tween(core);
    }

    /// <summary>
    /// Turns a path tween's transform to face (its +z) along the path, with the world's up kept up.
    /// <paramref name="lookAhead"/> (a fraction of the path, 0 for the direction of travel) makes it
    /// face a point further on.
    /// </summary>
    public static Tween SetOrientToPath(this Tween tween, float lookAhead = 0f)
    {
        if (tween.Live is { Kind: TweenKind.Path } core) core.SetOrientToPath(lookAhead);
        else if (tween.Live != null) Log.Warning("SetOrientToPath applies to path tweens only");
        return tween;
    }

    /// <summary>Kills every tween whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        SystemFor(transform).Kill(transform, complete);

    /// <summary>Completes every tween whose target is this transform; returns how many.</summary>
    public static int CompleteTweens(this Transform transform) => SystemFor(transform).Complete(transform);

    internal static TweenSystem SystemFor(Transform transform) => transform.SceneObject.World.Service<TweenSystem>();

    internal static TweenCore Create(Transform transform, TweenKind kind, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var core = SystemFor(transform).Create(kind, transform, duration);
        core.End = end;
        return core;
    }

    private static Tween Start(Transform transform, TweenKind kind, Vector4 end, float duration) =>
        new(Create(transform, kind, end, duration));

    private static Tween Axis(Transform transform, TweenKind kind, int axis, float end, float duration)
    {
        var core = Create(transform, kind, new Vector4(end, 0f, 0f, 0f), duration);
        core.Axis = axis;
        return new Tween(core);
    }
}
