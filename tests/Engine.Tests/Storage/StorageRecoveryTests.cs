using System.Text;
using System.Text.Json;

namespace GlimVolt.Engine.Tests.Storage;

/// <summary>Files that cannot be read or written: nothing is rolled back, nothing is lost, the trouble is told once.</summary>
public sealed class StorageRecoveryTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File(PreferenceStore.FileName);

    private string BackupPath => PrefsPath + ".bak";

    [Fact]
    public void A_file_that_cannot_be_read_is_left_in_place_and_nothing_is_saved_over_it_or_its_backup()
    {
        // A folder where the file belongs stands for any read that fails for a reason other than content.
        Directory.CreateDirectory(PrefsPath);
        File.WriteAllText(Path.Combine(PrefsPath, "inside"), "kept");
        File.WriteAllText(BackupPath, "{\"coins\": 7}");
        var area = new FolderArea(_dir.Path);

        using var log = new LogCapture();
        var store = new PreferenceStore(area);
        // Not rolled back to the older backup: the store starts empty and writes nothing anywhere.
        Assert.Equal(0, store.Count);
        store.SetInt("coins", 99);
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.False(store.Save());

        Assert.Equal("kept", File.ReadAllText(Path.Combine(PrefsPath, "inside")));
        Assert.Equal("{\"coins\": 7}", File.ReadAllText(BackupPath));
        Assert.True(area.Health.IsFailing);
        Assert.Contains("could not be read", area.Health.Problem);
        Assert.Equal(1, area.Health.TroubleCount);
        Assert.Equal(3, area.Health.FailedWrites);
        // One line when the file could not be read, one when saving first failed; retries add none.
        Assert.Equal(2, log.CountOf(LogLevel.Error));
    }

    public static TheoryData<string, string> DamagedBackups() => new()
    {
        { "truncated", "{\"coins\": " },
        { "not an object", "[1]" },
        { "too large", "{\"pad\": 1" + new string(' ', PreferenceStore.MaxFileBytes) + "}" },
    };

    [Theory]
    [MemberData(nameof(DamagedBackups))]
    public void A_damaged_backup_beside_a_good_file_is_kept_aside_before_any_save_replaces_it(string what, string damaged)
    {
        File.WriteAllText(PrefsPath, "{\"coins\": 5}");
        File.WriteAllText(BackupPath, damaged);

        using var log = new LogCapture();
        var store = new PreferenceStore(new FolderArea(_dir.Path));
        Assert.Equal(5, store.GetInt("coins"));
        Assert.True(log.Contains(LogLevel.Warning, BackupPath), what);

        store.SetInt("coins", 6);
        Assert.True(store.Save());
        Assert.Equal(damaged, File.ReadAllText(BackupPath + ".corrupt-1"));
        Assert.Equal("{\"coins\": 5}", File.ReadAllText(BackupPath));
    }

    [Fact]
    public void A_file_beyond_the_size_limit_is_set_aside_unread_and_the_backup_is_used()
    {
        File.WriteAllBytes(PrefsPath, new byte[PreferenceStore.MaxFileBytes + 1]);
        File.WriteAllText(BackupPath, "{\"coins\": 42}");

        using var log = new LogCapture();
        var store = new PreferenceStore(new FolderArea(_dir.Path));

        Assert.Equal(42, store.GetInt("coins"));
        Assert.True(log.Contains(LogLevel.Warning, "more than the"));
        Assert.Equal(PreferenceStore.MaxFileBytes + 1, new FileInfo(PrefsPath + ".corrupt-1").Length);
    }

    [Fact]
    public void Preferences_that_would_outgrow_the_limit_are_refused_and_the_file_on_disk_stays()
    {
        var area = new FolderArea(_dir.Path);
        var store = new PreferenceStore(area);
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        for (int i = 0; store.Count * 12 < PreferenceStore.MaxFileBytes; i++) store.SetInt("key_" + i, i);

        Assert.False(store.Save());
        Assert.Equal("prefs.json would be too large", area.Health.Problem);
        Assert.Equal("{\n  \"coins\": 1\n}", File.ReadAllText(PrefsPath).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Failing_saves_are_told_once_counted_and_their_end_is_told_too()
    {
        var area = new FolderArea(_dir.Path);
        var store = new PreferenceStore(area);
        Directory.CreateDirectory(PrefsPath);

        using var log = new LogCapture();
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("coins", i);
            Assert.False(store.Save());
        }
        Assert.Equal(1, log.CountOf(LogLevel.Error));
        Assert.Equal(5, area.Health.FailedWrites);
        Assert.False(File.Exists(PrefsPath + ".writing"));

        Directory.Delete(PrefsPath);
        Assert.True(store.Save());
        Assert.False(area.Health.IsFailing);
        Assert.Null(area.Health.Problem);
        Assert.True(log.Contains(LogLevel.Info, "after 5 failed attempts"));
        Assert.Equal(4, JsonDocument.Parse(File.ReadAllBytes(PrefsPath)).RootElement.GetProperty("coins").GetInt32());
    }

    [Fact]
    public void On_a_full_disk_progress_is_saved_first_and_each_kind_is_told_once()
    {
        var area = new FullDiskArea { Full = true };
        var prefs = new PreferenceStore(area);
        var files = new PersistentFiles(area, prefs);
        var journal = new LineJournal(area, prefs);
        using var log = new LogCapture();

        for (int i = 0; i < 6; i++)
        {
            prefs.SetInt("level", i);
            Assert.False(prefs.Save());
            Assert.False(files.WriteBytes($"ghosts/stage{i}.txt", [1]));
            Assert.False(journal.Append("analytics.jsonl", "{}\n"u8, 1000, "analytics.jsonl.1"));
        }
        Assert.Equal("Progress is not being saved", area.Health.Title);
        Assert.Equal(2, area.Health.TroubleCount);
        // One line each for progress, best runs and analytics, however many files and retries.
        Assert.Equal(3, log.CountOf(LogLevel.Error));
        area.Health.LogUnsaved();
        Assert.Equal(6, log.CountOf(LogLevel.Error));
        Assert.True(log.Contains(LogLevel.Error, "Best runs not saved: 6 failed attempts this run (disk:GameData/ghosts/stage0.txt and 5 other files)"));

        // Space comes back while a ghost is being saved: the pending progress takes it first.
        area.Full = false;
        Assert.True(files.WriteBytes("ghosts/stage9.txt", [1]));
        Assert.Equal(["prefs.json", "GameData/ghosts/stage9.txt"], area.Written);
        Assert.Equal(5, new PreferenceStore(area).GetInt("level"));
        Assert.Null(area.Health.Title);
    }

    [Fact]
    public void On_a_nearly_full_disk_ghosts_and_analytics_leave_the_room_to_progress()
    {
        var area = new FullDiskArea { Short = true };
        var prefs = new PreferenceStore(area);
        var files = new PersistentFiles(area, prefs);
        prefs.SetInt("level", 3);

        Assert.False(files.WriteBytes("ghosts/stage1.txt", [1]));
        Assert.False(new LineJournal(area, prefs).Append("analytics.jsonl", "{}\n"u8, 1000, "analytics.jsonl.1"));

        Assert.Equal(["prefs.json"], area.Written);
        Assert.Equal("Best runs are not being saved", area.Health.Title);
        Assert.Contains("nearly full", area.Health.Problem);
    }

    [Fact]
    public void Opening_the_data_folder_clears_scratch_files_left_by_interrupted_saves_and_nothing_else()
    {
        File.WriteAllText(PrefsPath, "{\"coins\": 3}");
        File.WriteAllText(PrefsPath + ".writing", "{\"coins\": 4");
        File.WriteAllText(BackupPath + ".writing", "{\"coi");
        Directory.CreateDirectory(_dir.File("GameData/slots"));
        File.WriteAllText(_dir.File("GameData/slots/a.bin.writing"), "x");
        File.WriteAllText(_dir.File("GameData/slots/a.bin"), "y");

        _ = new World();
        using (GameStorage.Use(new MemoryArea()))
        {
            GameStorage.Open(new DataFolder(_dir.Path));
            Assert.Equal(3, Prefs.GetInt("coins"));
        }

        Assert.Empty(Directory.EnumerateFiles(_dir.Path, "*.writing", SearchOption.AllDirectories));
        Assert.Equal("y", File.ReadAllText(_dir.File("GameData/slots/a.bin")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_keeps_everything_in_memory_and_says_nothing_is_saved()
    {
        File.WriteAllText(_dir.File("taken"), "a file, not a folder");
        using var log = new LogCapture();
        _ = new World();
        using (GameStorage.Use(new MemoryArea()))
        {
            GameStorage.Open(new DataFolder(_dir.File("taken/GlimVolt")));
            Prefs.SetInt("coins", 1);
            Assert.True(Prefs.Save());
            Assert.Null(GameStorage.FolderPath);
            Assert.True(GameStorage.Health.IsFailing);
            Assert.Contains("data folder cannot be used", GameStorage.Health.Problem);
        }
    }

    [Fact]
    public void A_record_whose_type_refuses_its_values_is_kept_aside_instead_of_crashing_the_load()
    {
        var store = new SaveStore(new FolderArea(_dir.Path));
        File.WriteAllText(_dir.File("volume.save.json"), "{\"Level\": 5}");

        using var log = new LogCapture();
        Assert.False(store.TryLoad<CheckedVolume>("volume", out _));
        Assert.True(File.Exists(_dir.File("volume.save.json.corrupt-1")));
        Assert.True(log.Contains(LogLevel.Warning, "volume.save.json"));
    }

    public sealed class CheckedVolume
    {
        private int _level;

        public int Level
        {
            get => _level;
            set => _level = value is >= 0 and <= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value));
        }
    }

    [Fact]
    public void Every_save_leaves_a_whole_file_and_a_whole_backup_and_no_scratch_file()
    {
        var store = new PreferenceStore(new FolderArea(_dir.Path));
        for (int i = 1; i <= 3; i++)
        {
            store.SetInt("coins", i);
            Assert.True(store.Save());
        }
        Assert.Equal("{\n  \"coins\": 2\n}", Encoding.UTF8.GetString(File.ReadAllBytes(BackupPath)).ReplaceLineEndings("\n"));
        Assert.Equal(new[] { PreferenceStore.FileName, PreferenceStore.FileName + ".bak" },
            Directory.EnumerateFiles(_dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
