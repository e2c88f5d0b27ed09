namespace GlimVolt.Engine;

/// <summary>
/// Calls scheduled by method from inside a component: <c>this.Invoke(MineEnergy, 2f)</c>. See
/// <see cref="CallScheduler"/> for when calls run and when they are dropped.
/// </summary>
public static class ScheduledCallExtensions
{
    /// <summary>Runs <paramref name="method"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public static RunHandle Invoke(this Component owner, Action method, float delay) =>
        owner.World.Service<CallScheduler>().Schedule(owner, method, delay);

    /// <summary>
    /// Runs <paramref name="method"/> after <paramref name="delay"/> game seconds and then every
    /// <paramref name="repeatRate"/> seconds until cancelled. A rate that is not positive logs a
    /// warning and schedules nothing.
    /// </summary>
    public static RunHandle InvokeRepeating(this Component owner, Action method, float delay, float repeatRate)
    {
        if (!(repeatRate > 0f))
        {
            Log.Warning($"InvokeRepeating of {method.Method.Name} needs a positive repeat rate, got {repeatRate}", owner);
            return default;
        }
        return owner.World.Service<CallScheduler>().Schedule(owner, method, delay, repeatRate);
    }

    /// <summary>Cancels every pending call of <paramref name="method"/> on this component.</summary>
    public static void CancelInvoke(this Component owner, Action method) =>
        owner.World.TryGetService<CallScheduler>()?.Cancel(owner, method);

    /// <summary>Cancels every pending call on this component.</summary>
    public static void CancelInvoke(this Component owner) =>
        owner.World.TryGetService<CallScheduler>()?.CancelAll(owner);

    /// <summary>Whether a call of <paramref name="method"/> on this component is pending.</summary>
    public static bool IsInvoking(this Component owner, Action method) =>
        owner.World.TryGetService<CallScheduler>()?.IsPending(owner, method) ?? false;

    /// <summary>Whether any call on this component is pending.</summary>
    public static bool IsInvoking(this Component owner) =>
        owner.World.TryGetService<CallScheduler>()?.IsPending(owner) ?? false;
}
