namespace GlimVolt.Engine;

/// <summary>
/// The game's storage thread, one per data folder, started when it opens. A frame hands it the preference
/// file's new bytes and the journal's new lines by copying them into room made up front, so saving
/// allocates nothing on the game's thread and never waits for the disk; the thread does the file work of
/// the folder (atomic replace with the backup, the refusals of links and pipes, the free-space check) and
/// reports to the folder's <see cref="StorageHealth"/>. It never touches the game's world: all it knows is
/// what it was handed. Handed-off preferences are written at once; a failed write keeps them pending and
/// is tried again every <see cref="RetryMilliseconds"/> ms until it succeeds or newer ones replace them.
/// Journal lines are written in order, after the preferences handed off before them. Quitting waits for the
/// pending work (<see cref="Flush"/>, <see cref="Close"/>), at most <see cref="QuitWait"/> for a stuck disk.
/// </summary>
public sealed class StorageWriter
{
    /// <summary>Room for journal lines not yet written: hundreds of events, far more than a second of play makes.</summary>
    public const int LineRoom = 64 * 1024;

    public const int RetryMilliseconds = 1000;

    /// <summary>The longest the game waits for the disk before it gives up on pending writes.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(5);

    // Each line is kept as the journal's index, its length and its bytes.
    private const int LineHeader = 1 + sizeof(int);
    private const int MaxJournals = 8;
    private const int WaitSlice = 50;

    private readonly StorageArea _area;
    private readonly object _gate = new();
    private readonly Thread _thread;
    private readonly string _prefsLocation;

    // Guarded by _gate: the newest preference bytes handed off (-1: none) and the lines handed off.
    private readonly byte[] _prefs = new byte[PreferenceStore.MaxFileBytes];
    private int _prefsLength = -1;
    private byte[] _lines = new byte[LineRoom];
    private int _linesUsed;
    private readonly Journal[] _journals = new Journal[MaxJournals];
    private int _journalCount;
    private long _asked;
    private long _done;
    // The thread holds preferences not on disk yet: being written, or failed and waiting to be tried again.
    private bool _prefsUnsaved;
    private bool _stopping;

    // The thread's own: the preferences it is writing (kept while they fail) and the lines it took.
    private readonly byte[] _prefsWriting = new byte[PreferenceStore.MaxFileBytes];
    private int _prefsWritingLength = -1;
    private byte[] _linesWriting = new byte[LineRoom];

    private bool _stuck;
    private bool _closed;

    internal StorageWriter(StorageArea area)
    {
        _area = area;
        _prefsLocation = area.Describe(PreferenceStore.FileName);
        _thread = new Thread(Run) { IsBackground = true, Name = "GlimVolt storage" };
        _thread.Start();
    }

    /// <summary>False once <see cref="Close"/> has run: the stores write on their own thread again.</summary>
    public bool IsOpen => !_closed;

    /// <summary>True while preferences handed off are not on disk yet (being written, or failed and waiting to be tried again).</summary>
    public bool HasPendingPrefs
    {
        get
        {
            lock (_gate) return _prefsLength >= 0 || _prefsUnsaved;
        }
    }

    /// <summary>Takes a copy of the preference file's bytes (at most <see cref="PreferenceStore.MaxFileBytes"/>) to write.</summary>
    internal void HandOffPrefs(ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            bytes.CopyTo(_prefs);
            _prefsLength = bytes.Length;
            _asked++;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Takes a copy of <paramref name="line"/> to append to <paramref name="name"/> (see <see cref="StorageArea.Append"/>).
    /// False, and counted as a failed write, when the room for lines is full because the disk does not keep up.
    /// </summary>
    internal bool HandOffLine(string name, ReadOnlySpan<byte> line, long rotateAtBytes, string rotatedName)
    {
        bool taken;
        lock (_gate)
        {
            int journal = JournalIndex(name, rotateAtBytes, rotatedName);
            taken = journal >= 0 && _linesUsed + LineHeader + line.Length <= _lines.Length;
            if (taken)
            {
                _lines[_linesUsed] = (byte)journal;
                BitConverter.TryWriteBytes(_lines.AsSpan(_linesUsed + 1), line.Length);
                line.CopyTo(_lines.AsSpan(_linesUsed + LineHeader));
                _linesUsed += LineHeader + line.Length;
                _asked++;
                Monitor.PulseAll(_gate);
            }
        }
        if (!taken)
            _area.Health.Failed(StoredKind.Analytics, _area.Describe(name), "the disk is not keeping up; lines are dropped until it does",
                line.Length + LineHeader > LineRoom ? $"a line of {line.Length:N0} bytes is longer than the {LineRoom:N0} kept for lines" : null);
        return taken;
    }

    /// <summary>
    /// Waits until everything handed off so far has been tried (a failed preference write is tried once more
    /// at once), at most <paramref name="timeout"/>. True when nothing is left unsaved. A disk that does not
    /// answer in time is told in the log, and later waits give up at once.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        bool finished = true, saved;
        lock (_gate)
        {
            if (!_stuck && !_closed)
            {
                long target = ++_asked;
                Monitor.PulseAll(_gate);
                // Waited in slices, each counted whole: the storage thread wakes this at most twice before the target.
                for (int waited = 0; _done < target; waited += WaitSlice)
                {
                    if (waited >= timeout.TotalMilliseconds)
                    {
                        finished = false;
                        break;
                    }
                    Monitor.Wait(_gate, WaitSlice);
                }
            }
            saved = finished && !_stuck && _prefsLength < 0 && !_prefsUnsaved;
        }
        if (!finished)
        {
            _stuck = true;
            Log.Error($"Storage: the disk did not finish saving {_prefsLocation} within {timeout.TotalSeconds:0} s; the game stops waiting, and the last changes may not be saved");
        }
        _area.Health.Deliver();
        return saved;
    }

