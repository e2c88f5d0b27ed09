namespace GlimVolt.Engine;

/// <summary>
/// The stores game and framework code use: <see cref="Prefs.Store"/>, <see cref="Saves"/>,
/// <see cref="Files"/> and <see cref="Journal"/>, those of the game running on this thread (each world has
/// its own). All of them start in memory, so nothing touches the disk until the app opens the data folder
/// with <see cref="Open"/>.
/// </summary>
public static class GameStorage
{
    public static SaveStore Saves => WorldStores.Current.Saves;

    public static PersistentFiles Files => WorldStores.Current.Files;

    public static LineJournal Journal => WorldStores.Current.Journal;

    /// <summary>The data folder the stores live in, or null while they are kept in memory.</summary>
    public static string? FolderPath => WorldStores.Current.FolderPath;

    /// <summary>Whether the stores' files are being saved; the screen tells the player when they are not.</summary>
    public static StorageHealth Health => WorldStores.Current.Health;

    /// <summary>
    /// Creates <paramref name="folder"/> if needed, clears the scratch files an interrupted save left
    /// there, and keeps every store there. If the folder cannot be created the stores live in memory
    /// and <see cref="Health"/> says that nothing is being saved.
    /// </summary>
    public static void Open(DataFolder folder)
    {
        if (!folder.EnsureExists(out string problem))
        {
            var memory = new MemoryArea();
            Use(memory);
            memory.Health.Failed(StoredKind.Progress, folder.FullPath, "the data folder cannot be used", problem);
            return;
        }
        var area = new FolderArea(folder.FullPath);
        area.RemoveScratchFiles();
        Use(area);
    }

    /// <summary>
    /// Points all the stores at <paramref name="area"/> (pending preference changes of the old store
    /// are saved first); disposing the result puts the previous stores back. Tests use it.
    /// </summary>
    public static IDisposable Use(StorageArea area)
    {
        var stores = WorldStores.Current;
        var scope = new Scope(stores, stores.Prefs, stores.Saves, stores.Files, stores.Journal, stores.FolderPath, stores.Health);
        stores.Prefs.Save();
        stores.Prefs = new PreferenceStore(area);
        stores.Saves = new SaveStore(area);
        stores.Files = new PersistentFiles(area, stores.Prefs);
        stores.Journal = new LineJournal(area, stores.Prefs);
        stores.FolderPath = area is FolderArea folder ? folder.RootPath : null;
        stores.Health = area.Health;
        return scope;
    }

    private sealed class Scope(WorldStores stores, PreferenceStore prefs, SaveStore saves, PersistentFiles files, LineJournal journal,
        string? folderPath, StorageHealth health) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            stores.Prefs.Save();
            stores.Prefs = prefs;
            stores.Saves = saves;
            stores.Files = files;
            stores.Journal = journal;
            stores.FolderPath = folderPath;
            stores.Health = health;
        }
    }
}
