using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// Punches and shakes of a <see cref="Transform"/>'s local position, rotation (Euler degrees) and
/// scale. Both end exactly where they started. <c>vibrato</c> is oscillations per second (at
/// least one out and back); a punch swings along its vector and, by <c>elasticity</c> (0 to 1),
/// back past the start, dying away; a shake jumps between random offsets up to
/// <c>strength</c>, each move turning back within <c>randomness</c> degrees (0 to 180) of where it
/// came from, shrinking towards the end with <c>fadeOut</c>. Shakes draw from the world's random
/// source, so a seeded run shakes the same way every time.
/// </summary>
public static class TransformVibrationExtensions
{
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenKind.PunchPosition, punch, duration, vibrato, elasticity);

    public static Tween PunchRotation(this Transform transform, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenKind.PunchRotation, punchDegrees, duration, vibrato, elasticity);

    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenKind.PunchScale, punch, duration, vibrato, elasticity);

    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakePosition, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakePosition, duration, strength, vibrato, randomness, fadeOut);

    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strengthDegrees, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakeRotation, duration, strengthDegrees, vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakeScale, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, TweenKind.ShakeScale, duration, strength, vibrato, randomness, fadeOut);

    private static Tween Punch(Transform transform, TweenKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var core = TransformTweenExtensions.Create(transform, kind, TweenState.V4(punch), duration);
        core.SetPunch(vibrato, elasticity);
        return new Tween(core);
    }

    private static Tween Shake(Transform transform, TweenKind kind, float duration, Vector3 strength, int vibrato,
        float randomness, bool fadeOut)
    {
        var core = TransformTweenExtensions.Create(transform, kind, TweenState.V4(strength), duration);
        core.SetShake(vibrato, randomness, fadeOut, core.System.Random.NextUInt());
        return new Tween(core);
    }
}
