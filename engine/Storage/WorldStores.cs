namespace GlimVolt.Engine;

/// <summary>
/// One game's stores, kept by its world: preferences, saves, files and the line journal, the folder they live in and
/// whether they are being saved. A new world's stores are in memory until <see cref="GameStorage.Open"/>.
/// </summary>
internal sealed class WorldStores : IWorldService
{
    public PreferenceStore Prefs = new();
    public SaveStore Saves = new(new MemoryArea());
    public PersistentFiles Files = new(new MemoryArea());
    public LineJournal Journal = new(new MemoryArea());
    public string? FolderPath;
    /// <summary>The storage thread of the data folder, once it is open.</summary>
    public StorageWriter? Writer;
    public StorageHealth Health = new MemoryArea().Health;

    /// <summary>The stores of the world running on this thread.</summary>
    public static WorldStores Current =>
        (World.Current ?? throw new InvalidOperationException("the stores belong to a game: create its World first")).Service<WorldStores>();
}
