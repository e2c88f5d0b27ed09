using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The game's only way to report to analytics: each call raises a static event of the game running on
/// this thread (each world has its own), and only when something listens (the analytics bridge), so
/// without one every call does nothing.
/// </summary>
public static class StudioHelper
{
    public const string DataKey = "data";

    /// <summary>A level started or finished.</summary>
    public static GameEvent<LevelProgressionType, SDKLevelInfo> OnProgressionEvent => Listeners.Progression;

    /// <summary>A custom event: its name and its parameters.</summary>
    public static GameEvent<string, Dictionary<string, object>> OnLogEvent => Listeners.Log;

    public static GameEvent OnReview => Listeners.Review;

    private static Events Listeners => World.Current.Service<Events>();

    /// <summary>Reports <paramref name="eventName"/> with the single parameter "data" = <paramref name="_data"/>, both in lower case.</summary>
    public static void LogEvent(string eventName, string _data)
    {
        if (OnLogEvent.SubscriberCount == 0) return;
        var args = new Dictionary<string, object> { [DataKey] = _data.ToLowerInvariant() };
        OnLogEvent.Raise(eventName.ToLowerInvariant(), args);
    }

    /// <summary>A level started, with no level number.</summary>
    public static void LevelProgression() => Raise(LevelProgressionType.GameStart, new SDKLevelInfo(null, 0f, true));

    /// <summary>The level <paramref name="userLevelNumber"/> started.</summary>
    public static void LevelProgression(string userLevelNumber) =>
        Raise(LevelProgressionType.GameStart, new SDKLevelInfo(userLevelNumber, 0f, true));

    /// <summary>A level finished with <paramref name="score"/>, with no level number.</summary>
    public static void LevelProgression(float score) => Raise(LevelProgressionType.GameFinished, new SDKLevelInfo(null, score, true));

    /// <summary>The level <paramref name="userLevelNumber"/> was won (<paramref name="isComplete"/>) or lost.</summary>
    public static void LevelProgression(bool isComplete, float score, string userLevelNumber) =>
        Raise(LevelProgressionType.GameFinished, new SDKLevelInfo(userLevelNumber, score, isComplete));

    public static void AskForReview()
    {
        if (OnReview.SubscriberCount > 0) OnReview.Raise();
    }

    private static void Raise(LevelProgressionType type, SDKLevelInfo info)
    {
        if (OnProgressionEvent.SubscriberCount > 0) OnProgressionEvent.Raise(type, info);
    }

    private sealed class Events : IWorldService
    {
        public readonly GameEvent<LevelProgressionType, SDKLevelInfo> Progression = new();
        public readonly GameEvent<string, Dictionary<string, object>> Log = new();
        public readonly GameEvent Review = new();
    }
}
