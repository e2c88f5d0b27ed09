using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>
/// Flights as arrows fly them, each ending in a completion callback that launches the next: of 10,000 objects,
/// half fly straight speed-based moves, half fly sequences holding a move along a Catmull-Rom arc, so
/// tweens and sequences are built, completed and handed back to the pool all the time. Against a bare loop that
/// flies the same straight lines and the same arcs (cut into the same straight pieces) by hand and calls the
/// same completion through a delegate, the two timed in alternating rounds; and the bytes a frame allocates.
/// </summary>
internal sealed class TweenFlights
{
    private const int Count = 10_000;
    private const float Speed = 15f;
    private const float ArcSeconds = 0.5f;
    private const int PathResolution = 10;
    private const int Rounds = 6;
    private const int FramesPerRound = 200;
    private const float FrameTime = 1f / 60f;
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(1.5);

    private readonly World _world = new(seed: 2);
    private readonly Transform[] _transforms = new Transform[Count];
    private readonly Action[] _landed = new Action[Count];
    private readonly Vector3[] _arc = new Vector3[2];
    private readonly BareFlights _bare;

    public TweenFlights()
    {
        var tweens = _world.Service<TweenSystem>();
        for (int i = 0; i < Count; i++)
        {
            _transforms[i] = SceneObject.Create("flight", Start(i)).Transform;
            int index = i;
            _landed[i] = () => Launch(index);
        }
        _bare = new BareFlights(Count, Speed, ArcSeconds, PathResolution, tweens.Up);
    }

    /// <summary>How many flights are in the air at once.</summary>
    public const int Flights = Count;

    /// <summary>Launches every flight, with the engine and by hand.</summary>
    public void LaunchAll()
    {
        for (int i = 0; i < Count; i++)
        {
            Launch(i);
            _bare.Launch(i);
        }
    }

    /// <summary>One frame of the engine's flights.</summary>
    public void Frame() => _world.RunFrame(FrameTime);

    /// <summary>One frame of the flights by hand.</summary>
    public void BareFrame() => _bare.Frame(FrameTime);

    public void Quit() => _world.Quit();

    /// <summary>The JSON block: ns per flight update with the engine, the same by hand, their ratio, bytes per frame.</summary>
    public string Measure()
    {
        LaunchAll();
        for (var warm = Stopwatch.StartNew(); warm.Elapsed < Warmup;)
        {
            _world.RunFrame(FrameTime);
            _bare.Frame(FrameTime);
        }
        // The bare loop allocates nothing, so all the bytes are the engine's.
        var (tweenFrameNs, bareFrameNs, bytes) = AlternatingRounds.Time(Frame, BareFrame, Rounds, FramesPerRound);
        double nsTween = tweenFrameNs / Count;
        double nsBare = bareFrameNs / Count;
        _world.Quit();
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"flights\":{Count},\"landings_per_frame\":{_bare.Landings / (double)_bare.Frames:F0},\"ns_per_tween_update\":{nsTween:F2}," +
            $"\"ns_per_bare\":{nsBare:F2},\"ratio_to_bare\":{nsTween / nsBare:F2},\"bytes_per_frame\":{bytes / (double)(Rounds * FramesPerRound):F1}}}");
    }

    internal static bool Curved(int i) => i % 2 == 1;

    internal static Vector3 Start(int i) => new(i % 100, i / 100, -0.5f);

    /// <summary>Where flight <paramref name="i"/> lands: a few units up the field from its start, leaning a little.</summary>
    internal static Vector3 Target(int i) => Start(i) + new Vector3((i % 7 - 3) * 0.5f, 4f + i % 5, 0f);

    private void Launch(int i)
    {
        var t = _transforms[i];
        // Each flight starts again from the same place, so the two loops fly the same distances every time.
        t.Position = Start(i);
        if (!Curved(i))
        {
            t.MoveTo(Target(i), Speed).SetSpeedBased().SetEase(Ease.Linear).OnComplete(_landed[i]);
            return;
        }
        ArcOf(i, _arc);
        var arc = t.PathTo(_arc, ArcSeconds, PathType.CatmullRom, PathResolution).SetOrientToPath(0f).SetEase(Ease.Linear);
        Tweens.Sequence().Append(arc).OnComplete(_landed[i]);
    }

    /// <summary>The arc's top (above the middle of the flight) and its end.</summary>
    internal static void ArcOf(int i, Vector3[] arc)
    {
        var end = Target(i);
        arc[0] = (Start(i) + end) * 0.5f + new Vector3(0f, 0f, -2.5f);
        arc[1] = end;
    }
}
