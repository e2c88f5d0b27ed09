using GlimVolt;
using GlimVolt.Engine;

namespace SDK;

/// <summary>
/// The bridge from <see cref="StudioHelper"/>'s events to the analytics service (<see cref="AnalyticsJournal"/>):
/// it listens from its first frame until it is destroyed. The most recently created bridge is <see cref="Instance"/>.
/// </summary>
public class AnalyticsManager : Component
{
    private readonly AnalyticsJournal _journal = new();
    private Action<LevelProgressionType, SDKLevelInfo>? _progression;
    private Action<string, Dictionary<string, object>>? _logEvent;

    public static AnalyticsManager? Instance
    {
        get => WorldInstance<AnalyticsManager>.Value;
        private set => WorldInstance<AnalyticsManager>.Value = value;
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        _progression = ProgressionEvent;
        _logEvent = LogEvent;
        StudioHelper.OnProgressionEvent.Subscribe(_progression);
        StudioHelper.OnLogEvent.Subscribe(_logEvent);
    }

    protected override void OnDestroy()
    {
        if (_progression != null) StudioHelper.OnProgressionEvent.Unsubscribe(_progression);
        if (_logEvent != null) StudioHelper.OnLogEvent.Unsubscribe(_logEvent);
    }

    /// <summary>A start reports its level number; a finish its completion, score and level number.</summary>
    public void ProgressionEvent(LevelProgressionType type, SDKLevelInfo info)
    {
        if (type == LevelProgressionType.GameFinished) _journal.GameFinished(info.isComplete, info.score, info.level);
        else _journal.GameStarted(info.level);
    }

    public void LogEvent(string eventName, Dictionary<string, object> args)
    {
        _journal.CustomEvent(eventName, args);
    }

    /// <summary>Sends a "testevent" with empty data; a hook for checking the wiring by hand.</summary>
    public void CustomEvent() => StudioHelper.LogEvent("testEvent", "");

    /// <summary>Reports a level start without a level number; a hook for checking the wiring by hand.</summary>
    public void LevelStart() => StudioHelper.LevelProgression();
}
