using System.Diagnostics;
using System.Globalization;
using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>
/// Trigger contacts on a battle-sized field on the battle's collision layers (<see cref="ContactField"/>):
/// arrows flying up lanes through enemies, enemies and boulders reaching a defence line, shields among the
/// enemies. At every fixed step the field moves on, then both ways of finding contacts
/// run on the same positions: the sort-and-sweep broad phase and the every-pair test. Reports the time of each
/// per step, the bytes a sweep allocates, whether the two found exactly the same pairs at every step, and
/// whether those are exactly the pairs, found with every layer let through, that some listener of the game
/// reacts to (<see cref="Reacts"/>, read from the listeners: arrows hurt enemies, shields and boulders stop
/// arrows, the line is reached by enemies and boulders), with how many pairs the layers left out.
/// </summary>
public sealed class ContactsBench : IBench
{
    // Long enough for the JIT's tiered compilation to settle on optimised code.
    private const double WarmupSeconds = 1.0;
    private const int MeasuredSteps = 3000;

    public string Name => "contacts";

    public string Run()
    {
        var field = new ContactField();
        var physics = field.Physics;
        var arrows = field.Flyers;

        var sweep = new ContactFinder();
        var brute = new ContactFinder();
        var swept = new ContactSet();
        var tested = new ContactSet();
        var everyPair = new ContactFinder();
        var unlayered = new ContactSet();
        long warmUntil = Stopwatch.GetTimestamp() + (long)(WarmupSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < warmUntil) Step(physics, arrows, sweep, swept, brute, tested);

        long sweepTicks = 0, bruteTicks = 0, sweepBytes = 0, contacts = 0;
        int mismatches = 0, unhandledMismatches = 0;
        long leftOut = 0;
        for (int i = 0; i < MeasuredSteps; i++)
        {
            var (s, b, bytes) = Step(physics, arrows, sweep, swept, brute, tested);
            sweepTicks += s;
            bruteTicks += b;
            sweepBytes += bytes;
            contacts += swept.Count;
            if (!SamePairs(swept, tested)) mismatches++;
            unlayered.Clear();
            everyPair.Find(physics.Colliders, unlayered, bruteForce: true, ignoreLayers: true);
            int reacted = 0;
            bool same = true;
            for (int p = 0; p < unlayered.Count; p++)
            {
                var pair = unlayered[p];
                if (!Reacts(pair.A, pair.B)) continue;
                reacted++;
                same &= swept.Contains(pair.Key);
            }
            if (!same || reacted != swept.Count) unhandledMismatches++;
            leftOut += unlayered.Count - swept.Count;
        }
        double sweepNs = sweepTicks * 1e9 / Stopwatch.Frequency / MeasuredSteps;
        double bruteNs = bruteTicks * 1e9 / Stopwatch.Frequency / MeasuredSteps;

        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"name\":\"contacts\",\"colliders\":{physics.ColliderCount},\"steps\":{MeasuredSteps}," +
            $"\"ns_per_step_broad\":{sweepNs:F0},\"ns_per_step_brute\":{bruteNs:F0},\"speedup\":{bruteNs / sweepNs:F1}," +
            $"\"bytes_per_step\":{sweepBytes / (double)MeasuredSteps:F2},\"contacts_per_step\":{contacts / (double)MeasuredSteps:F1}," +
            $"\"same_pairs\":{BenchJson.Bool(mismatches == 0)},\"steps_with_different_pairs\":{mismatches}," +
            $"\"same_as_handled_pairs_without_layers\":{BenchJson.Bool(unhandledMismatches == 0)},\"steps_with_other_than_handled_pairs\":{unhandledMismatches}," +
            $"\"pairs_left_out_per_step\":{leftOut / (double)MeasuredSteps:F1}}}");
    }

    /// <summary>Moves the field one fixed step, then finds its contacts both ways; the ticks each took and the bytes the sweep allocated.</summary>
    private static (long sweep, long brute, long bytes) Step(PhysicsWorld physics, Transform[] arrows,
        ContactFinder sweep, ContactSet swept, ContactFinder brute, ContactSet tested)
    {
        ContactField.Step(physics, arrows);
        swept.Clear();
        tested.Clear();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        sweep.Find(physics.Colliders, swept, bruteForce: false);
        long middle = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        brute.Find(physics.Colliders, tested, bruteForce: true);
        long end = Stopwatch.GetTimestamp();
        return (middle - start, end - middle, bytes);
    }

    /// <summary>Whether a listener of the game reacts when these two meet, by their tags as the listeners read them.</summary>
    private static bool Reacts(Collider a, Collider b) => Hears(a, b) || Hears(b, a);

    private static bool Hears(Collider listener, Collider other) => listener.SceneObject.Name switch
    {
        "arrow" => other.SceneObject.Tag == Tags.Enemy,
        "shield" or "boulder" => other.SceneObject.Tag == Tags.Bullet,
        "line" => other.SceneObject.Tag == Tags.Enemy || other.SceneObject.Tag == Tags.Bolder,
        _ => false,
    };

    private static bool SamePairs(ContactSet a, ContactSet b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!b.Contains(a[i].Key)) return false;
        return true;
    }
}
