using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Tests.Shared;

namespace GlimVolt.App.Tests.Replay;

[Collection(AllocationCounts.Name)]
public sealed class ReplayFileTests : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"gv-replay-{Guid.NewGuid():N}.replay");

    public void Dispose() => File.Delete(_path);

    private static readonly KeyValuePair<string, int>[] SomePrefs =
    {
        new("FirstLaunch", 1), new("zyt_CoinAmount", -7), new("a key with spaces", int.MinValue),
    };

    internal static InputFrame[] SomeFrames() => new[]
    {
        new InputFrame(1.0 / 60.0, new Vector2(270f, 480f), false, 0, new Vector2(540f, 960f), 96f),
        new InputFrame(1.0 / 60.0, new Vector2(270f, 480f), false, 0, new Vector2(540f, 960f), 96f),
        new InputFrame(0.0817979, new Vector2(100.25f, -3.1f), true, 1UL << (int)Key.Left | 1UL << (int)Key.Escape, new Vector2(540f, 960f), 96f),
        new InputFrame(0.016670799999999986, new Vector2(101f, 0.1f), true, 1UL << (int)Key.PadRightShoulder, new Vector2(800f, 600f), 144f, Away: true),
        new InputFrame(0.0, new Vector2(101f, 0.1f), false, 0, new Vector2(0f, 0f), 144f),
    };

    private void Record(InputFrame[] frames, int? level = 2)
    {
        var writer = ReplayWriter.TryCreate(_path, "test build", -42, level, SomePrefs)!;
        foreach (var f in frames) writer.Write(f);
        writer.Finish();
    }

    [Fact]
    public void What_is_written_reads_back_bit_for_bit()
    {
        var frames = SomeFrames();
        Record(frames);

        var replay = ReplayFile.Read(_path);

        Assert.Equal("test build", replay.Build);
        Assert.Equal(-42, replay.Seed);
        Assert.Equal(2, replay.Level);
        Assert.Equal(SomePrefs, replay.Prefs);
        Assert.Equal(frames, replay.Frames);
        Assert.True(replay.Complete);
        // Frames that change nothing cost a line feed.
        Assert.Contains("\n\n", File.ReadAllText(_path));
    }

    [Fact]
    public void A_recording_cut_short_keeps_its_whole_frame_lines()
    {
        var frames = SomeFrames();
        Record(frames, level: null);
        // A crash leaves no end line, and the cut came in the middle of writing one more frame.
        string whole = File.ReadAllText(_path);
        File.WriteAllText(_path, whole[..whole.LastIndexOf("end ", StringComparison.Ordinal)] + "t0.0166");

        var replay = ReplayFile.Read(_path);

        Assert.False(replay.Complete);
        Assert.Null(replay.Level);
        Assert.Equal(frames, replay.Frames);
    }

    private const string Header = "glimvolt-replay 2\nbuild b\nseed 1\nlevel none\nframes\n";
    private const string FirstFrame = "t0.5 p1,2 s540,960,96\n";

    public static TheoryData<string, string> Damaged => new()
    {
        { "", "line 0: the file is empty" },
        { "PK\u0003\u0004 zip", "line 1: not a replay file" },
        { "glimvolt-replay 1\n", "line 1: the replay is of format version 1; this build plays version 2" },
        { "glimvolt-replay 2\nseed 1\nlevel none\n", "the replay ends before its frames" },
        { "glimvolt-replay 2\nlevel none\nframes\n" + FirstFrame, "the replay gives no seed" },
        { "glimvolt-replay 2\nseed 1\nseed 2\n", "line 3: \"seed\" is given twice" },
        { "glimvolt-replay 2\nseed x\n", "line 2: the seed must be a whole number, not \"x\"" },
        { "glimvolt-replay 2\nseed 1\nlevel 0\n", "the level must be counted from 1, not 0" },
        { "glimvolt-replay 2\nseed 1\nlevel none\npref 1 k\npref 2 k\nframes\n", "line 5: the pref \"k\" is given twice" },
        { "glimvolt-replay 2\nseed 1\nlevel none\nhack rm -rf\n", "line 4: unknown line \"hack rm -rf\"" },
        { Header, "the replay holds no frame" },
        { Header + "p1,2 s540,960,96\n", "line 6: the first frame must give its frame time (t), pointer (p) and screen (s)" },
        { Header + "t-1 p1,2 s540,960,96\n", "the frame time must be 0 to 60 s, not -1" },
        { Header + "tNaN p1,2 s540,960,96\n", "the frame time must be a finite number, not \"NaN\"" },
        { Header + "t1e308 p1,2 s540,960,96\n", "the frame time must be 0 to 60 s" },
        { Header + "t0.5 p1e9,2 s540,960,96\n", "the pointer lies more than" },
        { Header + "t0.5 p1,2 s99999,960,96\n", "the screen must be 0 to 16384 pixels a side" },
        { Header + FirstFrame + "kffffffffffffffff\n", "line 7: the keys item holds a key this build does not know" },
        { Header + FirstFrame + "h2\n", "the held item must be h0 or h1" },
        { Header + FirstFrame + "a\n", "the away item must be a0 or a1" },
        { Header + FirstFrame + "t1 t2\n", "the frame item 't' is given twice" },
        { Header + FirstFrame + "x1\n", "unknown frame item \"x1\"" },
        { Header + FirstFrame + "check\nend 5\n", "line 8: the end line counts 5 frames but 1 come before it" },
        { Header + FirstFrame + "check\nend 1\n\n", "something follows the end line" },
        { Header + FirstFrame + "end 1\n", "line 7: the last frames carry no checksum before the end line" },
        { Header + FirstFrame, "the replay holds no frame its checksum vouches for" },
        { "glimvolt-replay 2\nbuild b\nseed 1\nlevel none\nframes 0123456789abcdef\n", "line 5: the header does not match its checksum" },
        { Header + FirstFrame + "\n\n" + "t" + new string('1', 2000) + "\n", "line 9: the line is longer than 1024 bytes" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_replay_is_refused_naming_the_file_and_the_line(string text, string problem)
    {
        File.WriteAllText(_path, ReplayText.Sealed(text));
        var e = Assert.Throws<ReplayException>(() => ReplayFile.Read(_path));
        Assert.StartsWith(_path + ": ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    public static TheoryData<string, string, string> Edits => new()
    {
        { "seed -42\n", "seed 2\n", "line 8: the header does not match its checksum: the replay was edited or damaged" },
        { "level 2\n", "level 4\n", "line 8: the header does not match its checksum" },
        { "p100.25,-3.1", "p100.5,-3.1", "line 14: the frames before this line do not match their checksum" },
        { "\nend 5\n", "\nend 4\n", "the end line counts 4 frames but 5 come before it" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edited_replay_is_refused_with_one_line_naming_what_is_wrong(string was, string edited, string problem)
    {
        Record(SomeFrames());
        string text = File.ReadAllText(_path);
        Assert.Contains(was, text);
        File.WriteAllText(_path, text.Replace(was, edited, StringComparison.Ordinal));

        var e = Assert.Throws<ReplayException>(() => ReplayFile.Read(_path));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_run_cut_after_its_last_checksum_plays_the_frames_the_checksum_vouches_for()
    {
        var frames = Enumerable.Repeat(SomeFrames(), 30).SelectMany(f => f).ToArray();
        Record(frames);
        string text = File.ReadAllText(_path);
        // Cut in the frames after the second checksum line.
        int secondCheck = text.IndexOf("\ncheck ", text.IndexOf("\ncheck ", StringComparison.Ordinal) + 1, StringComparison.Ordinal);
        File.WriteAllText(_path, text[..(text.IndexOf('\n', secondCheck + 1) + 12)]);

        var replay = ReplayFile.Read(_path);

        Assert.False(replay.Complete);
        Assert.Equal(frames[..120], replay.Frames);
    }

    [Fact]
    public void A_recording_onto_a_full_disk_is_refused_with_one_line()
    {
        using var log = new LogCapture();
        Assert.Null(ReplayWriter.TryStart(new FullStream(), "full.replay", "b", 1, null, SomePrefs));
        Assert.Equal(1, log.CountOf(LogLevel.Error));
        Assert.True(log.Contains(LogLevel.Error, "cannot write the replay to \"full.replay\": No space left on device"));
    }

    /// <summary>A stream on a device with no space left: every flush fails, closing included.</summary>
    private sealed class FullStream : MemoryStream
    {
        public override void Flush() => throw new IOException("No space left on device");

        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            if (disposing) Flush();
        }
    }

    [Fact]
    public void Recording_and_replaying_a_frame_allocate_nothing()
    {
        long Frames(World world, RunTape tape, int count)
        {
            long before = 0;
            for (int i = 0; i < count; i++)
            {
                if (i == 60) before = GC.GetAllocatedBytesForCurrentThread();
                double dt = 1.0 / (59 + i % 3);
                if (!tape.NextFrame(ref dt)) break;
                world.RunFrame(dt);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var scripted = new ScriptedInputSource();
        for (int i = 0; i < 100; i++) scripted.Press(new Vector2(i, 2 * i)).HoldKey(Key.Left, 2).Release();
        var recording = new World();
        recording.Service<InputSystem>().Source = scripted;
        var writer = ReplayWriter.TryCreate(_path, "b", 1, null, SomePrefs)!;
        Assert.Equal(0, Frames(recording, RunTape.Attach(recording, null, writer), 400));
        writer.Finish();

        var playing = new World();
        Assert.Equal(0, Frames(playing, RunTape.Attach(playing, ReplayFile.Read(_path), null), 400));
    }

    [Fact]
    public void A_missing_replay_is_refused_naming_it()
    {
        var e = Assert.Throws<ReplayException>(() => ReplayFile.Read(_path + ".none"));
        Assert.StartsWith(_path + ".none: cannot read the replay", e.Message);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_is_refused_before_the_run()
    {
        File.WriteAllText(_path, "a file, not a folder");
        using var log = new LogCapture();
        Assert.Null(ReplayWriter.TryCreate(Path.Combine(_path, "inside-a-file.replay"), "b", 1, null, SomePrefs));
        Assert.True(log.Contains(LogLevel.Error, "cannot write the replay"));
    }
}
