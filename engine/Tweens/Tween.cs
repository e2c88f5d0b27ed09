namespace GlimVolt.Engine;

/// <summary>
/// A handle to one tween. Tweens are pooled: the handle remembers which use of the pooled instance
/// it was made for, so once its tween has ended (killed, or completed with auto-kill) the handle is
/// stale for good — its controls do nothing and <see cref="TweenHandleExtensions.IsActive{T}"/> is
/// false — even after the instance has been reused for another tween. <c>default</c> is a handle to
/// nothing. Settings and controls live in <see cref="TweenHandleExtensions"/>.
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    Tween ITweenHandle.AsTween => this;

    /// <summary>The tween this handle was made for, or null once that tween has ended.</summary>
    internal TweenCore? Live => _core != null && _core.Version == _version ? _core : null;

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(_core, _version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    public override string ToString() => Live is { } core ? $"Tween({core.Kind})" : "Tween(ended)";
}
