/*
 * Puts links, pipes and folders at names the stores use and checks that the stores neither write
 * through them nor hang on them. PlantAt creates the entry in a data folder and, for links, a
 * target in a second, outside folder. UseEverything then drives the stores over the data folder,
 * and two calls to Snapshot, taken after planting and after use, must give the same text. Two
 * tests go straight to one store or reader instead, to check its log lines, the refusal and where
 * a planted entry ends up.
 */
using System.Runtime.InteropServices;
using System.Text;
using CsCheck;

namespace GlimVolt.Engine.Tests.Storage;

/// <summary>
/// Links, pipes and folders planted in the data folder, under every name the stores use: no save
/// writes outside the folder, no read blocks, and the stores go on saving what they can.
/// </summary>
public class PlantedEntryTests
{
    /// <summary>
    /// The random test draws from all members, so a new one joins it at once. PlantAt needs a
    /// matching case, or the new member plants nothing.
    /// </summary>
    public enum Plant
    {
        None,
        File,
        Folder,
        LinkToOutsideFile,
        LinkToOutsideFolder,
        DanglingLink,
        Pipe,
    }

    /// <summary>
    /// Parents stand before their children, because the random test plants in this order and
    /// PlantAt skips a name whose parent is not yet a real folder.
    /// </summary>
    private static readonly string[] Names =
    [
        "prefs.json", "prefs.json.bak", "prefs.json.writing", "prefs.json.bak.writing",
        "rec.save.json", "rec.save.json.bak", "rec.save.json.writing", "rec.save.json.bak.writing",
        "GameData", "GameData/ghosts", "GameData/ghosts/a.txt", "GameData/ghosts/a.txt.writing",
        "analytics.jsonl", "analytics.jsonl.1",
    ];

    public sealed class Rec
    {
        public int Value { get; set; }
    }

    [Theory]
    [InlineData("prefs.json.writing", Plant.LinkToOutsideFile)]
    [InlineData("prefs.json.bak.writing", Plant.LinkToOutsideFile)]
    [InlineData("GameData/ghosts/a.txt.writing", Plant.LinkToOutsideFile)]
    [InlineData("prefs.json", Plant.LinkToOutsideFile)]
    [InlineData("prefs.json.bak", Plant.LinkToOutsideFile)]
    [InlineData("prefs.json", Plant.Pipe)]
    [InlineData("rec.save.json", Plant.Pipe)]
    [InlineData("GameData", Plant.LinkToOutsideFolder)]
    [InlineData("GameData/ghosts", Plant.LinkToOutsideFolder)]
    [InlineData("analytics.jsonl", Plant.LinkToOutsideFile)]
    [InlineData("analytics.jsonl", Plant.Pipe)]
    public void A_planted_entry_leads_no_write_outside_and_progress_is_still_saved(string name, Plant plant)
    {
        // Each pass gets fresh folders, since the first pass leaves saved files and may have moved
        // the planted entry.
        foreach (bool sweep in new[] { true, false })
        {
            using var data = new TempFolder();
            using var outside = new TempFolder();
            PlantAt(data.Path, name, plant, outside.Path);
            // Must follow PlantAt, which itself writes the "precious" targets into the outside
            // folder.
            string before = Snapshot(outside.Path);

            var area = UseEverything(data.Path, sweep: sweep);

            Assert.Equal(before, Snapshot(outside.Path));
            // Read by a new store on a new area, so the value comes from disk. It is 2 because
            // UseEverything sets the level to its round number and ends with round 2.
            Assert.Equal(2, new PreferenceStore(new FolderArea(data.Path)).GetInt("level"));
            // Only progress has to succeed. A linked GameData folder is refused, so best runs may
            // be failing here.
            Assert.False(area.Health.IsFailingFor(StoredKind.Progress));
        }
    }

