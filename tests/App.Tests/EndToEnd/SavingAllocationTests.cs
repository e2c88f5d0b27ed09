using System.Text.Json;
using GlimVolt.Engine;
using GlimVolt.Tests.Shared;

namespace GlimVolt.App.Tests.EndToEnd;

/// <summary>
/// The game as it runs for a player: a real data folder, progress saved a second after it changes, analytics
/// lines appended. Saving hands its work to the storage thread, so no frame of a loaded level allocates on the
/// game's thread for it, and what was handed off is on disk once storage closes.
/// </summary>
[Collection(AllocationCounts.Name)]
public class SavingAllocationTests
{
    private const double FrameTime = 1.0 / 60.0;
    private const int MaxLevelFrames = 60 * 300;
    private const string CoinKey = "zyt_CoinAmount";

    [Fact]
    public void A_whole_level_saved_to_a_data_folder_allocates_nothing_for_saving_after_it_loads_and_its_saves_reach_the_disk()
    {
        var content = GameContent.Load(ContentFolder.Path);
        PlayLevelOne(content, saving: true);
        var unsaved = PlayLevelOne(content, saving: false);
        var saved = PlayLevelOne(content, saving: true);

        Assert.Equal("passed", saved.Outcome);
        Assert.Equal(unsaved.Bytes.Count, saved.Bytes.Count);
        // The same seeded game with its stores in memory and nothing saved: whatever the level itself allocates,
        // saving adds nothing to any frame. A frame in which a collection ran (the storage thread allocates) cannot
        // be counted: the collection retires this thread's allocation buffer, whose unused rest shows as allocated.
        var differing = Differing(saved, unsaved);
        // Now and then the runtime does work of its own on the thread mid-frame, on a different frame each time:
        // a frame counts only if it differs again when both games are played once more.
        if (differing.Count > 0) differing = differing.Intersect(Differing(PlayLevelOne(content, saving: true), PlayLevelOne(content, saving: false))).ToList();
        Assert.True(differing.Count == 0, $"with saving {saved}; without {unsaved}");
        Assert.True(saved.Bytes.Count(b => b < 0) < saved.Bytes.Count / 10, $"a collection ran in {saved.Bytes.Count(b => b < 0)} frames");
        Assert.True(saved.HandOffs > 1, $"progress was handed off in only {saved.HandOffs} measured frames");
        Assert.Equal(saved.Coins, saved.StoredCoins);
        Assert.Contains("\"game_finished\"", saved.Analytics);
    }

    private static List<int> Differing(Level saved, Level unsaved) => Enumerable.Range(0, Math.Min(saved.Bytes.Count, unsaved.Bytes.Count))
        .Where(f => saved.Bytes[f] != unsaved.Bytes[f] && saved.Bytes[f] >= 0 && unsaved.Bytes[f] >= 0).ToList();

    /// <summary>
    /// Plays level 1 with the bot, saving to a fresh data folder with the autosave on or keeping everything in memory,
    /// and counts the bytes of every frame from the level's load to its outcome (-1 for a frame in which a collection ran).
    /// </summary>
    private static Level PlayLevelOne(GameContent content, bool saving)
    {
        string folder = Path.Combine(Path.GetTempPath(), "glimvolt-saving-" + Guid.NewGuid().ToString("N"));
        var world = new World(seed: 1);
        if (saving)
        {
            world.Service<PrefsAutosave>();
            GameStorage.Open(new DataFolder(folder));
        }
        var levels = world.Service<RunCounters>().Levels;
        GameScenes.Start(world, content, 1);
        AutoplayInputSource.Attach(world);
        var host = new HeadlessHost(world, FrameTime);

        var level = new Level();
        int battleFrames = 0;
        for (int frame = 0; frame < MaxLevelFrames && levels.Count == 0; frame++)
        {
            bool dirty = Prefs.Store.IsDirty;
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame that builds the battle and the one that starts it are the level loading.
            if (GV_GameManager.instance == null || ++battleFrames <= 2) continue;
            level.Bytes.Add(GC.CollectionCount(0) == collections ? allocated : -1);
            if (dirty && !Prefs.Store.IsDirty) level.HandOffs++;
        }
        level.Outcome = levels.Count > 0 ? levels[0].OutcomeName : "unfinished";
        level.Coins = Prefs.GetInt(CoinKey);
        world.Quit();
        if (!saving) return level;
        GameStorage.Close();
        using (var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, PreferenceStore.FileName))))
            level.StoredCoins = prefs.RootElement.GetProperty(CoinKey).GetInt32();
        level.Analytics = File.ReadAllText(Path.Combine(folder, SDK.AnalyticsJournal.FileName));
        Directory.Delete(folder, recursive: true);
        return level;
    }

    private sealed class Level
    {
        public readonly List<long> Bytes = new();
        public int HandOffs;
        public int Coins;
        public int StoredCoins;
        public string Outcome = "";
        public string Analytics = "";

        public override string ToString()
        {
            var allocating = Bytes.Select((b, frame) => (b, frame)).Where(f => f.b > 0).ToList();
            return $"{allocating.Count} of {Bytes.Count} frames allocated ({allocating.Sum(f => f.b)} bytes in all); first: "
                + string.Join(", ", allocating.Take(10).Select(f => $"frame {f.frame}: {f.b} B"));
        }
    }
}