    /// <summary>Saves what is pending (<see cref="Flush"/>) and ends the thread; later saves are written by the stores themselves.</summary>
    public bool Close(TimeSpan timeout)
    {
        if (_closed) return !HasPendingPrefs;
        bool saved = Flush(timeout);
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        if (!_stuck) _thread.Join(timeout);
        _closed = true;
        _area.Health.Deliver();
        return saved;
    }

    private void Run()
    {
        while (true)
        {
            long asked;
            int linesUsed;
            lock (_gate)
            {
                while (_asked == _done && !_stopping)
                {
                    // A failed write is tried again once a while has passed without news.
                    if (_prefsUnsaved ? !Monitor.Wait(_gate, RetryMilliseconds) : !Monitor.Wait(_gate)) break;
                }
                if (_stopping && _asked == _done) return;
                asked = _asked;
                if (_prefsLength >= 0)
                {
                    _prefs.AsSpan(0, _prefsLength).CopyTo(_prefsWriting);
                    _prefsWritingLength = _prefsLength;
                    _prefsLength = -1;
                    _prefsUnsaved = true;
                }
                (_lines, _linesWriting) = (_linesWriting, _lines);
                linesUsed = _linesUsed;
                _linesUsed = 0;
            }
            bool failed = !WriteTaken(linesUsed);
            lock (_gate)
            {
                _prefsUnsaved = failed;
                _done = asked;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Writes the preferences taken, then the lines; false when the preferences are still not on disk.</summary>
    private bool WriteTaken(int linesUsed)
    {
        try
        {
            if (_prefsWritingLength >= 0
                && DurableRecord.Write(_area, PreferenceStore.FileName, _prefsWriting.AsSpan(0, _prefsWritingLength), StoredKind.Progress))
                _prefsWritingLength = -1;
            for (int at = 0; at < linesUsed;)
            {
                var journal = _journals[_linesWriting[at]];
                int length = BitConverter.ToInt32(_linesWriting, at + 1);
                var line = _linesWriting.AsSpan(at + LineHeader, length);
                if (_area.ReadyFor(StoredKind.Analytics, journal.Name, first: null))
                    _area.Append(journal.Name, line, journal.RotateAtBytes, journal.RotatedName, StoredKind.Analytics);
                at += LineHeader + length;
            }
        }
        catch (Exception e)
        {
            // Whatever went wrong, the thread lives on and the preferences stay pending; the game is told once.
            _area.Health.Failed(StoredKind.Progress, _prefsLocation, "saving failed unexpectedly", $"{e.GetType().Name}: {e.Message}");
        }
        return _prefsWritingLength < 0;
    }

    private int JournalIndex(string name, long rotateAtBytes, string rotatedName)
    {
        for (int i = 0; i < _journalCount; i++)
            if (_journals[i].Is(name, rotateAtBytes, rotatedName)) return i;
        if (_journalCount == MaxJournals) return -1;
        _journals[_journalCount] = new Journal(name, rotateAtBytes, rotatedName);
        return _journalCount++;
    }

    private readonly record struct Journal(string Name, long RotateAtBytes, string RotatedName)
    {
        public bool Is(string name, long rotateAtBytes, string rotatedName) =>
            string.Equals(Name, name, StringComparison.Ordinal) && RotateAtBytes == rotateAtBytes
            && string.Equals(RotatedName, rotatedName, StringComparison.Ordinal);
    }
}
