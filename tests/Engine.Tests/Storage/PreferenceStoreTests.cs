using System.Text;
using System.Text.Json;

namespace GlimVolt.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File(PreferenceStore.FileName);

    private string BackupPath => PrefsPath + ".bak";

    private PreferenceStore Open() => new(new FolderArea(_dir.Path));

    [Fact]
    public void Values_survive_a_new_store_reading_the_file()
    {
        var store = Open();
        store.SetInt("zyt_CoinAmount", 1234);
        store.SetInt("level_system_currentLevel", -7);
        store.SetInt("big", int.MaxValue);
        store.SetInt("small", int.MinValue);
        store.SetInt("gone", 5);
        store.DeleteKey("gone");
        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        var reopened = Open();
        Assert.Equal(1234, reopened.GetInt("zyt_CoinAmount"));
        Assert.Equal(-7, reopened.GetInt("level_system_currentLevel"));
        Assert.Equal(int.MaxValue, reopened.GetInt("big"));
        Assert.Equal(int.MinValue, reopened.GetInt("small"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(1, reopened.GetInt("zyt_sfxState", 1));

        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        Assert.Equal(4, doc.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void Changes_stay_pending_until_saved_and_delete_all_is_saved_too()
    {
        var store = Open();
        store.SetInt("a", 1);
        Assert.False(File.Exists(PrefsPath));
        store.Save();

        store.DeleteAll();
        Assert.True(store.IsDirty);
        store.Save();
        Assert.Equal(0, Open().Count);
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        var store = Open();
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        store.Save();

        Assert.Equal(2, ReadCoins(PrefsPath));
        Assert.Equal(1, ReadCoins(BackupPath));
    }

    [Fact]
    public void A_scratch_file_left_by_a_crash_is_ignored_and_replaced()
    {
        var store = Open();
        store.SetInt("coins", 10);
        store.Save();
        File.WriteAllText(PrefsPath + ".writing", "{\"coins\": 9");

        using var log = new LogCapture();
        var reopened = Open();
        Assert.Equal(10, reopened.GetInt("coins"));
        Assert.Equal(0, log.CountOf(LogLevel.Warning));

        reopened.SetInt("coins", 11);
        Assert.True(reopened.Save());
        Assert.Equal(11, ReadCoins(PrefsPath));
        Assert.False(File.Exists(PrefsPath + ".writing"));
    }

    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"coins\": 5, \"zyt_cannonLvl\"") },
        { "zero-filled", new byte[256] },
        { "empty", Array.Empty<byte>() },
        { "not JSON", Encoding.UTF8.GetBytes("coins=5") },
        { "fractional value", Encoding.UTF8.GetBytes("{\"coins\": 1.5}") },
        { "text value", Encoding.UTF8.GetBytes("{\"coins\": \"5\"}") },
        { "out of range value", Encoding.UTF8.GetBytes("{\"coins\": 3000000000}") },
        { "JSON array", Encoding.UTF8.GetBytes("[5, 6]") },
        { "trailing garbage", Encoding.UTF8.GetBytes("{\"coins\": 5} x") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_the_backup_is_used(string what, byte[] damaged)
    {
        File.WriteAllText(BackupPath, "{\"coins\": 42}");
        File.WriteAllBytes(PrefsPath, damaged);

        using var log = new LogCapture();
        var store = Open();

        Assert.Equal(42, store.GetInt("coins"));
        Assert.Equal(damaged, File.ReadAllBytes(PrefsPath + ".corrupt-1"));
        Assert.True(log.Contains(LogLevel.Warning, PrefsPath), what);

        // The next save brings back a live file and leaves the good backup alone.
        Assert.True(store.Save());
        Assert.Equal(42, ReadCoins(PrefsPath));
        Assert.Equal(42, ReadCoins(BackupPath));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void With_no_good_copy_the_store_starts_from_defaults(string what, byte[] damaged)
    {
        File.WriteAllBytes(PrefsPath, damaged);
        File.WriteAllBytes(BackupPath, damaged);

        using var log = new LogCapture();
        var store = Open();

        Assert.Equal(0, store.Count);
        Assert.Equal(1, store.GetInt("zyt_sfxState", 1));
        Assert.True(File.Exists(PrefsPath + ".corrupt-1"), what);
        Assert.True(File.Exists(BackupPath + ".corrupt-1"), what);
        Assert.Equal(2, log.CountOf(LogLevel.Warning));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_moved_aside()
    {
        File.WriteAllText(PrefsPath, "first");
        Open();
        File.WriteAllText(PrefsPath, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".corrupt-2"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        var area = new StuckArea();
        area.Put(PreferenceStore.FileName, "garbage");

        using var log = new LogCapture();
        var store = new PreferenceStore(area);
        store.SetInt("coins", 3);

        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Equal("garbage", area.Get(PreferenceStore.FileName));
        Assert.Equal(2, log.CountOf(LogLevel.Error));
    }

    private static int ReadCoins(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.GetProperty("coins").GetInt32();
    }
}
