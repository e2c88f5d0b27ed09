namespace GlimVolt.Engine;

/// <summary>
/// Pauses a routine until the end of the current frame, after every late update and before
/// deferred destroys. Yielded during the end-of-frame step itself, it waits for the next frame's end.
/// </summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    /// <summary>The shared instance; the wait has no settings, so one is enough.</summary>
    public static readonly WaitForEndOfFrame Instance = new();

    internal override RoutineWaitKind Kind => RoutineWaitKind.EndOfFrame;
}
