/*
 * Times frames of long eased moves in one world and of self-relaunching flights in another, the
 * latter also flown by hand. Setup starts all the tweens, so the timed methods only advance
 * frames.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>The tweens bench's two workloads as micro-benchmarks: one frame of 10,000 eased moves, and one frame of arrows' flights; per tween.</summary>
[MemoryDiagnoser]
public class TweenMicro
{
    private const int Count = 10_000;
    private World _world = null!;
    private TweenFlights _flights = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        _world.Service<TweenSystem>();
        for (int i = 0; i < Count; i++)
        {
            // Lays the objects out on a 100 by 100 grid: i = 257 starts at x 57, y 2.
            var t = SceneObject.Create("t", new Vector3(i % 100, i / 100, 0.5f)).Transform;
            // At 60 frames a second this lasts 60 million frames, so moves don't finish
            // mid-measurement.
            t.MoveTo(t.Position + new Vector3(3f, 7f, -1f), 1_000_000f).SetEase(Ease.OutQuad);
        }
        _flights = new TweenFlights();
        _flights.LaunchAll();
    }

    /// <summary>
    /// One call updates all Count tweens; OperationsPerInvoke divides the time and bytes down to
    /// one tween.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Count, Description = "eased move, per tween")]
    public void EasedMoves() => _world.RunFrame(1.0 / 60.0);

    [Benchmark(OperationsPerInvoke = TweenFlights.Flights, Description = "arrow flight, per tween")]
    public void Flights() => _flights.Frame();

    [Benchmark(OperationsPerInvoke = TweenFlights.Flights, Description = "arrow flight by hand, per flight")]
    public void FlightsByHand() => _flights.BareFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _flights.Quit();
        _world.Quit();
    }
}
