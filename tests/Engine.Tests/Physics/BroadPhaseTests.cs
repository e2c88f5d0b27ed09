using System.Numerics;
using GlimVolt.Engine;
using GlimVolt.Tests.Shared;

namespace GlimVolt.Engine.Tests.Physics;

[Collection(AllocationCounts.Name)]
public class BroadPhaseTests
{
    [Theory]
    [InlineData(7, 20f, 60f)]
    [InlineData(21, 6f, 6f)]
    public void Sweep_raises_the_same_contacts_as_testing_every_pair(int seed, float width, float height)
    {
        var swept = RunField(seed, width, height, bruteForce: false);
        var brute = RunField(seed, width, height, bruteForce: true);

        Assert.True(brute.Count(l => l.Contains('+')) > 40, $"the field should be busy, got {brute.Count} lines");
        Assert.Contains(brute, l => l.Contains('-'));
        Assert.Equal(brute, swept);
    }

    /// <summary>
    /// A seeded field of 3D and 2D shapes of all kinds on a few layers, drifting on their own paths, with some
    /// of them switched off and on along the way; returns every contact line in order, tagged by step.
    /// </summary>
    private static List<string> RunField(int seed, float width, float height, bool bruteForce)
    {
        var k = new ContactLog(seed);
        k.Physics.BruteForce = bruteForce;
        var rng = k.World.Random;
        var movers = new List<(Transform t, Vector3 home, Vector3 reach, float speed)>();
        for (int i = 0; i < 90; i++)
        {
            var at = new Vector3(rng.Range(0f, width), rng.Range(0f, height), rng.Range(-1f, 1f));
            Collider c = (i % 4) switch
            {
                0 => k.Sphere($"s{i}", at, rng.Range(0.2f, 1f), trigger: rng.Value01() < 0.6f),
                1 => k.Box($"b{i}", at, new Vector3(rng.Range(0.3f, 2f), rng.Range(0.3f, 2f), rng.Range(0.3f, 2f)), trigger: rng.Value01() < 0.4f),
                2 => k.Circle($"c{i}", at, rng.Range(0.2f, 1f), trigger: rng.Value01() < 0.6f),
                _ => Rect(k, $"r{i}", at, new Vector2(rng.Range(0.3f, 2f), rng.Range(0.3f, 2f))),
            };
            c.Transform.EulerAngles = new Vector3(i % 8 == 1 ? rng.Range(0f, 90f) : 0f, 0f, rng.Range(0f, 360f));
            // Half of them on one of three layers, each meeting the unlayered ones and a random choice of the layers.
            if (i % 2 == 0)
            {
                c.Layer = 1 + i % 3;
                c.Mask = (uint)rng.Range(0, 16) | 1u;
            }
            movers.Add((c.Transform, at, new Vector3(rng.Range(0f, 3f), rng.Range(0f, 3f), rng.Range(0f, 0.5f)), rng.Range(0.5f, 3f)));
        }

        var lines = new List<string>();
        for (int step = 0; step < 150; step++)
        {
            float time = step * 0.02f;
            for (int i = 0; i < movers.Count; i++)
            {
                var (t, home, reach, speed) = movers[i];
                t.Position = home + reach * new Vector3(MathF.Sin(time * speed + i), MathF.Cos(time * speed * 0.7f + i), MathF.Sin(time * speed * 1.3f));
                if ((step + i) % 37 == 0) t.SceneObject.SetActive(!t.SceneObject.ActiveSelf);
            }
            k.Step();
            foreach (var line in k.Take()) lines.Add($"{step}:{line}");
        }
        return lines;
    }

    private static BoxCollider2D Rect(ContactLog k, string name, Vector3 at, Vector2 size)
    {
        var box = k.Object(name, at).AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    [Fact]
    public void A_steady_fixed_step_allocates_nothing()
    {
        var k = new ContactLog();
        var movers = new List<Transform>();
        for (int i = 0; i < 60; i++)
        {
            var c = k.Sphere($"s{i}", new Vector3(i % 10, i / 10, 0), 0.6f, trigger: i % 2 == 0);
            c.SceneObject.GetComponent<ContactLog.Listener>()!.Enabled = false;
            movers.Add(c.Transform);
        }
        var physics = k.Physics;
        // The first steps grow the buffers and the contact sets to their working size.
        for (int step = 0; step < 40; step++) Move(step);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 40; step < 80; step++) Move(step);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Move(int step)
        {
            for (int i = 0; i < movers.Count; i++)
                movers[i].Position = new Vector3(i % 10 + MathF.Sin(step * 0.3f + i), i / 10, 0);
            physics.FixedStep();
        }
    }
}
