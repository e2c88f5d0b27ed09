namespace GlimVolt.Engine;

/// <summary>
/// The debug log. Lines go to every attached sink (the console in the app) and to the captures of
/// the thread that writes them (tests); counts per level, kept per thread like the captures (a game
/// runs on one thread), feed the run report.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> Sinks = new();
    [ThreadStatic] private static int[]? t_counts;
    [ThreadStatic] private static List<LogCapture>? t_captures;

    /// <summary>Lines below this level go to no sink (a capture still sees them).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    private static int[] Counts => t_counts ??= new int[5];

    /// <summary>Lines of <paramref name="level"/> written on this thread since the last <see cref="ResetCounts"/>.</summary>
    public static int Count(LogLevel level) => Counts[(int)level];

    public static void ResetCounts() => Array.Clear(Counts);

    /// <summary>Whether a line of <paramref name="level"/> written now goes anywhere, so a caller can skip building it.</summary>
    public static bool Writes(LogLevel level) => level >= MinimumLevel || t_captures is { Count: > 0 };

    internal static void AddCapture(LogCapture capture) => (t_captures ??= new()).Add(capture);

    internal static void RemoveCapture(LogCapture capture) => t_captures?.Remove(capture);

    public static void AddSink(Action<LogEntry> sink)
    {
        lock (Sinks) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogEntry> sink)
    {
        lock (Sinks) Sinks.Remove(sink);
    }

    public static void Debug(string message, object? context = null) => Write(LogLevel.Debug, message, context);

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>Logs an exception with its stack trace; a content fault (<see cref="ContentException"/>) with its message only.</summary>
    public static void Exception(Exception e, object? context = null) =>
        Write(LogLevel.Exception, e is ContentException ? e.Message : $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}", context);

    public static void Write(LogLevel level, string message, object? context = null)
    {
        if (!Writes(level)) return;
        Counts[(int)level]++;
        var entry = new LogEntry(level, message, Describe(context));
        if (t_captures != null)
            foreach (var capture in t_captures) capture.Add(entry);
        if (level < MinimumLevel) return;
        Action<LogEntry>[] sinks;
        lock (Sinks) sinks = Sinks.ToArray();
        foreach (var s in sinks) s(entry);
    }

    private static string? Describe(object? context) => context switch
    {
        null => null,
        Component c => $"{c.SceneObject.Name} ({c.GetType().Name})",
        SceneObject o => o.Name,
        _ => context.ToString(),
    };
}
