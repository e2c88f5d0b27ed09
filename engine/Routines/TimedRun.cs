namespace GlimVolt.Engine;

/// <summary>
/// What a routine and a scheduled call have in common: a reused instance that runs for a component,
/// and whose <see cref="Version"/> grows each time one use ends so that handles to it find it gone.
/// </summary>
internal abstract class TimedRun : IVersioned
{
    public int Version { get; private set; }

    public bool Live { get; private set; }

    /// <summary>Whether it still goes on: not ended, and its owner can still have it run.</summary>
    public abstract bool Active { get; }

    protected void Open() => Live = true;

    protected void Close()
    {
        Version++;
        Live = false;
    }
}

/// <summary>The runner of timed runs, which a handle asks to stop the run it names.</summary>
internal interface ITimedRunHost
{
    bool Stop(RunHandle handle);
}
