namespace GlimVolt.Engine;

/// <summary>
/// The game's storage thread, one per data folder, started when it opens. A frame hands it the preference
/// file's new bytes and the journal's new lines by copying them into room made up front, so saving
/// allocates nothing on the game's thread and never waits for the disk; the thread does the file work of
/// the folder (atomic replace with the backup, the refusals of links and pipes, the free-space check) and
/// reports to the folder's <see cref="StorageHealth"/>. It never touches the game's world: all it knows is
/// what it was handed. Everything is written in the order it was handed off, every version of the
/// preferences included, so the files (backup too) come out as if saved in place; only when the room is
/// full, on a disk far behind, do newer preferences replace the newest waiting ones. A failed preference
/// write is kept and tried again every <see cref="RetryMilliseconds"/> ms until it succeeds or newer
/// preferences replace it. Quitting waits for the pending work (<see cref="Flush"/>, <see cref="Close"/>),
/// at most <see cref="QuitWait"/> for a stuck disk.
/// </summary>
public sealed class StorageWriter
{
    /// <summary>Room for work not yet written: hundreds of preference saves and journal lines, far more than a second of play makes.</summary>
    public const int Room = 128 * 1024;

    public const int RetryMilliseconds = 1000;

    /// <summary>The longest the game waits for the disk before it gives up on pending writes.</summary>
    public static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(5);

    // Each piece of work is kept as a tag (0: the preferences, n: journal n - 1), its length and its bytes.
    private const int Header = 1 + sizeof(int);
    private const byte PrefsTag = 0;
    private const int MaxJournals = 8;
    private const int WaitSlice = 50;

    private readonly StorageArea _area;
    private readonly object _gate = new();
    private readonly Thread _thread;
    private readonly string _prefsLocation;

    // Guarded by _gate: the work handed off, and the newest preferences when the room was full.
    private byte[] _work = new byte[Room];
    private int _workUsed;
    private readonly byte[] _latest = new byte[PreferenceStore.MaxFileBytes];
    private int _latestLength = -1;
    private readonly Journal[] _journals = new Journal[MaxJournals];
    private int _journalCount;
    private long _asked;
    private long _done;
    // The thread holds work not written yet, or preferences that failed and wait to be tried again.
    private bool _busy;
    private bool _prefsUnsaved;
    private bool _stopping;

    // The thread's own: the work it took, and the preferences that failed (-1: none).
    private byte[] _taken = new byte[Room];
    private readonly byte[] _latestTaken = new byte[PreferenceStore.MaxFileBytes];
    private readonly byte[] _failed = new byte[PreferenceStore.MaxFileBytes];
    private int _failedLength = -1;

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

    /// <summary>True while work handed off is not written yet (waiting, being written, or preferences that failed and wait to be tried again).</summary>
    public bool HasPending
    {
        get
        {
            lock (_gate) return _workUsed > 0 || _latestLength >= 0 || _busy || _prefsUnsaved;
        }
    }

