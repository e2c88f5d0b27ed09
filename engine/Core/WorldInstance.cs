namespace GlimVolt.Engine;

/// <summary>
/// The instance of <typeparamref name="T"/> recorded in a world: what a manager's static <c>instance</c>
/// reads and writes. Every world keeps its own, so two games in one process never reach each other's managers.
/// </summary>
public sealed class WorldInstance<T> : IWorldService where T : Component
{
    private T? _recorded;

    /// <summary>
    /// The one rule for reading a recorded single instance: the current world's, or null when none was
    /// recorded or it has been destroyed.
    /// </summary>
    public static T? Value
    {
        get => World.Current?.TryGetService<WorldInstance<T>>()?._recorded is { } recorded && recorded.IsAlive() ? recorded : null;
        set => World.Current.Service<WorldInstance<T>>()._recorded = value;
    }

    /// <summary>Whether <paramref name="instance"/> is the one recorded in its own world, destroyed or not.</summary>
    public static bool IsRecorded(T instance) =>
        ReferenceEquals(instance.World.TryGetService<WorldInstance<T>>()?._recorded, instance);

    /// <summary>Forgets <paramref name="instance"/> if it is the one recorded in its world (its quit or destroy step).</summary>
    public static void Forget(T instance)
    {
        if (IsRecorded(instance)) instance.World.Service<WorldInstance<T>>()._recorded = null;
    }
}
