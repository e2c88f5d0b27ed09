namespace GlimVolt.Engine;

/// <summary>
/// Collects the log lines written on the thread that created it, debug lines included, while it lives;
/// tests use it to check what was written. Tests that run side by side on other threads write into
/// their own captures, never into this one.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public LogCapture() => Log.AddCapture(this);

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public bool Contains(LogLevel level, string text)
    {
        lock (_entries)
            return _entries.Exists(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));
    }

    public int CountOf(LogLevel level)
    {
        lock (_entries) return _entries.FindAll(e => e.Level == level).Count;
    }

    internal void Add(LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    public void Dispose()
    {
        if (Environment.CurrentManagedThreadId != _thread)
            throw new InvalidOperationException("a log capture is disposed on the thread that created it");
        Log.RemoveCapture(this);
    }
}
