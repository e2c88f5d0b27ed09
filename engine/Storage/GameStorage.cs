namespace GlimVolt.Engine;

/// <summary>
/// The stores game and framework code use: <see cref="Prefs.Store"/>, <see cref="Saves"/> and
/// <see cref="Files"/>. All three start in memory, so nothing touches the disk until the app opens
/// the data folder with <see cref="Open"/>.
/// </summary>
public static class GameStorage
{
    public static SaveStore Saves { get; set; } = new(new MemoryArea());

    public static PersistentFiles Files { get; set; } = new(new MemoryArea());

    /// <summary>The data folder the stores live in, or null while they are kept in memory.</summary>
    public static string? FolderPath { get; private set; }

    /// <summary>Creates <paramref name="folder"/> if needed and keeps every store there; stays in memory (logged) if it cannot be created.</summary>
    public static void Open(DataFolder folder)
    {
        if (!folder.EnsureExists())
        {
            Log.Error($"Storage: nothing will be saved this run; {folder.FullPath} is not usable");
            return;
        }
        Use(new FolderArea(folder.FullPath));
    }

    /// <summary>
    /// Points all three stores at <paramref name="area"/> (pending preference changes of the old store
    /// are saved first); disposing the result puts the previous stores back. Tests use it.
    /// </summary>
    public static IDisposable Use(StorageArea area)
    {
        var scope = new Scope(Prefs.Store, Saves, Files, FolderPath);
        Prefs.Store.Save();
        Prefs.Store = new PreferenceStore(area);
        Saves = new SaveStore(area);
        Files = new PersistentFiles(area);
        FolderPath = area is FolderArea folder ? folder.RootPath : null;
        return scope;
    }

    private sealed class Scope(PreferenceStore prefs, SaveStore saves, PersistentFiles files, string? folderPath) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            Prefs.Store.Save();
            Prefs.Store = prefs;
            Saves = saves;
            Files = files;
            FolderPath = folderPath;
        }
    }
}
