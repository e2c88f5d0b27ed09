using System.Numerics;

namespace GlimVolt.Engine;

internal sealed partial class TweenCore
{
    /// <summary>Kill-by-target matches this object; a tween also dies with it if it is a scene object, transform or component.</summary>
    public void Retarget(object? target)
    {
        Target = target;
        if (S.LifeObject == null && S.LifeComponent == null) ResolveLife(target);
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
        (_path ??= System.RentPath()).SetWaypoints(points, type, resolution);

    public void SetOrientToPath(float lookAhead) => (_path ??= System.RentPath()).SetOrient(lookAhead);

    /// <inheritdoc cref="TweenState.IsTargetGone"/>
    public bool IsTargetGone(bool objectsMayBeGone) => S.IsTargetGone(objectsMayBeGone);

    private void AttachSubject(object? subject)
    {
        S.Subject = subject;
        Target = subject;
        ResolveLife(subject);
    }

    private void ResolveLife(object? o)
    {
        switch (o)
        {
            case Transform t: S.LifeObject = t.SceneObject; break;
            case Component c: S.LifeComponent = c; break;
            case SceneObject s: S.LifeObject = s; break;
        }
    }
}
