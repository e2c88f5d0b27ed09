using GlimVolt.Engine;

/// <summary>One pending call of <see cref="DelayAction"/>: the id handed to the caller, the delay asked for, what runs, and the routine that waits.</summary>
public sealed class ActionData
{
    public ActionData(string id, float delayTime, Action action, RunHandle routineHandle)
    {
        Id = id;
        DelayTime = delayTime;
        Action = action;
        RoutineHandle = routineHandle;
    }

    public string Id { get; }

    /// <summary>Seconds of game time asked for.</summary>
    public float DelayTime { get; }

    public Action Action { get; }

    /// <summary>The routine that waits and then runs <see cref="Action"/>; stopping it cancels the call.</summary>
    public RunHandle RoutineHandle { get; }
}
