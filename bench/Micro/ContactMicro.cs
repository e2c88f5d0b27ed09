/*
 * Times contact finding over the colliders of one ContactField, by sweep and by testing pairs, and
 * a whole step of that field. Setup builds the field and must run before the timed methods; the
 * two searches only read its colliders, while FixedStep moves it on with each call.
 */
using BenchmarkDotNet.Attributes;
using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>The contacts bench's field as micro-benchmarks: one broad-phase sweep, one every-pair test, one whole fixed step.</summary>
[MemoryDiagnoser]
public class ContactMicro
{
    private ContactField _field = null!;
    private readonly ContactFinder _sweep = new();
    private readonly ContactFinder _brute = new();
    private readonly ContactSet _found = new();

    [GlobalSetup]
    public void Setup()
    {
        _field = new ContactField();
        // A hundred untimed steps first, so timing doesn't begin on a newly built field.
        for (int i = 0; i < 100; i++) ContactField.Step(_field.Physics, _field.Flyers);
    }

    [Benchmark(Description = "sweep, per step")]
    public int Sweep()
    {
        // The set is reused between calls, so it is emptied to make the count that of one search.
        _found.Clear();
        _sweep.Find(_field.Physics.Colliders, _found, bruteForce: false);
        return _found.Count;
    }

    [Benchmark(Description = "every pair, per step")]
    public int EveryPair()
    {
        _found.Clear();
        _brute.Find(_field.Physics.Colliders, _found, bruteForce: true);
        return _found.Count;
    }

    [Benchmark(Description = "fixed step with contacts raised")]
    public void FixedStep() => ContactField.Step(_field.Physics, _field.Flyers);

    [GlobalCleanup]
    public void Cleanup() => _field.World.Quit();
}