    /// <summary>Takes a copy of the preference file's bytes (at most <see cref="PreferenceStore.MaxFileBytes"/>) to write.</summary>
    internal void HandOffPrefs(ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            if (_latestLength < 0 && Fits(bytes.Length)) Put(PrefsTag, bytes);
            else
            {
                bytes.CopyTo(_latest);
                _latestLength = bytes.Length;
            }
            _asked++;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Takes a copy of <paramref name="line"/> to append to <paramref name="name"/> (see <see cref="StorageArea.Append"/>).
    /// False, and counted as a failed write, when the room is full because the disk does not keep up.
    /// </summary>
    internal bool HandOffLine(string name, ReadOnlySpan<byte> line, long rotateAtBytes, string rotatedName)
    {
        bool taken;
        lock (_gate)
        {
            int journal = JournalIndex(name, rotateAtBytes, rotatedName);
            taken = journal >= 0 && Fits(line.Length);
            if (taken)
            {
                Put((byte)(journal + 1), line);
                _asked++;
                Monitor.PulseAll(_gate);
            }
        }
        if (!taken)
            _area.Health.Failed(StoredKind.Analytics, _area.Describe(name), "the disk is not keeping up; lines are dropped until it does",
                line.Length + Header > Room ? $"a line of {line.Length:N0} bytes is longer than the {Room:N0} kept for lines" : null);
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
            saved = finished && !_stuck && _workUsed == 0 && _latestLength < 0 && !_prefsUnsaved;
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
        if (_closed) return !HasPending;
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

    private bool Fits(int length) => _workUsed + Header + length <= _work.Length;

    private void Put(byte tag, ReadOnlySpan<byte> bytes)
    {
        _work[_workUsed] = tag;
        BitConverter.TryWriteBytes(_work.AsSpan(_workUsed + 1), bytes.Length);
        bytes.CopyTo(_work.AsSpan(_workUsed + Header));
        _workUsed += Header + bytes.Length;
    }

    private void Run()
    {
        while (true)
        {
            long asked;
            int used, latest;
            lock (_gate)
            {
                while (_asked == _done && !_stopping)
                {
                    // A failed write is tried again once a while has passed without news.
                    if (_prefsUnsaved ? !Monitor.Wait(_gate, RetryMilliseconds) : !Monitor.Wait(_gate)) break;
                }
                if (_stopping && _asked == _done) return;
                asked = _asked;
                (_work, _taken) = (_taken, _work);
                used = _workUsed;
                _workUsed = 0;
                latest = _latestLength;
                if (latest >= 0) _latest.AsSpan(0, latest).CopyTo(_latestTaken);
                _latestLength = -1;
                _busy = true;
            }
            bool unsaved = WriteTaken(used, latest);
            lock (_gate)
            {
                _busy = false;
                _prefsUnsaved = unsaved;
                _done = asked;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>
    /// Writes the work taken in order, then the newest preferences of a full room (<paramref name="latest"/> bytes of
    /// <see cref="_latestTaken"/>, or -1); true when preferences are still not on disk. Once a preference write fails, later
    /// ones of the same batch only replace it, to be tried again later.
    /// </summary>
    private bool WriteTaken(int used, int latest)
    {
        try
        {
            bool failing = false;
            if (latest < 0 && _failedLength >= 0 && !HoldsPrefs(used)) WritePrefs(_failed.AsSpan(0, _failedLength), ref failing);
            for (int at = 0; at < used;)
            {
                byte tag = _taken[at];
                int length = BitConverter.ToInt32(_taken, at + 1);
                var bytes = _taken.AsSpan(at + Header, length);
                at += Header + length;
                if (tag == PrefsTag)
                {
                    WritePrefs(bytes, ref failing);
                    continue;
                }
                var journal = _journals[tag - 1];
                if (_area.ReadyFor(StoredKind.Analytics, journal.Name, first: null))
                    _area.Append(journal.Name, bytes, journal.RotateAtBytes, journal.RotatedName, StoredKind.Analytics);
            }
            if (latest >= 0) WritePrefs(_latestTaken.AsSpan(0, latest), ref failing);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the thread lives on and the preferences stay pending; the game is told once.
            _area.Health.Failed(StoredKind.Progress, _prefsLocation, "saving failed unexpectedly", $"{e.GetType().Name}: {e.Message}");
        }
        return _failedLength >= 0;
    }

    /// <summary>Writes one version of the preferences, kept as the one to try again until it is on disk.</summary>
    private void WritePrefs(ReadOnlySpan<byte> bytes, ref bool failing)
    {
        if (!bytes.Overlaps(_failed)) bytes.CopyTo(_failed);
        _failedLength = bytes.Length;
        if (failing || !DurableRecord.Write(_area, PreferenceStore.FileName, bytes, StoredKind.Progress))
        {
            failing = true;
            return;
        }
        _failedLength = -1;
    }

    private bool HoldsPrefs(int used)
    {
        for (int at = 0; at < used; at += Header + BitConverter.ToInt32(_taken, at + 1))
            if (_taken[at] == PrefsTag) return true;
        return false;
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
