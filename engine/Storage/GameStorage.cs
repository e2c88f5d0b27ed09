namespace GlimVolt.Engine;

/// <summary>
/// The stores game and framework code use: <see cref="Prefs.Store"/>, <see cref="Saves"/>,
/// <see cref="Files"/> and <see cref="Journal"/>. All of them start in memory, so nothing touches the disk until the app opens
/// the data folder with <see cref="Open"/>.
/// </summary>
public static class GameStorage
{
    public static SaveStore Saves { get; set; } = new(new MemoryArea());

    public static PersistentFiles Files { get; set; } = new(new MemoryArea());

    public static LineJournal Journal { get; set; } = new(new MemoryArea());

    /// <summary>The data folder the stores live in, or null while they are kept in memory.</summary>
    public static string? FolderPath { get; private set; }

    /// <summary>Whether the stores' files are being saved; the screen tells the player when they are not.</summary>
    public static StorageHealth Health { get; private set; } = new MemoryArea().Health;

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
        var scope = new Scope(Prefs.Store, Saves, Files, Journal, FolderPath, Health);
        Prefs.Store.Save();
        Prefs.Store = new PreferenceStore(area);
        Saves = new SaveStore(area);
        Files = new PersistentFiles(area, Prefs.Store);
        Journal = new LineJournal(area, Prefs.Store);
        FolderPath = area is FolderArea folder ? folder.RootPath : null;
        Health = area.Health;
        return scope;
    }

    private sealed class Scope(PreferenceStore prefs, SaveStore saves, PersistentFiles files, LineJournal journal, string? folderPath, StorageHealth health) : IDisposable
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
            Journal = journal;
            FolderPath = folderPath;
            Health = health;
        }
    }
}
