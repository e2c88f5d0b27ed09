using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// Tweens for game code, acting on <see cref="World.Current"/>: plain values through a getter and
/// a setter, sequences, kill and complete by target. Transforms and UI elements have their own
/// starters (<see cref="TransformTweenExtensions"/>, <see cref="UiTweenExtensions"/>).
/// </summary>
public static class Tweens
{
    /// <summary>The current world's tween engine.</summary>
    public static TweenSystem Service => World.Current.Service<TweenSystem>();

    /// <summary>The ease of tweens that name none, in the current world.</summary>
    public static Ease DefaultEase
    {
        get => Service.DefaultEase;
        set => Service.DefaultEase = value;
    }

    /// <summary>Tweens a float from what <paramref name="getter"/> gives at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Value(TweenKind.FloatValue, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    /// <summary>Tweens an integer; the value set is the tweened one rounded to the nearest whole number.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Value(TweenKind.IntValue, getter, setter, new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Value(TweenKind.Vector2Value, getter, setter, TweenState.V4(end), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Value(TweenKind.Vector3Value, getter, setter, TweenState.V4(end), duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Value(TweenKind.ColorValue, getter, setter, end.ToVector4(), duration);

    /// <summary>A new, empty sequence; it starts on the next tween update.</summary>
    public static Sequence Sequence() => new(Service.Create(TweenKind.Sequence, null, 0f));

    /// <inheritdoc cref="TweenSystem.Kill"/>
    public static int Kill(object target, bool complete = false) => Service.Kill(target, complete);

    /// <inheritdoc cref="TweenSystem.Complete"/>
    public static int Complete(object target) => Service.Complete(target);

    /// <inheritdoc cref="TweenSystem.KillAll"/>
    public static int KillAll(bool complete = false) => Service.KillAll(complete);

    /// <inheritdoc cref="TweenSystem.IsTweening"/>
    public static bool IsTweening(object target) => Service.IsTweening(target);

    private static Tween Value(TweenKind kind, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Service.Create(kind, null, duration);
        core.End = end;
        core.SetAccessors(getter, setter);
        return new Tween(core);
    }
}
