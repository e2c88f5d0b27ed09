namespace GlimVolt.Engine;

/// <summary>
/// Plain files under the "GameData" folder of the data folder, for components that keep their own
/// file formats. Paths are relative to that folder ('/'-separated, see <see cref="StoragePath"/>);
/// one that could leave it is refused with an error. Writes are atomic (old or new content, never a
/// mix); failures are logged and reported as false. These files give way to progress: pending
/// preference changes are saved before any of them, and they wait while progress or settings cannot be saved.
/// </summary>
public sealed class PersistentFiles
{
    public const string FolderName = "GameData";

    private readonly StorageArea _area;
    private readonly PreferenceStore? _first;

    public PersistentFiles(StorageArea area, PreferenceStore? first = null)
    {
        _area = area;
        _first = first;
    }

    /// <summary>The folder the files live in.</summary>
    public string FolderPath => _area.Describe(FolderName);

    /// <summary>The largest file read back; a larger one is refused with a warning and left in place.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    public bool TryReadBytes(string path, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        if (!TryName(path, out string name)) return false;
        var outcome = _area.TryRead(name, MaxFileBytes, out bytes, out string problem);
        if (outcome != ReadOutcome.Read && problem.Length > 0) Log.Warning($"{_area.Describe(name)} was not read: {problem}");
        return outcome == ReadOutcome.Read;
    }

    public bool WriteBytes(string path, ReadOnlySpan<byte> bytes) =>
        TryName(path, out string name) && _area.ReadyFor(StoredKind.BestRuns, name, _first)
        && _area.WriteAtomic(name, bytes, backupName: null, StoredKind.BestRuns);

    public bool Exists(string path) => TryName(path, out string name) && _area.Exists(name);

    /// <summary>Deletes the file; true when it is gone (also when there was none).</summary>
    public bool Delete(string path) => TryName(path, out string name) && _area.Delete(name);

    /// <summary>The files directly inside <paramref name="folder"/> ("" for the top), as paths usable here, sorted.</summary>
    public List<string> List(string folder = "")
    {
        var found = new List<string>();
        if (folder.Length > 0 && !TryName(folder, out _)) return found;
        string inArea = folder.Length == 0 ? FolderName : FolderName + "/" + folder;
        _area.ListFiles(inArea, found);
        for (int i = 0; i < found.Count; i++) found[i] = found[i][(FolderName.Length + 1)..];
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>Deletes the whole folder with everything in it.</summary>
    public bool DeleteAll() => _area.DeleteFolder(FolderName);

    private static bool TryName(string path, out string name)
    {
        if (StoragePath.IsSafeRelativePath(path) && !path.EndsWith(StorageArea.TempSuffix, StringComparison.Ordinal))
        {
            name = FolderName + "/" + path;
            return true;
        }
        Log.Error($"Storage: \"{path}\" is not a valid file path under {FolderName} (letters, digits, '_', '-', '.' and '/' only, no \"..\")");
        name = "";
        return false;
    }
}
