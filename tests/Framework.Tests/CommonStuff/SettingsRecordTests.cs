/*
 * Checks how SettingManager reads its record from disk, fills in missing values, recovers from a
 * damaged file and decides whether to write at quit. Each test has its own temporary data folder
 * and puts any files there before calling Start, because the manager reads them as it starts up.
 */
using CommonStuff;
using GlimVolt.Engine;
using GlimVolt.Tests.Shared;

namespace GlimVolt.Framework.Tests.CommonStuff;

/// <summary>The settings record on disk: missing values, a record restored from its backup, and when it is written.</summary>
public sealed class SettingsRecordTests : IDisposable
{
    private readonly World _world = new();
    private readonly TempDataFolder _data = new();
    private readonly HeadlessHost _host;

    public SettingsRecordTests() => _host = new HeadlessHost(_world);

    public void Dispose() => _data.Dispose();

    private string RecordFile => _data.File(SettingManager.settingDataKey + SaveStore.FileSuffix);

    private SettingManager Start()
    {
        var manager = new SceneObject("settings").AddComponent<SettingManager>();
        _host.RunFrames(1);
        return manager;
    }

    /// <summary>
    /// Music and effects default to 1 and haptics to true, with one warning for each of these that
    /// is absent: three for an empty object. LargeText in the last row adds none.
    /// </summary>
    [Theory]
    [InlineData("{}", 1f, 1f, true, 3)]
    [InlineData("{\"MusicValue\": 0.25, \"HapticValue\": false}", 0.25f, 1f, false, 1)]
    [InlineData("{\"SfxValue\": 0.5, \"HapticValue\": true, \"LargeText\": true}", 1f, 0.5f, true, 1)]
    public void A_missing_value_takes_its_default_with_a_warning_naming_the_file(string json, float music, float sfx, bool haptic, int warnings)
    {
        File.WriteAllText(RecordFile, json);
        using var log = new LogCapture();

        var manager = Start();

        Assert.Equal((music, sfx, haptic), (manager.settingData.MusicValue, manager.settingData.SfxValue, manager.settingData.HapticValue));
        Assert.Equal(warnings, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(RecordFile)));
    }

    [Fact]
    public void A_record_restored_from_its_backup_is_written_back_so_the_next_start_finds_it()
    {
        // The record is cut off before its closing brace, so its 0.3 must be ignored in favour of
        // the backup's 0.4.
        File.WriteAllText(RecordFile, "{\"MusicValue\": 0.3");
        File.WriteAllText(RecordFile + ".bak", "{\"MusicValue\": 0.4, \"SfxValue\": 0.6, \"HapticValue\": true}");
        Assert.Equal(0.4f, Start().settingData.MusicValue);

        // Capturing begins after the first start, so a backup warning found here could come only
        // from this second load, meaning the record had not been repaired.
        using var log = new LogCapture();
        Assert.True(GameStorage.Saves.TryLoad(SettingManager.settingDataKey, out SettingData again));
        Assert.Equal(0.4f, again.MusicValue);
        Assert.False(log.Contains(LogLevel.Warning, "using the backup"));
    }

    /// <summary>
    /// Without a change no file may appear, even though none existed at the start.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_quit_the_record_is_written_only_when_a_volume_changed(bool changed)
    {
        var manager = Start();
        if (changed) manager.UpdateValue(SettingItemType.SFX, 0.5f);

        _world.Quit();

        Assert.Equal(changed, File.Exists(RecordFile));
        if (changed) Assert.Contains("\"SfxValue\": 0.5", File.ReadAllText(RecordFile));
    }
}
