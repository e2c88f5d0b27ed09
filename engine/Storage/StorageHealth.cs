namespace GlimVolt.Engine;

/// <summary>
/// Whether the files of one <see cref="StorageArea"/> are being saved, kind by kind
/// (<see cref="StoredKind"/>). When a kind starts failing it is logged once, naming the file and the
/// reason; later failures of that kind, retries or other files alike, are only counted. When a file
/// of that kind is written again the recovery is logged with the count. <see cref="Title"/>,
/// <see cref="Problem"/> and <see cref="TroubleCount"/> let the screen tell the player once per stretch
/// of trouble what is not being saved and why (analytics only reach the log: they hold nothing of the player's).
/// The storage thread reports here too: its lines wait for the game's thread, which writes them to the log
/// at <see cref="Deliver"/> (every frame, and whenever it waits for the disk), so they are counted with the run's.
/// </summary>
public sealed class StorageHealth
{
    private readonly object _gate = new();
    private readonly Dictionary<string, int>[] _failing = NewTable();
    private readonly string[] _reasons = new string[StoredKinds.All.Length];
    private readonly int _gameThread = Environment.CurrentManagedThreadId;
    private List<(LogLevel Level, string Text)> _untold = new();
    private List<(LogLevel Level, string Text)> _telling = new();
    private volatile int _untoldCount;
    private volatile int _troubleCount;
    private int _failedWrites;

    /// <summary>Why saving fails right now, in a few words for the player (no paths); null while everything saves.</summary>
    public string? Problem
    {
        get
        {
            lock (_gate) return Worst() is { } kind ? _reasons[(int)kind] : null;
        }
    }

    /// <summary>What is not being saved ("Progress is not being saved"), the most important kind first; null while everything saves.</summary>
    public string? Title
    {
        get
        {
            lock (_gate) return Worst() is { } kind ? StoredKinds.NotSaved(kind) : null;
        }
    }

    /// <summary>How many times a kind has started to fail this run; grows by one at the start of each stretch.</summary>
    public int TroubleCount => _troubleCount;

    /// <summary>Writes that failed (or waited) this run, retries included.</summary>
    public int FailedWrites
    {
        get
        {
            lock (_gate) return _failedWrites;
        }
    }

    /// <summary>True while at least one file cannot be saved.</summary>
    public bool IsFailing
    {
        get
        {
            lock (_gate)
            {
                foreach (var failing in _failing)
                    if (failing.Count > 0) return true;
                return false;
            }
        }
    }

    public bool IsFailingFor(StoredKind kind)
    {
        lock (_gate) return _failing[(int)kind].Count > 0;
    }

    /// <summary>True when <paramref name="kind"/> waits: it gives way and progress or settings cannot be saved.</summary>
    public bool MustWait(StoredKind kind) =>
        StoredKinds.GivesWay(kind) && (IsFailingFor(StoredKind.Progress) || IsFailingFor(StoredKind.Settings));

    /// <summary>
    /// A write of <paramref name="location"/> failed because of <paramref name="reason"/> (a few words for
    /// the player), with <paramref name="detail"/> for the log; logged only when its kind starts failing.
    /// </summary>
    internal void Failed(StoredKind kind, string location, string reason, string? detail = null)
    {
        lock (_gate)
        {
            _failedWrites++;
            var failing = _failing[(int)kind];
            bool starts = failing.Count == 0;
            failing[location] = failing.GetValueOrDefault(location) + 1;
            if (!starts) return;
            _reasons[(int)kind] = reason;
            if (StoredKinds.IsShown(kind)) _troubleCount++;
        }
        string why = detail == null ? reason : $"{reason} ({detail})";
        Tell(LogLevel.Error, $"Storage: cannot save {location}: {why}. {StoredKinds.NotSaved(kind)}; the game goes on and keeps trying (told once)");
    }

    /// <summary>What a file-system failure means, in a few words and without the paths its message carries.</summary>
    internal static string Plain(Exception e) => e switch
    {
        UnauthorizedAccessException => "no permission",
        // On Unix the result code of an I/O failure is its errno.
        IOException { HResult: 28 } => "the disk is full",
        IOException { HResult: 122 } => "the disk quota is used up",
        IOException { HResult: 30 } => "the disk is read-only",
        IOException { HResult: 21 } => "a folder stands where the file belongs",
        IOException { HResult: 5 } => "the device reports an error",
        _ => "the file system refused",
    };

    /// <summary><paramref name="location"/> was written: the disk takes its kind again, which ends the kind's stretch of trouble.</summary>
    internal void Succeeded(StoredKind kind, string location)
    {
        int count = 0;
        lock (_gate)
        {
            var failing = _failing[(int)kind];
            if (failing.Count == 0) return;
            foreach (int n in failing.Values) count += n;
            failing.Clear();
        }
        Tell(LogLevel.Info, $"Storage: {location} is saved, after {Attempts(count)} of its kind; {StoredKinds.SavedAgain(kind)}");
    }

    /// <summary>Writes to the log what the storage thread had to say; on the game's thread, allocation-free when it said nothing.</summary>
    public void Deliver()
    {
        if (_untoldCount == 0 || Environment.CurrentManagedThreadId != _gameThread) return;
        lock (_gate)
        {
            (_untold, _telling) = (_telling, _untold);
            _untoldCount = 0;
        }
        foreach (var (level, text) in _telling) Log.Write(level, text);
        _telling.Clear();
    }

    private void Tell(LogLevel level, string text)
    {
        if (Environment.CurrentManagedThreadId == _gameThread)
        {
            Log.Write(level, text);
            return;
        }
        lock (_gate)
        {
            _untold.Add((level, text));
            _untoldCount = _untold.Count;
        }
    }

    /// <summary>Logs one line for each kind still not saved, with how many attempts failed this run; the app calls it on the way out.</summary>
    public void LogUnsaved()
    {
        Deliver();
        lock (_gate) LogUnsavedKinds();
    }

    private void LogUnsavedKinds()
    {
        foreach (var kind in StoredKinds.All)
        {
            var failing = _failing[(int)kind];
            if (failing.Count == 0) continue;
            int count = 0;
            string first = "";
            foreach (var (location, n) in failing)
            {
                count += n;
                if (first.Length == 0 || string.CompareOrdinal(location, first) < 0) first = location;
            }
            string files = failing.Count == 1 ? first : $"{first} and {failing.Count - 1} other {(failing.Count == 2 ? "file" : "files")}";
            Log.Error($"Storage: {StoredKinds.Name(kind)} not saved: {Attempts(count)} this run ({files})");
        }
    }

    private StoredKind? Worst()
    {
        foreach (var kind in StoredKinds.All)
            if (StoredKinds.IsShown(kind) && _failing[(int)kind].Count > 0) return kind;
        return null;
    }

    private static string Attempts(int count) => $"{count} failed {(count == 1 ? "attempt" : "attempts")}";

    private static Dictionary<string, int>[] NewTable()
    {
        var table = new Dictionary<string, int>[StoredKinds.All.Length];
        for (int i = 0; i < table.Length; i++) table[i] = new Dictionary<string, int>(StringComparer.Ordinal);
        return table;
    }
}
