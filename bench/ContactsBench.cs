using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>
/// Trigger contacts on a battle-sized field: 300 arrow-like trigger spheres flying up lanes through
/// 60 enemy-like boxes. Times a fixed step (body moves, contacts, callbacks) with the sweep and with
/// the every-pair test on the same field, and counts the bytes a sweeping step allocates.
/// </summary>
public sealed class ContactsBench : IBench
{
    private const int Moving = 300;
    private const int Static = 60;
    // Long enough for the JIT's tiered compilation to settle on optimised code.
    private const double WarmupSeconds = 1.0;
    private const int MeasuredSteps = 3000;
    private const float Width = 12f;
    private const float Height = 30f;

    public string Name => "contacts";

    public string Run()
    {
        var world = new World(seed: 5);
        var rng = world.Random;
        var physics = world.Service<PhysicsWorld>();
        var arrows = new Transform[Moving];
        for (int i = 0; i < Moving; i++)
        {
            var o = SceneObject.Create("arrow", new Vector3(rng.Range(0f, Width), rng.Range(0f, Height), -0.5f));
            o.Tag = "Bullet";
            var c = o.AddComponent<SphereCollider>();
            c.Radius = 0.15f;
            c.IsTrigger = true;
            var body = o.AddComponent<PhysicsBody>();
            body.IsKinematic = false;
            body.Velocity = new Vector3(rng.Range(-1f, 1f), rng.Range(8f, 14f), 0f);
            arrows[i] = o.Transform;
        }
        for (int i = 0; i < Static; i++)
        {
            var o = SceneObject.Create("enemy", new Vector3(0.5f + i % 6 * 2f, 12f + i / 6 * 1.6f, -0.5f));
            o.Tag = "Enemy";
            o.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.9f, 1f);
        }

        var (broadNs, bytes, broadContacts) = Measure(physics, arrows, bruteForce: false);
        var (bruteNs, _, bruteContacts) = Measure(physics, arrows, bruteForce: true);

        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"name\":\"contacts\",\"moving\":{Moving},\"static\":{Static},\"steps\":{MeasuredSteps}," +
            $"\"ns_per_step_broad\":{broadNs:F0},\"ns_per_step_brute\":{bruteNs:F0},\"speedup\":{bruteNs / broadNs:F1}," +
            $"\"bytes_per_step\":{bytes:F2},\"contacts_per_step_broad\":{broadContacts:F1},\"contacts_per_step_brute\":{bruteContacts:F1}}}");
    }

    /// <summary>Average ns and bytes per fixed step, and the average number of live contacts.</summary>
    private static (double ns, double bytes, double contacts) Measure(PhysicsWorld physics, Transform[] arrows, bool bruteForce)
    {
        physics.BruteForce = bruteForce;
        long warmUntil = Stopwatch.GetTimestamp() + (long)(WarmupSeconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < warmUntil) Step(physics, arrows);

        long ticks = 0, contacts = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            physics.FixedStep();
            ticks += Stopwatch.GetTimestamp() - start;
            contacts += physics.ContactCount;
            Wrap(arrows);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        double ns = ticks * 1e9 / Stopwatch.Frequency / MeasuredSteps;
        return (ns, (double)allocated / MeasuredSteps, (double)contacts / MeasuredSteps);
    }

    private static void Step(PhysicsWorld physics, Transform[] arrows)
    {
        physics.FixedStep();
        Wrap(arrows);
    }

    /// <summary>Arrows leaving the top of the field come back in at the bottom of their lane.</summary>
    private static void Wrap(Transform[] arrows)
    {
        for (int i = 0; i < arrows.Length; i++)
        {
            var p = arrows[i].Position;
            if (p.Y <= Height && p.X >= 0f && p.X <= Width) continue;
            arrows[i].Position = new Vector3((p.X % Width + Width) % Width, p.Y > Height ? p.Y - Height : p.Y, p.Z);
        }
    }
}
