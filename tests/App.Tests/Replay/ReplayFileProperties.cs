using System.Numerics;
using CsCheck;
using GlimVolt.Engine;
using GlimVolt.Tests.Shared;

namespace GlimVolt.App.Tests.Replay;

/// <summary>Generated and damaged replays: frames within every bound or a refusal naming the file and line, never another exception.</summary>
public sealed class ReplayFileProperties : IDisposable
{
    private const string Name = "fuzzed.replay";
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"gv-replay-{Guid.NewGuid():N}.replay");

    public void Dispose() => File.Delete(_path);

    private byte[] Recorded(InputFrame[] frames)
    {
        var writer = ReplayWriter.TryCreate(_path, "b", 3, 1, new[] { new KeyValuePair<string, int>("FirstLaunch", 1) })!;
        foreach (var f in frames) writer.Write(f);
        writer.Finish();
        return File.ReadAllBytes(_path);
    }

    [Fact]
    public void A_damaged_replay_plays_within_bounds_or_is_refused_naming_the_line()
    {
        byte[] good = Recorded(ReplayFileTests.SomeFrames());
        Mutations.Of(good, maxEdits: 4).Sample(bytes =>
        {
            GlimVolt.Desktop.Replay replay;
            try
            {
                replay = ReplayFile.Parse(new MemoryStream(bytes), Name);
            }
            catch (ReplayException e)
            {
                Assert.StartsWith(Name + ": line ", e.Message);
                Assert.DoesNotContain('\n', e.Message);
                return;
            }
            Assert.InRange(replay.Frames.Length, 1, ReplayFile.MaxFrames);
            Assert.True(replay.Level is null or >= 1);
            Assert.All(replay.Frames, f =>
            {
                Assert.InRange(f.FrameTime, 0, ReplayFile.MaxFrameTime);
                Assert.True(float.IsFinite(f.Pointer.X) && float.IsFinite(f.Pointer.Y));
                Assert.InRange(f.Screen.X, 0, ReplayFile.MaxScreenSide);
                Assert.InRange(f.Dpi, 0, ReplayFile.MaxDpi);
            });
        }, iter: 4000);
    }

    private static readonly Gen<InputFrame> Frame =
        Gen.Select(Gen.Double[0, 1], Gen.Float[-5000f, 5000f], Gen.Float[-5000f, 5000f], Gen.Bool, Gen.Int[0, ReplayFile.Keys.Length - 1], Gen.Int[0, 2])
            .Select((dt, x, y, held, key, screen) => new InputFrame(dt, new Vector2(x, y), held, held ? 1UL << key : 0,
                screen == 0 ? new Vector2(540, 960) : new Vector2(1280, 720), screen == 2 ? 144f : 96f));

    [Fact]
    public void Any_run_recorded_reads_back_frame_for_frame() =>
        Frame.Array[1, 200].Sample(frames => Assert.Equal(frames, ReplayFile.Parse(new MemoryStream(Recorded(frames)), Name).Frames), iter: 200, threads: 1);
}
