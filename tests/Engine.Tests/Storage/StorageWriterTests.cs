using System.Text.Json;

namespace GlimVolt.Engine.Tests.Storage;

/// <summary>
/// The data folder's storage thread: what the frame hands it reaches the disk with the same care as a save made
/// in place, quitting waits for it (and not for ever), and a write that fails keeps what is saved and what is not yet.
/// </summary>
public sealed class StorageWriterTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public StorageWriterTests()
    {
        _ = new World();
        GameStorage.Open(new DataFolder(_dir.Path));
    }

    public void Dispose()
    {
        GameStorage.Close();
        _dir.Dispose();
    }

    private int StoredCoins(string file = PreferenceStore.FileName) =>
        JsonDocument.Parse(File.ReadAllText(_dir.File(file))).RootElement.GetProperty("coins").GetInt32();

    [Fact]
    public void Closing_writes_the_change_handed_off_the_change_still_pending_and_the_last_journal_line()
    {
        Prefs.SetInt("coins", 5);
        Assert.True(Prefs.Save());
        Prefs.SetInt("coins", 6);
        Assert.True(Prefs.Store.SaveSoon());
        Prefs.SetInt("coins", 7);
        GameStorage.Journal.Append("events.jsonl", "{\"last\":1}\n"u8, 1000, "events.jsonl.1");

        Assert.True(GameStorage.Close());

        Assert.Equal(7, StoredCoins());
        // Each write kept the version before it as the backup.
        Assert.InRange(StoredCoins(PreferenceStore.FileName + ".bak"), 5, 6);
        Assert.Equal("{\"last\":1}\n", File.ReadAllText(_dir.File("events.jsonl")));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*" + StorageArea.TempSuffix));

        // After closing the stores write in place.
        Prefs.SetInt("coins", 8);
        Assert.True(Prefs.Store.SaveSoon());
        Assert.Equal(8, StoredCoins());
    }

    [Fact]
    public void A_failing_write_is_told_once_keeps_the_saved_file_and_the_change_and_succeeds_when_the_disk_takes_it()
    {
        Prefs.SetInt("coins", 1);
        Assert.True(Prefs.Save());
        // A folder at the scratch file's name makes every write of the file fail, whoever runs the test.
        string scratch = _dir.File(PreferenceStore.FileName + StorageArea.TempSuffix);
        Directory.CreateDirectory(scratch);
        using var log = new LogCapture();

        Prefs.SetInt("coins", 2);
        Assert.True(Prefs.Store.SaveSoon());
        Assert.False(Prefs.Save());
        Assert.False(Prefs.Save());

        Assert.Equal(1, StoredCoins());
        Assert.True(GameStorage.Health.IsFailingFor(StoredKind.Progress));
        Assert.Equal("Progress is not being saved", GameStorage.Health.Title);
        // Told on this thread, once, naming the file, though it failed on the storage thread.
        Assert.Equal(1, log.CountOf(LogLevel.Error));
        Assert.True(log.Contains(LogLevel.Error, _dir.File(PreferenceStore.FileName)));

        Directory.Delete(scratch);
        Assert.True(Prefs.Save());

        Assert.Equal(2, StoredCoins());
        Assert.False(GameStorage.Health.IsFailing);
        Assert.True(log.Contains(LogLevel.Info, "Progress is saved again"));
    }

    [Fact]
    public void A_disk_that_does_not_answer_is_given_up_on_with_a_clear_line_and_the_change_stays_unsaved()
    {
        using var release = new ManualResetEventSlim();
        var area = new BlockingArea(release);
        var writer = new StorageWriter(area);
        var store = new PreferenceStore(area, writer);
        using var log = new LogCapture();

        store.SetInt("coins", 3);
        Assert.True(store.SaveSoon());
        Assert.False(writer.Close(TimeSpan.FromMilliseconds(200)));

        Assert.True(log.Contains(LogLevel.Error, "did not finish saving"));
        Assert.True(writer.HasPending);
        release.Set();
    }

    [Fact]
    public void A_disk_far_behind_drops_the_lines_with_no_room_told_once_and_still_writes_the_newest_preferences()
    {
        using var release = new ManualResetEventSlim();
        var area = new BlockingArea(release);
        var writer = new StorageWriter(area);
        var store = new PreferenceStore(area, writer);
        using var log = new LogCapture();
        var line = new byte[1000];
        line[^1] = (byte)'\n';

        store.SetInt("coins", 1);
        store.SaveSoon();
        // The storage thread has taken that save and is stuck writing it, so the room fills up and stays full.
        Assert.True(area.Writing.Wait(TimeSpan.FromSeconds(30)));
        int taken = 0;
        while (writer.HandOffLine("events.jsonl", line, long.MaxValue, "events.jsonl.1")) taken++;
        Assert.False(writer.HandOffLine("events.jsonl", line, long.MaxValue, "events.jsonl.1"));
        for (int coins = 2; coins <= 4; coins++)
        {
            store.SetInt("coins", coins);
            store.SaveSoon();
        }
        release.Set();

        Assert.True(writer.Close(StorageWriter.QuitWait));
        Assert.Equal(4, new PreferenceStore(area).GetInt("coins"));
        Assert.Equal(1, log.CountOf(LogLevel.Error));
        Assert.True(area.TryRead("events.jsonl", out byte[] events) == ReadOutcome.Read && events.Length == taken * line.Length,
            $"{taken} lines were taken, {events.Length / line.Length} written");
    }

    /// <summary>Memory storage whose writes wait until released, as on a disk that has stopped answering.</summary>
    private sealed class BlockingArea(ManualResetEventSlim release) : StorageArea
    {
        private readonly MemoryArea _inner = new();

        /// <summary>Set once a write has begun waiting.</summary>
        public ManualResetEventSlim Writing { get; } = new();

        public override string Describe(string name) => "blocked:" + name;

        internal override ReadOutcome TryRead(string name, out byte[] bytes) => _inner.TryRead(name, out bytes);

        internal override bool WriteAtomic(string name, ReadOnlySpan<byte> bytes, string? backupName, StoredKind kind)
        {
            Writing.Set();
            release.Wait();
            return _inner.WriteAtomic(name, bytes, backupName, kind);
        }

        internal override bool Append(string name, ReadOnlySpan<byte> line, long rotateAtBytes, string rotatedName, StoredKind kind) =>
            _inner.Append(name, line, rotateAtBytes, rotatedName, kind);

        internal override bool Exists(string name) => _inner.Exists(name);

        internal override bool Delete(string name) => _inner.Delete(name);

        internal override bool TryRename(string name, string newName) => _inner.TryRename(name, newName);

        internal override void ListFiles(string folder, List<string> into) => _inner.ListFiles(folder, into);

        internal override bool DeleteFolder(string folder) => _inner.DeleteFolder(folder);
    }
}
