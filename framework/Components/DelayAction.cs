using System.Collections;
using GlimVolt.Engine;

/// <summary>
/// Runs callbacks after a delay of game time (slowed, sped up and frozen with the time scale) and hands
/// back an id with which the caller can cancel a call before it runs. The first copy created is the
/// service (a later copy is simply not used); when the service's object is destroyed every pending call
/// is cancelled.
/// </summary>
public class DelayAction : Component
{
    // A record stays this long after its action ran, so a late cancel finds it and only drops it.
    private const float RecordGrace = 0.01f;

    private static DelayAction? Instance => WorldInstance<DelayAction>.Value;

    /// <summary>The pending calls, in order of scheduling.</summary>
    public List<ActionData> ActiveActions { get; } = new();

    /// <summary>
    /// Schedules <paramref name="action"/> to run once after <paramref name="delayTime"/> seconds (a delay of 0
    /// runs it on the next routine step, never inside this call). Returns the call's id, a fresh lower-case
    /// 8-4-4-4-12 hexadecimal text; without a service in the loaded scenes nothing is scheduled and the id is empty.
    /// </summary>
    public static string Invoke(Action action, float delayTime)
    {
        ArgumentNullException.ThrowIfNull(action);
        var service = Instance;
        if (service == null)
        {
            Log.Error("DelayAction: no delayed-action service in the loaded scenes; the call is dropped");
            return "";
        }
        return service.Schedule(action, delayTime);
    }

    /// <summary>Cancels the pending call <paramref name="id"/>; a null, empty or no longer pending id does nothing.</summary>
    public static void CancelDelayedInvoke(string? id)
    {
        if (string.IsNullOrEmpty(id)) return;
        Instance?.Cancel(id);
    }

    /// <summary>Cancels every pending call.</summary>
    public static void CancelAll() => Instance?.CancelOwn();

    protected override void Awake()
    {
        if (Instance == null) WorldInstance<DelayAction>.Value = this;
    }

    protected override void OnDestroy()
    {
        // Only this copy's own calls: a copy that never became the service leaves the service's alone.
        CancelOwn();
        WorldInstance<DelayAction>.Forget(this);
    }

    private string Schedule(Action action, float delayTime)
    {
        string id = Guid.NewGuid().ToString("D");
        var handle = this.StartRoutine(RunAfter(action, delayTime));
        ActiveActions.Add(new ActionData(id, delayTime, action, handle));
        this.StartRoutine(DropAfter(id, delayTime + RecordGrace));
        return id;
    }

    private void Cancel(string id)
    {
        for (int i = 0; i < ActiveActions.Count; i++)
        {
            var record = ActiveActions[i];
            if (record.Id != id) continue;
            record.RoutineHandle.Stop();
            ActiveActions.RemoveAt(i);
            return;
        }
    }

    private void CancelOwn()
    {
        var pending = ActiveActions.ToArray();
        foreach (var record in pending)
        {
            try
            {
                Cancel(record.Id);
            }
            catch (Exception e)
            {
                Log.Error($"DelayAction: cancelling {record.Id} failed: {e.Message}", this);
            }
        }
    }

    private static IEnumerator RunAfter(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    private IEnumerator DropAfter(string id, float delay)
    {
        yield return new WaitForSeconds(delay);
        Cancel(id);
    }
}
