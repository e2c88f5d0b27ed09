namespace GlimVolt.Engine;

/// <summary>
/// The key-value store of integers behind the game's persistent state, kept as <see cref="FileName"/>
/// (one JSON object of integers) in a <see cref="StorageArea"/>. Changes live in memory and mark the
/// store dirty; <see cref="Save"/> writes them atomically, keeping the previous file as
/// "prefs.json.bak". A damaged file (or one larger than <see cref="MaxFileBytes"/>) is moved aside
/// with a warning and the store falls back to the backup, then to empty (every key at its caller's
/// default). A file that cannot be read at all is left in place and the store saves nothing this run.
/// Nothing stops the game; failed saves are reported to the area's <see cref="StorageHealth"/>.
/// With a <see cref="StorageWriter"/> the file is written on the storage thread: <see cref="SaveSoon"/>
/// hands the new content off without waiting (or allocating), <see cref="Save"/> also waits for the disk.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>
    /// The largest preference file read or written. The game keeps a dozen integers (a few hundred
    /// bytes); a file near this size is not the game's, and reading it would stall every start.
    /// </summary>
    public const int MaxFileBytes = 64 * 1024;

    // Room for every key the game keeps and more, so a key set for the first time in play (a level's first win)
    // grows nothing.
    private const int KeyRoom = 64;

    private readonly StorageArea _area;
    private readonly StorageWriter? _writer;
    private readonly Dictionary<string, int> _values;
    // The keys in file order, kept sorted as keys come and go, so a save sorts nothing.
    private readonly List<string> _keys = new(KeyRoom);
    private readonly PreferenceJson.Writer _json = new();
    private readonly string _blockedBy;
    private readonly string _location;

    /// <summary>A store that lives in memory only (tests, and runs before a data folder is opened).</summary>
    public PreferenceStore()
        : this(new MemoryArea())
    {
    }

    /// <summary>Opens the store in <paramref name="area"/>, loading what is there; <paramref name="writer"/> writes it, when given.</summary>
    public PreferenceStore(StorageArea area, StorageWriter? writer = null)
    {
        _area = area;
        _writer = writer;
        _location = area.Describe(FileName);
        var load = DurableRecord.Load(area, FileName, MaxFileBytes, PreferenceJson.TryParse, new Dictionary<string, int>(StringComparer.Ordinal));
        _values = load.Value;
        _values.EnsureCapacity(KeyRoom);
        _keys.AddRange(_values.Keys);
        _keys.Sort(StringComparer.Ordinal);
        _blockedBy = load.BlockedBy;
        // Restored from the backup: write the live file again at the next save.
        IsDirty = load.Source == RecordSource.Backup;
    }

    /// <summary>Where the store is written, for log lines.</summary>
    public string Location => _location;

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old))
        {
            if (old == value) return;
        }
        else _keys.Insert(~_keys.BinarySearch(key, StringComparer.Ordinal), key);
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>Every stored key and value, sorted by key.</summary>
    public List<KeyValuePair<string, int>> Snapshot()
    {
        var all = new List<KeyValuePair<string, int>>(_values);
        all.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return all;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        _keys.RemoveAt(_keys.BinarySearch(key, StringComparer.Ordinal));
        IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _keys.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Puts every stored value that breaks its rule back into range, with one warning per key naming
    /// it, its value and what it becomes; keys that are absent stay absent. Returns how many changed.
    /// </summary>
    public int Enforce(IReadOnlyList<StoredIntRule> rules)
    {
        int changed = 0;
        for (int i = 0; i < rules.Count; i++)
        {
            var rule = rules[i];
            if (!_values.TryGetValue(rule.Key, out int stored)) continue;
            int kept = rule.Apply(stored);
            if (kept == stored) continue;
            Log.Warning($"Storage: \"{rule.Key}\" in {Location} is {stored}, outside {rule.Min} to {rule.Max}; using {kept}");
            SetInt(rule.Key, kept);
            changed++;
        }
        return changed;
    }

    /// <summary>
    /// Writes pending changes; true when everything is on disk. A failed write keeps the changes
    /// pending (a later save retries); the area's <see cref="StorageHealth"/> logs the trouble once.
    /// With a writer this waits for it, at most <see cref="StorageWriter.QuitWait"/>.
    /// </summary>
    public bool Save()
    {
        if (_writer is not { IsOpen: true }) return Write();
        if (!IsDirty && !_writer.HasPending) return true;
        if (!Write()) return false;
        return _writer.Flush(StorageWriter.QuitWait);
    }

    /// <summary>
    /// Starts writing pending changes: with a writer they are handed off and this returns at once, allocating
    /// nothing; without one they are written now. False when they could not be written or handed off.
    /// </summary>
    public bool SaveSoon() => !IsDirty || Write();

    private bool Write()
    {
        if (!IsDirty) return true;
        if (_blockedBy.Length > 0)
        {
            _area.Health.Failed(StoredKind.Progress, Location, _blockedBy);
            return false;
        }
        var bytes = _json.Write(_keys, _values);
        if (bytes.Length > MaxFileBytes)
        {
            _area.Health.Failed(StoredKind.Progress, Location, $"{FileName} would be too large", StorageArea.TooLargeProblem(bytes.Length, MaxFileBytes));
            return false;
        }
        if (_writer is { IsOpen: true }) _writer.HandOffPrefs(bytes);
        else if (!DurableRecord.Write(_area, FileName, bytes, StoredKind.Progress)) return false;
        IsDirty = false;
        return true;
    }
}
