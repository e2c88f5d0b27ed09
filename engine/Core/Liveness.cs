using System.Diagnostics.CodeAnalysis;

namespace GlimVolt.Engine;

/// <summary>
/// The one way to ask whether a reference still stands for something in the world: <c>x.IsAlive()</c>
/// is false for null and for a component or object that has been destroyed, and when it is true the
/// compiler knows <c>x</c> is not null.
/// </summary>
public static class Liveness
{
    /// <summary>False when <paramref name="c"/> is null, or it or its object has been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? c) =>
        c is not null && c.State != ComponentState.Destroyed && !c.SceneObject.IsDestroyed;

    /// <summary>False when <paramref name="o"/> is null or has been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? o) => o is not null && !o.IsDestroyed;
}
