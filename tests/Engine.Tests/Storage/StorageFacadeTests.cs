namespace GlimVolt.Engine.Tests.Storage;

public sealed class StorageFacadeTests
{
    [Fact]
    public void Use_swaps_every_store_and_puts_the_previous_ones_back_saving_on_the_way()
    {
        using var dir = new TempFolder();
        _ = new World();
        var before = Prefs.Store;
        using (GameStorage.Use(new FolderArea(dir.Path)))
        {
            Prefs.SetInt("zyt_CoinAmount", 77);
            GameStorage.Saves.Save("record", 5);
            GameStorage.Files.WriteBytes("blob", [1]);
            Assert.Equal(Path.GetFullPath(dir.Path), GameStorage.FolderPath);
        }

        Assert.Same(before, Prefs.Store);
        Assert.Null(GameStorage.FolderPath);
        Assert.False(Prefs.HasKey("zyt_CoinAmount"));
        Assert.Equal(77, new PreferenceStore(new FolderArea(dir.Path)).GetInt("zyt_CoinAmount"));
        Assert.True(File.Exists(dir.File("record.save.json")));
        Assert.True(File.Exists(Path.Combine(dir.Path, "GameData", "blob")));
    }

    [Fact]
    public void Autosave_writes_changes_at_frame_end_at_most_once_per_interval()
    {
        var area = new MemoryArea();
        var world = new World();
        GameStorage.Use(area);
        world.Service<PrefsAutosave>().IntervalSeconds = 1f;
        var host = new HeadlessHost(world, 0.25);

        Prefs.SetInt("coins", 1);
        host.Step();
        Assert.False(Prefs.Store.IsDirty);

        Prefs.SetInt("coins", 2);
        host.RunFrames(3);
        Assert.True(Prefs.Store.IsDirty);
        host.Step();
        Assert.False(Prefs.Store.IsDirty);
        Assert.Equal(2, new PreferenceStore(area).GetInt("coins"));
    }
}
