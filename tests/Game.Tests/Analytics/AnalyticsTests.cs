using System.Text.Json;
using GlimVolt.Engine;
using SDK;

namespace GlimVolt.Game.Tests.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glimvolt-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly IDisposable _storage;
    private readonly World _world = new();
    private readonly List<AnalyticsManager> _bridges = new();

    public AnalyticsTests()
    {
        Directory.CreateDirectory(_folder);
        _storage = GameStorage.Use(new FolderArea(_folder));
    }

    public void Dispose()
    {
        // The helper's events are static: take the bridge down so no other test hears it.
        foreach (var bridge in _bridges) bridge.SceneObject.Destroy();
        _world.RunFrame(0.02);
        _storage.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private AnalyticsManager StartBridge()
    {
        var bridge = new SceneObject("analytics").AddComponent<AnalyticsManager>();
        _bridges.Add(bridge);
        _world.RunFrame(0.02);
        return bridge;
    }

    private string FilePath => Path.Combine(_folder, AnalyticsJournal.FileName);

    private List<JsonElement> Lines() =>
        File.ReadAllLines(FilePath).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    [Fact]
    public void Without_a_bridge_every_report_is_dropped()
    {
        StudioHelper.LevelProgression("3");
        StudioHelper.LevelProgression(true, 0f, "3");
        StudioHelper.LogEvent("cannon_upgrade", "2");

        Assert.Equal(0, StudioHelper.OnProgressionEvent.SubscriberCount);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Level_starts_wins_and_losses_become_one_json_line_each()
    {
        StartBridge();

        StudioHelper.LevelProgression("0");
        StudioHelper.LevelProgression(true, 0f, "0");
        StudioHelper.LevelProgression(false, 0f, "1");

        var lines = Lines();
        Assert.Equal(3, lines.Count);
        Assert.Equal("game_started", lines[0].GetProperty("event").GetString());
        Assert.Equal("0", lines[0].GetProperty("level").GetString());
        Assert.False(lines[0].TryGetProperty("completed", out _));
        Assert.True(lines[1].GetProperty("completed").GetBoolean());
        Assert.Equal(0f, lines[1].GetProperty("score").GetSingle());
        Assert.False(lines[2].GetProperty("completed").GetBoolean());
        Assert.Equal("1", lines[2].GetProperty("level").GetString());
    }

    [Fact]
    public void Custom_events_arrive_in_lower_case_with_their_text_escaped()
    {
        StartBridge();

        StudioHelper.LogEvent("Cannon_Upgrade", "Level \"2\"\nNEXT");

        var line = Assert.Single(Lines());
        Assert.Equal("custom_event", line.GetProperty("event").GetString());
        Assert.Equal("cannon_upgrade", line.GetProperty("name").GetString());
        Assert.Equal("level \"2\"\nnext", line.GetProperty("properties").GetProperty("data").GetString());
    }

    [Fact]
    public void A_destroyed_bridge_stops_listening()
    {
        var bridge = StartBridge();
        bridge.SceneObject.Destroy();
        _world.RunFrame(0.02);

        StudioHelper.LogEvent("miner_upgrade", "1");

        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_line_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        StartBridge();
        Directory.CreateDirectory(FilePath); // a folder where the file should be
        using var log = new LogCapture();

        StudioHelper.LevelProgression("4");
        _world.RunFrame(0.02);

        Assert.True(log.Contains(LogLevel.Error, "Analytics are not being saved"));
    }

    [Fact]
    public void An_event_after_a_cut_off_line_starts_a_line_of_its_own_and_failures_are_told_once()
    {
        StartBridge();
        File.WriteAllText(FilePath, "{\"event\":\"game_started\",\"lev");
        StudioHelper.LevelProgression("5");
        Assert.Equal(new[] { "{\"event\":\"game_started\",\"lev", "{\"event\":\"game_started\",\"level\":\"5\"}" }, File.ReadAllLines(FilePath));

        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        using var log = new LogCapture();
        for (int i = 0; i < 3; i++) StudioHelper.LevelProgression("6");
        Assert.Equal(1, log.CountOf(LogLevel.Error));
    }

    [Fact]
    public void A_link_in_the_files_place_is_never_written_through()
    {
        StartBridge();
        string outside = Path.Combine(Path.GetTempPath(), "glimvolt-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "precious\n");
        try
        {
            File.CreateSymbolicLink(FilePath, outside);
            using var log = new LogCapture();
            StudioHelper.LevelProgression("1");

            Assert.Equal("precious\n", File.ReadAllText(outside));
            Assert.True(log.Contains(LogLevel.Error, "analytics.jsonl is a link, not a file"));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void A_full_file_moves_aside_and_a_new_one_begins()
    {
        StartBridge();
        string filler = "{\"event\":\"old\"}\n";
        File.WriteAllText(FilePath, string.Concat(Enumerable.Repeat(filler, (int)(AnalyticsJournal.MaxFileBytes / filler.Length))));

        StudioHelper.LevelProgression("9");

        var line = Assert.Single(Lines());
        Assert.Equal("9", line.GetProperty("level").GetString());
        Assert.True(new FileInfo(FilePath + AnalyticsJournal.RotatedSuffix).Length <= AnalyticsJournal.MaxFileBytes);
    }

    [Fact]
    public void The_studio_field_clear_event_keeps_its_name_and_whole_number_values()
    {
        string? name = null;
        Dictionary<string, object>? args = null;
        Action<string, Dictionary<string, object>> listen = (n, a) => (name, args) = (n, a);
        PelorinStudioHelper.OnLogEvent.Subscribe(listen);
        try
        {
            PelorinStudioHelper.FieldClearEvent(7, 3);
        }
        finally
        {
            PelorinStudioHelper.OnLogEvent.Unsubscribe(listen);
        }

        Assert.Equal("fieldClear", name);
        Assert.Equal(7, args!["level"]);
        Assert.Equal(3, args["attempt"]);
    }
}
