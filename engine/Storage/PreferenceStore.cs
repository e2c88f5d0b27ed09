namespace GlimVolt.Engine;

/// <summary>
/// The key-value store of integers behind the game's persistent state, kept as <see cref="FileName"/>
/// (one JSON object of integers) in a <see cref="StorageArea"/>. Changes live in memory and mark the
/// store dirty; <see cref="Save"/> writes them atomically, keeping the previous file as
/// "prefs.json.bak". A damaged file (or one larger than <see cref="MaxFileBytes"/>) is moved aside
/// with a warning and the store falls back to the backup, then to empty (every key at its caller's
/// default). A file that cannot be read at all is left in place and the store saves nothing this run.
/// Nothing stops the game; failed saves are reported to the area's <see cref="StorageHealth"/>.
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
    private Dictionary<string, int> _values;
    private readonly string _blockedBy;
    private readonly string _location;

    /// <summary>A store that lives in memory only (tests, and runs before a data folder is opened).</summary>
    public PreferenceStore()
        : this(new MemoryArea())
    {
    }

    /// <summary>Opens the store in <paramref name="area"/>, loading what is there.</summary>
    public PreferenceStore(StorageArea area)
    {
        _area = area;
        _location = area.Describe(FileName);
        var load = DurableRecord.Load(area, FileName, MaxFileBytes, PreferenceJson.TryParse, new Dictionary<string, int>(StringComparer.Ordinal));
        _values = load.Value;
        _values.EnsureCapacity(KeyRoom);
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
        if (_values.TryGetValue(key, out int old) && old == value) return;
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
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values = new Dictionary<string, int>(KeyRoom, StringComparer.Ordinal);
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
    /// </summary>
    public bool Save()
    {
        if (!IsDirty) return true;
        if (_blockedBy.Length > 0)
        {
            _area.Health.Failed(StoredKind.Progress, Location, _blockedBy);
            return false;
        }
        byte[] bytes = PreferenceJson.Write(_values);
        if (bytes.Length > MaxFileBytes)
        {
            _area.Health.Failed(StoredKind.Progress, Location, $"{FileName} would be too large", StorageArea.TooLargeProblem(bytes.Length, MaxFileBytes));
            return false;
        }
        if (!DurableRecord.Write(_area, FileName, bytes, StoredKind.Progress)) return false;
        IsDirty = false;
        return true;
    }
}
