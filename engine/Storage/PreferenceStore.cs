namespace GlimVolt.Engine;

/// <summary>
/// The key-value store of integers behind the game's persistent state, kept as <see cref="FileName"/>
/// (one JSON object of integers) in a <see cref="StorageArea"/>. Changes live in memory and mark the
/// store dirty; <see cref="Save"/> writes them atomically, keeping the previous file as
/// "prefs.json.bak". A damaged file is moved aside with a warning and the store falls back to the
/// backup, then to empty (every key at its caller's default); nothing stops the game.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly StorageArea _area;
    private Dictionary<string, int> _values;
    private readonly bool _canWrite;
    private bool _saveFailing;

    /// <summary>A store that lives in memory only (tests, and runs before a data folder is opened).</summary>
    public PreferenceStore()
        : this(new MemoryArea())
    {
    }

    /// <summary>Opens the store in <paramref name="area"/>, loading what is there.</summary>
    public PreferenceStore(StorageArea area)
    {
        _area = area;
        var load = DurableRecord.Load(area, FileName, PreferenceJson.TryParse, new Dictionary<string, int>(StringComparer.Ordinal));
        _values = load.Value;
        _canWrite = load.CanWrite;
        // Restored from the backup: write the live file again at the next save.
        IsDirty = load.Source == RecordSource.Backup;
    }

    /// <summary>Where the store is written, for log lines.</summary>
    public string Location => _area.Describe(FileName);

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

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values = new Dictionary<string, int>(StringComparer.Ordinal);
        IsDirty = true;
    }

    /// <summary>
    /// Writes pending changes; true when everything is on disk. A failed write keeps the changes
    /// pending (a later save retries) and is logged once until a save succeeds again.
    /// </summary>
    public bool Save()
    {
        if (!IsDirty) return true;
        if (!_canWrite)
        {
            ReportFailure($"Storage: preferences are not saved: the damaged {Location} could not be moved aside");
            return false;
        }
        if (!DurableRecord.Write(_area, FileName, PreferenceJson.Write(_values)))
        {
            ReportFailure($"Storage: preferences are not saved to {Location}; will try again");
            return false;
        }
        IsDirty = false;
        _saveFailing = false;
        return true;
    }

    private void ReportFailure(string message)
    {
        if (_saveFailing) return;
        _saveFailing = true;
        Log.Error(message);
    }
}
