using System.Text.Json;

namespace GlimVolt.Engine.Tests.Storage;

public sealed class SaveStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    public sealed class SettingRecord
    {
        public float MusicValue;
        public float SfxValue;
        public bool HapticValue;
    }

    private SaveStore Open() => new(new FolderArea(_dir.Path));

    [Fact]
    public void A_record_round_trips_through_its_own_utf8_json_file()
    {
        Assert.True(Open().Save("qo_setting_data", new SettingRecord { MusicValue = 0.25f, SfxValue = 1f, HapticValue = true }));

        var store = Open();
        Assert.True(store.Exists("qo_setting_data"));
        Assert.True(store.TryLoad<SettingRecord>("qo_setting_data", out var loaded));
        Assert.Equal(0.25f, loaded.MusicValue);
        Assert.Equal(1f, loaded.SfxValue);
        Assert.True(loaded.HapticValue);

        using var doc = JsonDocument.Parse(File.ReadAllBytes(_dir.File("qo_setting_data.save.json")));
        Assert.Equal(0.25, doc.RootElement.GetProperty("MusicValue").GetDouble());
    }

    [Fact]
    public void A_missing_record_loads_nothing_and_a_deleted_one_does_not_come_back_from_its_backup()
    {
        var store = Open();
        Assert.False(store.TryLoad("qo_setting_data", out SettingRecord? _));

        store.Save("qo_setting_data", new SettingRecord { SfxValue = 0.5f });
        store.Save("qo_setting_data", new SettingRecord { SfxValue = 0.7f });
        Assert.True(store.Delete("qo_setting_data"));

        Assert.False(store.Exists("qo_setting_data"));
        Assert.False(store.TryLoad("qo_setting_data", out SettingRecord? _));
    }

    [Theory]
    [InlineData("{\"MusicValue\": 0.3,")]
    [InlineData("null")]
    [InlineData("{\"MusicValue\": \"loud\"}")]
    public void A_damaged_record_is_moved_aside_and_its_backup_is_used(string damaged)
    {
        var store = Open();
        store.Save("qo_setting_data", new SettingRecord { MusicValue = 0.4f });
        store.Save("qo_setting_data", new SettingRecord { MusicValue = 0.9f });
        File.WriteAllText(_dir.File("qo_setting_data.save.json"), damaged);

        using var log = new LogCapture();
        Assert.True(store.TryLoad<SettingRecord>("qo_setting_data", out var loaded));

        Assert.Equal(0.4f, loaded.MusicValue);
        Assert.Equal(damaged, File.ReadAllText(_dir.File("qo_setting_data.save.json.corrupt-1")));
        Assert.True(log.Contains(LogLevel.Warning, "qo_setting_data.save.json"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("sub/record")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("")]
    public void A_bad_identifier_is_refused_with_an_error_and_touches_no_file(string id)
    {
        var store = Open();
        using var log = new LogCapture();

        Assert.False(store.Save(id, new SettingRecord()));
        Assert.False(store.TryLoad(id, out SettingRecord? _));
        Assert.False(store.Exists(id));

        Assert.Equal(3, log.CountOf(LogLevel.Error));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dir.Path));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_dir.Path)!, "escape.save.json")));
    }
}
