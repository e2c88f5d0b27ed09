using GlimVolt.Engine;

namespace GlimVolt.Tests.Shared;

/// <summary>
/// A fresh data folder under the system temp folder with the game's stores opened in it; disposing puts
/// the previous stores back and deletes the folder with everything in it.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly IDisposable _stores;

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "glimvolt-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        _stores = GameStorage.Use(new FolderArea(Path));
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        _stores.Dispose();
        Directory.Delete(Path, recursive: true);
    }
}
