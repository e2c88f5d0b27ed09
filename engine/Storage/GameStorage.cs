namespace GlimVolt.Engine;

/// <summary>
/// The stores game and framework code use: <see cref="Prefs.Store"/>, <see cref="Saves"/>,
/// <see cref="Files"/> and <see cref="Journal"/>, those of the game running on this thread (each world has
/// its own). All of them start in memory, so nothing touches the disk until the app opens the data folder
/// with <see cref="Open"/>, which also starts the folder's storage thread (<see cref="StorageWriter"/>);
/// <see cref="Close"/> waits for it on the way out.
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
    /// there, and keeps every store there, the preferences and the journal written by a storage thread of
    /// its own. If the folder cannot be created the stores live in memory and <see cref="Health"/> says
    /// that nothing is being saved.
    /// </summary>
    public static void Open(DataFolder folder)
    {
        // A folder opened before has its thread finish first: one storage thread per game.
        WorldStores.Current.Writer?.Close(StorageWriter.QuitWait);
        if (!folder.EnsureExists(out string problem))
        {
            var memory = new MemoryArea();
            Use(memory);
            memory.Health.Failed(StoredKind.Progress, folder.FullPath, "the data folder cannot be used", problem);
            return;
        }
        var area = new FolderArea(folder.FullPath);
        area.RemoveScratchFiles();
        Use(area, new StorageWriter(area));
    }

    /// <summary>
    /// On the way out: saves pending preference changes, waits for the storage thread to write everything
    /// handed to it (at most <see cref="StorageWriter.QuitWait"/> each, then gives up with a logged error)
    /// and ends it; later saves are written at once. True when nothing is left unsaved.
    /// </summary>
    public static bool Close()
    {
        var stores = WorldStores.Current;
        bool saved = stores.Prefs.Save();
        if (stores.Writer is { } writer) saved &= writer.Close(StorageWriter.QuitWait);
        return saved;
    }

    /// <summary>
    /// Points all the stores at <paramref name="area"/> (pending preference changes of the old store
    /// are saved first); disposing the result puts the previous stores back. Tests use it.
    /// </summary>
    public static IDisposable Use(StorageArea area) => Use(area, writer: null);

    /// <summary>As <see cref="Use(StorageArea)"/>, with <paramref name="writer"/> writing the preferences and the journal; the scope's end closes it.</summary>
    internal static IDisposable Use(StorageArea area, StorageWriter? writer)
    {
        var stores = WorldStores.Current;
        var scope = new Scope(stores, stores.Prefs, stores.Saves, stores.Files, stores.Journal, stores.FolderPath, stores.Health, stores.Writer);
        stores.Prefs.Save();
        stores.Prefs = new PreferenceStore(area, writer);
        stores.Saves = new SaveStore(area);
        stores.Files = new PersistentFiles(area, stores.Prefs);
        stores.Journal = new LineJournal(area, stores.Prefs, writer);
        stores.FolderPath = area is FolderArea folder ? folder.RootPath : null;
        stores.Health = area.Health;
        stores.Writer = writer;
        return scope;
    }

    private sealed class Scope(WorldStores stores, PreferenceStore prefs, SaveStore saves, PersistentFiles files, LineJournal journal,
        string? folderPath, StorageHealth health, StorageWriter? writer) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            stores.Prefs.Save();
            stores.Writer?.Close(StorageWriter.QuitWait);
            stores.Writer = writer;
            stores.Prefs = prefs;
            stores.Saves = saves;
            stores.Files = files;
            stores.Journal = journal;
            stores.FolderPath = folderPath;
            stores.Health = health;
        }
    }
}
