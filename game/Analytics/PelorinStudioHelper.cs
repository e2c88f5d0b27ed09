using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The studio's second analytics entry point, with attempts and integer scores. Nothing in this game
/// calls it or listens to it; like <see cref="StudioHelper"/>, it raises its events (the current game's)
/// only when something listens.
/// </summary>
public static class PelorinStudioHelper
{
    public enum LevelProgressionType
    {
        LevelStart = 0,
        LevelComplete = 1,
        LevelFail = 2,
        LevelRestart = 3,
    }

    public readonly record struct SDKLevelInfo(int level, int attempt, int score);

    public static GameEvent<LevelProgressionType, SDKLevelInfo> OnProgressionEvent => Listeners.Progression;

    public static GameEvent<string, Dictionary<string, object>> OnLogEvent => Listeners.Log;

    private static Events Listeners => World.Current.Service<Events>();

    /// <summary>Reports <paramref name="eventName"/> with the single parameter "data" = <paramref name="_data"/>, both in lower case.</summary>
    public static void LogEvent(string eventName, string _data)
    {
        if (OnLogEvent.SubscriberCount == 0) return;
        var args = new Dictionary<string, object> { [StudioHelper.DataKey] = _data.ToLowerInvariant() };
        OnLogEvent.Raise(eventName.ToLowerInvariant(), args);
    }

    /// <summary>Reports "fieldClear" (as written) with the level and the attempt count as numbers.</summary>
    public static void FieldClearEvent(int levelNo, int totalAttemptCount)
    {
        if (OnLogEvent.SubscriberCount == 0) return;
        var args = new Dictionary<string, object> { ["level"] = levelNo, ["attempt"] = totalAttemptCount };
        OnLogEvent.Raise("fieldClear", args);
    }

    public static void LevelProgression(LevelProgressionType levelProgressionType, int level, int attempt, int score)
    {
        if (OnProgressionEvent.SubscriberCount > 0)
            OnProgressionEvent.Raise(levelProgressionType, new SDKLevelInfo(level, attempt, score));
    }

    private sealed class Events : IWorldService
    {
        public readonly GameEvent<LevelProgressionType, SDKLevelInfo> Progression = new();
        public readonly GameEvent<string, Dictionary<string, object>> Log = new();
    }
}
