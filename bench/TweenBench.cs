using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>
/// 10,000 eased position tweens on 10,000 transforms, played frame after frame, against a bare
/// loop that eases and writes the same positions (the floor), the two timed in alternating rounds; plus what
/// a frame and a tween start allocate once the pool is warm; then, as the <c>sequence</c> block, flights as arrows
/// fly them (<see cref="TweenFlights"/>).
/// </summary>
public sealed class TweenBench : IBench
{
    private const int Count = 10_000;
    // Warm up for wall time, not frames: the runtime recompiles hot code with full optimisation
    // only after a short delay, and the figures should be of that code.
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(1.5);
    private const int Rounds = 6;
    private const int FramesPerRound = 200;
    private const float FrameTime = 1f / 60f;
    // Long enough that no tween ends while being measured.
    private const float TweenSeconds = 100_000f;

    public string Name => "tweens";

    public string Run()
    {
        var world = new World(seed: 1);
        var tweens = world.Service<TweenSystem>();
        var transforms = new Transform[Count];
        var from = new Vector3[Count];
        var to = new Vector3[Count];
        for (int i = 0; i < Count; i++)
        {
            from[i] = new Vector3(i % 100, i / 100, 0.5f);
            to[i] = from[i] + new Vector3(3f, 7f, -1f);
            transforms[i] = SceneObject.Create("t", from[i]).Transform;
        }

        StartAll(transforms, to);
        var elapsed = new float[Count];
        for (var warm = Stopwatch.StartNew(); warm.Elapsed < Warmup;)
        {
            world.RunFrame(FrameTime);
            LerpFrame(transforms, from, to, elapsed);
        }
        var (tweenFrameNs, bareFrameNs, frameBytes) = AlternatingRounds.Time(
            () => world.RunFrame(FrameTime), () => LerpFrame(transforms, from, to, elapsed), Rounds, FramesPerRound);
        double nsPerTween = tweenFrameNs / Count;
        double nsPerLerp = bareFrameNs / Count;

        // Restart every tween from a warm pool: kill them, let a frame return them, start again.
        tweens.KillAll();
        world.RunFrame(FrameTime);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        StartAll(transforms, to);
        long startBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        world.Quit();
        string sequence = new TweenFlights().Measure();
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"name\":\"tweens\",\"tweens\":{Count},\"ns_per_tween_update\":{nsPerTween:F2},\"ns_per_bare_lerp\":{nsPerLerp:F2}," +
            $"\"ratio_to_bare\":{nsPerTween / nsPerLerp:F2},\"bytes_per_frame\":{frameBytes / (double)(Rounds * FramesPerRound):F1},\"bytes_per_tween_start\":{startBytes / (double)Count:F2}," +
            $"\"sequence\":{sequence},\"load_average\":{BenchJson.LoadAverage()}}}");
    }

    private static void StartAll(Transform[] transforms, Vector3[] to)
    {
        for (int i = 0; i < transforms.Length; i++) transforms[i].MoveTo(to[i], TweenSeconds).SetEase(Ease.OutQuad);
    }

    // The same work without an engine: each object keeps its own clock, eases its fraction and
    // writes the lerped position.
    private static void LerpFrame(Transform[] transforms, Vector3[] from, Vector3[] to, float[] elapsed)
    {
        for (int i = 0; i < transforms.Length; i++)
        {
            float t = MathF.Min((elapsed[i] += FrameTime) / TweenSeconds, 1f);
            transforms[i].Position = Vector3.Lerp(from[i], to[i], EaseCurves.Evaluate(Ease.OutQuad, t));
        }
    }
}
