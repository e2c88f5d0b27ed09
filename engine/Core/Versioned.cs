namespace GlimVolt.Engine;

/// <summary>A reused instance whose <see cref="Version"/> grows each time one use of it ends.</summary>
internal interface IVersioned
{
    int Version { get; }
}

/// <summary>
/// The heart of every handle the engine gives out for a reused instance (a routine, a scheduled call,
/// a tween): the instance and the use of it the handle was made for. <see cref="Current"/> is the
/// instance while that use lasts and null once it has ended, even after the instance has been reused.
/// Two references are equal when they name the same use; the default names nothing.
/// </summary>
internal readonly record struct Versioned<T> where T : class, IVersioned
{
    private readonly T? _target;
    private readonly int _version;

    public Versioned(T target)
    {
        _target = target;
        _version = target.Version;
    }

    /// <summary>The instance, whatever use it is in now (null for the default).</summary>
    public T? Target => _target;

    /// <summary>The instance while the use this reference names lasts, else null.</summary>
    public T? Current => _target != null && _target.Version == _version ? _target : null;
}
