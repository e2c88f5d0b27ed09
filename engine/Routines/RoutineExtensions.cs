using System.Collections;

namespace GlimVolt.Engine;

/// <summary>
/// Timed routines from inside a component: <c>this.StartRoutine(Fly())</c>. See
/// <see cref="RoutineRunner"/> for when routines resume and stop.
/// </summary>
public static class RoutineExtensions
{
    /// <summary>Starts <paramref name="routine"/> as a routine of this component; runs it up to its first yield.</summary>
    public static RunHandle StartRoutine(this Component owner, IEnumerator routine) =>
        owner.World.Service<RoutineRunner>().Start(owner, routine);

    /// <summary>Stops the routine <paramref name="handle"/> names if it belongs to this component and still runs.</summary>
    public static bool StopRoutine(this Component owner, RunHandle handle)
    {
        var routine = handle.Live<Routine>();
        if (routine == null || !ReferenceEquals(routine.Owner, owner)) return false;
        return owner.World.Service<RoutineRunner>().Stop(handle);
    }

    /// <summary>Stops every routine of this component.</summary>
    public static void StopAllRoutines(this Component owner) =>
        owner.World.TryGetService<RoutineRunner>()?.StopAll(owner);
}
