namespace GlimVolt.Engine;

/// <summary>
/// A handle to a tween or a sequence. The fluent settings and the controls in
/// <see cref="TweenHandleExtensions"/> work on every handle type and return the same type.
/// </summary>
public interface ITweenHandle
{
    /// <summary>The plain tween handle underneath.</summary>
    Tween AsTween { get; }
}