    [Fact]
    public void A_link_or_pipe_in_a_stored_files_place_is_moved_aside_unopened()
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        PlantAt(data.Path, "prefs.json", Plant.Pipe, outside.Path);
        PlantAt(data.Path, "prefs.json.bak", Plant.LinkToOutsideFile, outside.Path);
        // Opened before the store, because the store reads its files, and logs about them, while
        // it is constructed.
        using var log = new LogCapture();

        var store = new PreferenceStore(new FolderArea(data.Path));

        Assert.Equal(0, store.Count);
        Assert.True(log.Contains(LogLevel.Warning, "prefs.json is not a plain file"));
        Assert.True(log.Contains(LogLevel.Warning, "prefs.json.bak is not a plain file (it is a link"));
        // The entry under the new name is still a link, so the link itself was renamed and its
        // target was neither copied nor opened.
        Assert.Equal(EntryKind.Link, FileEntry.KindOf(data.File("prefs.json.bak.corrupt-1")));
    }

    [Fact]
    public void A_linked_game_files_folder_is_refused_with_one_line_naming_it()
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        PlantAt(data.Path, "GameData", Plant.LinkToOutsideFolder, outside.Path);
        string before = Snapshot(outside.Path);
        var area = new FolderArea(data.Path);
        var files = new PersistentFiles(area);
        using var log = new LogCapture();

        // One name directly in GameData and one a folder deeper: both pass through the link, and
        // both must be refused. The second refusal adds no log line, hence the count of 1 below.
        Assert.False(files.WriteBytes("BuildConfirmationData", [1]));
        Assert.False(files.WriteBytes("ghosts/a.txt", [1]));

        Assert.Equal(before, Snapshot(outside.Path));
        Assert.Equal(1, log.CountOf(LogLevel.Error));
        Assert.True(log.Contains(LogLevel.Error, "GameData is a link, not a folder"));
        Assert.Equal("Best runs are not being saved", area.Health.Title);
    }

    [Fact]
    public void A_content_file_that_is_a_pipe_is_refused_unopened_even_through_a_link()
    {
        using var data = new TempFolder();
        using var outside = new TempFolder();
        PlantAt(data.Path, "levels.json", Plant.Pipe, outside.Path);
        // This link stays inside the data folder and leads to the pipe, so the reader has to judge
        // what the link ends at and not just the name it was given.
        File.CreateSymbolicLink(data.File("linked.json"), data.File("levels.json"));

        foreach (string name in new[] { "levels.json", "linked.json" })
        {
            var e = Assert.Throws<ContentException>(() => ContentJson.ReadFile(data.File(name), "the level list", 1000));
            Assert.EndsWith("cannot read the level list (it is a named pipe, device or socket, not a file)", e.Message);
        }
    }

    /// <summary>
    /// Draws one plant for each name. An order of 1 or 2 adds an early preference save in that
    /// round; 0 and 3 match no round and add none.
    /// </summary>
    [Fact]
    public void Random_trees_of_links_pipes_and_folders_never_lead_outside_or_block() =>
        Gen.Select(Gen.Enum<Plant>().Array[Names.Length], Gen.Int[0, 3], Gen.Bool).Sample((plants, order, sweep) =>
        {
            using var data = new TempFolder();
            using var outside = new TempFolder();
            for (int i = 0; i < Names.Length; i++) PlantAt(data.Path, Names[i], plants[i], outside.Path);
            string before = Snapshot(outside.Path);

            // Without the start-up sweep the planted scratch entries meet the writes themselves.
            var work = Task.Run(() => UseEverything(data.Path, order, sweep));
            // Not a measure of speed: a store that opened a pipe would wait here for ever.
            Assert.True(work.Wait(TimeSpan.FromSeconds(60)), "a store blocked on a planted entry");

            Assert.Equal(before, Snapshot(outside.Path));
        }, iter: 40);

    /// <summary>Loads and saves through every store, twice, so backups and scratch files are made too.</summary>
    private static FolderArea UseEverything(string root, int order = 0, bool sweep = true)
    {
        // One area serves all the stores, so its Health gathers the failures of each and the
        // caller can check them after the return.
        var area = new FolderArea(root);
        if (sweep) area.RemoveScratchFiles();
        var prefs = new PreferenceStore(area);
        var saves = new SaveStore(area);
        var files = new PersistentFiles(area, prefs);
        var journal = new LineJournal(area, prefs);
        // The first round creates the files. The second finds them there, so it has an earlier
        // version to turn into a backup.
        for (int round = 1; round <= 2; round++)
        {
            prefs.SetInt("level", round);
            // Saves the level before the other stores write. Without this it is still pending when
            // they do, which is the other order worth trying.
            if (order == round) prefs.Save();
            // Results are ignored from here on, because a planted entry may rightly make a load or
            // a write fail. Callers judge by the folders and by Health.
            saves.TryLoad<Rec>("rec", out _);
            saves.Save("rec", new Rec { Value = round });
            files.TryReadBytes("ghosts/a.txt", out _);
            files.WriteBytes("ghosts/a.txt", Encoding.UTF8.GetBytes($"run {round}"));
            files.List("ghosts");
            // 1 << 20 is 1,048,576, far above the two 3-byte lines written here.
            journal.Append("analytics.jsonl", "{}\n"u8, 1 << 20, "analytics.jsonl.1");
            prefs.Save();
        }
        return area;
    }

    private static void PlantAt(string root, string name, Plant plant, string outside)
    {
        string path = Path.Combine(root, name);
        string parent = Path.GetDirectoryName(path)!;
        // Keeps the planting itself from going through a link. With GameData planted as a link,
        // GameData/ghosts is skipped instead of being made in the outside folder.
        if (plant == Plant.None || (parent != root && FileEntry.KindOf(parent) != EntryKind.Folder)) return;
        // Slashes become dashes, so targets lie side by side and each name has its own:
        // GameData/ghosts gives precious-GameData-ghosts.
        string target = Path.Combine(outside, "precious-" + name.Replace('/', '-'));
        switch (plant)
        {
            case Plant.File:
                File.WriteAllText(path, "{}");
                break;
            case Plant.Folder:
                Directory.CreateDirectory(path);
                break;
            case Plant.LinkToOutsideFile:
                File.WriteAllText(target, "precious");
                File.CreateSymbolicLink(path, target);
                break;
            case Plant.LinkToOutsideFolder:
                Directory.CreateDirectory(target);
                // Gives the linked folder some content, so that a deletion or overwrite through
                // the link shows in the snapshot.
                File.WriteAllText(Path.Combine(target, "inside"), "precious");
                Directory.CreateSymbolicLink(path, target);
                break;
            case Plant.DanglingLink:
                // The target is never created. A write that followed the link would create it, and
                // the snapshot would gain an entry.
                File.CreateSymbolicLink(path, target + "-gone");
                break;
            // On other systems the guard matches nothing and the name stays empty. The mode is
            // octal 644, owner read and write and others read, and mkfifo returns 0 on success.
            case Plant.Pipe when OperatingSystem.IsLinux():
                Assert.Equal(0, mkfifo(path, 0b110_100_100));
                break;
        }
    }

    /// <summary>Every entry under <paramref name="folder"/> with its content, to compare before and after.</summary>
    private static string Snapshot(string folder)
    {
        var all = new StringBuilder();
        // Sorted because the file system promises no order. Only plain files are opened; a link is
        // recorded by its target and anything else by its kind, so taking a snapshot cannot block
        // on a pipe.
        foreach (string entry in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            all.Append(entry).Append('=').Append(FileEntry.KindOf(entry) switch
            {
                EntryKind.File => File.ReadAllText(entry),
                EntryKind.Link => "-> " + new FileInfo(entry).LinkTarget,
                var kind => kind.ToString(),
            }).Append('\n');
        return all.ToString();
    }

    /// <summary>
    /// Creates a named pipe in the file system. The path is passed as UTF-8, and the only call is
    /// behind the Linux check in PlantAt.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
