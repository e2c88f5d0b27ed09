namespace GlimVolt.Engine;

/// <summary>
/// Settings and controls for <see cref="Tween"/> and <see cref="Sequence"/> handles. Settings
/// return the handle for chaining (<c>t.MoveTo(p, 0.5f).SetEase(Ease.OutBack).SetDelay(0.1f)</c>);
/// every member does nothing on a handle whose tween has ended. Tweens inside a sequence take
/// their settings before they are added and are controlled through the sequence.
/// </summary>
public static class TweenHandleExtensions
{
    public static T SetEase<T>(this T handle, Ease ease) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Live is { } c) c.Ease = ease;
        return handle;
    }

    /// <summary>Sets the ease and, for the Back eases, how far it overshoots (1.70158 by default).</summary>
    public static T SetEase<T>(this T handle, Ease ease, float overshoot) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Live is { } c)
        {
            c.Ease = ease;
            c.Overshoot = overshoot;
        }
        return handle;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (once, not before each loop).</summary>
    public static T SetDelay<T>(this T handle, float seconds) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Live is { } c) c.Delay = TweenCore.CleanTime(seconds);
        return handle;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1: forever).</summary>
    public static T SetLoops<T>(this T handle, int loops, LoopType type = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Live is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = type;
        }
        return handle;
    }

    /// <summary>
    /// Reads the duration as a speed: units (or degrees) per second over the distance the tween
    /// covers, measured when it starts. Jumps and tweens inside a sequence ignore it and run for
    /// the number as plain seconds.
    /// </summary>
    public static T SetSpeedBased<T>(this T handle, bool speedBased = true) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Live is { } c) c.SpeedBased = speedBased;
        return handle;
    }

    /// <summary>With <paramref name="unscaled"/>, plays on real time, so it runs while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T handle, bool unscaled) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Live is { } c) c.Unscaled = unscaled;
        return handle;
    }

    /// <summary>Off: the tween stays alive when it completes, so it can be rewound and restarted.</summary>
    public static T SetAutoKill<T>(this T handle, bool autoKill) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Live is { } c) c.AutoKill = autoKill;
        return handle;
    }

    /// <summary>The object that kill-by-target and complete-by-target match (by default what the tween drives).</summary>
    public static T SetTarget<T>(this T handle, object? target) where T : struct, ITweenHandle
    {
        handle.AsTween.Live?.Retarget(target);
        return handle;
    }

    /// <summary>Runs when the tween starts playing after its delay (again after a restart).</summary>
    public static T OnStart<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Live is { } c) c.OnStart = callback;
        return handle;
    }

    /// <summary>Runs after each step that moved the tween.</summary>
    public static T OnUpdate<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Live is { } c) c.OnUpdate = callback;
        return handle;
    }

    /// <summary>Runs when the tween reaches its end, by playing or by <see cref="Complete{T}"/>; not when killed without completing.</summary>
    public static T OnComplete<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Live is { } c) c.OnComplete = callback;
        return handle;
    }

    /// <summary>Runs when the tween ends for good: killed, auto-killed after completing, or with its target destroyed.</summary>
    public static T OnKill<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Live is { } c) c.OnKill = callback;
        return handle;
    }

    /// <summary>Runs when a playing tween is paused.</summary>
    public static T OnPause<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.AsTween.Live is { } c) c.OnPause = callback;
        return handle;
    }

    /// <summary>Ends the tween; with <paramref name="complete"/>, first jumps it to its end and runs its completion.</summary>
    public static void Kill<T>(this T handle, bool complete = false) where T : struct, ITweenHandle =>
        Control(handle, nameof(Kill))?.Kill(complete);

    /// <summary>Jumps to the end and runs the completion (an endless loop ends its current loop); auto-kill then ends it.</summary>
    public static void Complete<T>(this T handle) where T : struct, ITweenHandle =>
        Control(handle, nameof(Complete))?.Complete(allowAutoKill: true);

    /// <summary>Puts the values back to where the tween started and pauses it there.</summary>
    public static void Rewind<T>(this T handle) where T : struct, ITweenHandle => Control(handle, nameof(Rewind))?.Rewind();

    /// <summary>Plays again from the start, delay included (a completed tween kept alive too).</summary>
    public static void Restart<T>(this T handle) where T : struct, ITweenHandle => Control(handle, nameof(Restart))?.Restart();

    public static void Pause<T>(this T handle) where T : struct, ITweenHandle => Control(handle, nameof(Pause))?.Pause();

    public static void Play<T>(this T handle) where T : struct, ITweenHandle => Control(handle, nameof(Play))?.Play();

    /// <summary>True until the tween ends (a completed tween without auto-kill stays active).</summary>
    public static bool IsActive<T>(this T handle) where T : struct, ITweenHandle => handle.AsTween.Live != null;

    /// <summary>Active, not paused and not yet complete.</summary>
    public static bool IsPlaying<T>(this T handle) where T : struct, ITweenHandle =>
        handle.AsTween.Live is { Playing: true, Completed: false };

    public static bool IsComplete<T>(this T handle) where T : struct, ITweenHandle =>
        handle.AsTween.Live is { Completed: true };

    /// <summary>Seconds played, delay not counted; 0 for an ended tween.</summary>
    public static float Elapsed<T>(this T handle, bool includeLoops = true) where T : struct, ITweenHandle =>
        handle.AsTween.Live?.Elapsed(includeLoops) ?? 0f;

    /// <summary>Seconds of one loop or of all loops (infinite for endless ones); 0 for an ended tween.</summary>
    public static float Duration<T>(this T handle, bool includeLoops = true) where T : struct, ITweenHandle =>
        handle.AsTween.Live?.FullDuration(includeLoops) ?? 0f;

    private static TweenCore? Control<T>(T handle, string operation) where T : struct, ITweenHandle
    {
        var c = handle.AsTween.Live;
        if (c?.Parent == null) return c;
        Log.Warning($"{operation} on a tween inside a sequence does nothing: control the sequence");
        return null;
    }
}
