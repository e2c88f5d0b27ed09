namespace GlimVolt.Engine;

/// <summary>
/// A handle to one tween. Tweens are pooled: the handle remembers which use of the pooled instance
/// it was made for, so once its tween has ended (killed, or completed with auto-kill) the handle is
/// stale for good — its controls do nothing and <see cref="TweenHandleExtensions.IsActive{T}"/> is
/// false — even after the instance has been reused for another tween. <c>default</c> is a handle to
/// nothing. Settings and controls live in <see cref="TweenHandleExtensions"/>.
/// </summary>
public readonly record struct Tween : ITweenHandle
{
    private readonly Versioned<TweenCore> _core;

    internal Tween(TweenCore core) => _core = new Versioned<TweenCore>(core);

    Tween ITweenHandle.AsTween => this;

    /// <summary>The tween this handle was made for, or null once that tween has ended.</summary>
    internal TweenCore? Live => _core.Current;

    public override string ToString() => Live is { } core ? $"Tween({core.Kind})" : "Tween(ended)";
}
