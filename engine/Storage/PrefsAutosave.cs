namespace GlimVolt.Engine;

/// <summary>
/// Writes pending preference changes at the end of a frame, at most once per
/// <see cref="IntervalSeconds"/> of real time, so a crash loses at most that much and a burst of
/// changes (coins ticking up) costs one write. With the data folder open the write is handed to the storage
/// thread, so the frame neither waits for the disk nor allocates; what that thread reports reaches the log
/// here. Create it with <c>world.Service&lt;PrefsAutosave&gt;()</c>.
/// </summary>
public sealed class PrefsAutosave : IEndOfFrameSystem
{
    private World _world = null!;
    private double _lastSave = double.NegativeInfinity;

    public float IntervalSeconds { get; set; } = 1f;

    public void Attach(World world) => _world = world;

    public void EndOfFrame()
    {
        var stores = _world.Service<WorldStores>();
        stores.Health.Deliver();
        var store = stores.Prefs;
        if (!store.IsDirty) return;
        double now = _world.Time.UnscaledTime;
        if (now - _lastSave < IntervalSeconds) return;
        _lastSave = now;
        store.SaveSoon();
    }
}
