using GlimVolt.Engine;

namespace GlimVolt.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>Writes each lifecycle call into a shared journal.</summary>
    private sealed class Probe : Component
    {
        public List<string> Journal = null!;
        public string Id = "p";
        public Action? OnUpdate;

        protected override void Awake() => Journal.Add($"{Id}.Awake");
        protected override void OnEnable() => Journal.Add($"{Id}.OnEnable");
        protected override void Start() => Journal.Add($"{Id}.Start");
        protected override void Update()
        {
            Journal.Add($"{Id}.Update");
            OnUpdate?.Invoke();
        }
        protected override void FixedUpdate() => Journal.Add($"{Id}.FixedUpdate");
        protected override void LateUpdate() => Journal.Add($"{Id}.LateUpdate");
        protected override void OnDisable() => Journal.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Journal.Add($"{Id}.OnDestroy");
    }

    private static Probe AddProbe(SceneObject o, List<string> journal, string id = "p")
    {
        // Fields are set before the component wakes, as a template would.
        var w = o.World;
        w.BeginDeferredWake();
        var p = o.AddComponent<Probe>();
        p.Journal = journal;
        p.Id = id;
        w.EndDeferredWake();
        return p;
    }

    [Fact]
    public void A_component_runs_its_calls_in_order_over_frames()
    {
        var world = new World();
        var journal = new List<string>();
        var obj = new SceneObject(world, "o");
        AddProbe(obj, journal);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);

        journal.Clear();
        world.RunFrame(0.02);
        Assert.Equal(new[] { "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, journal);

        journal.Clear();
        obj.Destroy();
        world.RunFrame(0.01); // less than a fixed step: no fixed update this frame
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, journal);
    }

    [Fact]
    public void Start_runs_before_the_first_update_even_for_components_added_mid_frame()
    {
        var world = new World();
        var journal = new List<string>();
        var spawner = AddProbe(new SceneObject(world, "a"), journal, "a");
        Probe? late = null;
        spawner.OnUpdate = () => late ??= AddProbe(new SceneObject(world, "b"), journal, "b");

        world.RunFrame(0.001);
        Assert.DoesNotContain("b.Update", journal);
        Assert.Contains("b.Awake", journal);
        journal.Clear();
        world.RunFrame(0.001);
        Assert.Equal(new[] { "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, journal);
    }

    [Fact]
    public void Inactive_objects_wake_when_first_activated_and_disable_with_their_parent()
    {
        var world = new World();
        var journal = new List<string>();
        var parent = new SceneObject(world, "parent");
        parent.SetActive(false);
        var child = new SceneObject(world, "child", parent.Transform);
        AddProbe(child, journal);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);

        journal.Clear();
        parent.SetActive(false);
        world.RunFrame(0.02);
        Assert.Equal(new[] { "p.OnDisable" }, journal);

        journal.Clear();
        parent.SetActive(true);
        world.RunFrame(0.001);
        Assert.Equal(new[] { "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void A_disabled_component_keeps_its_object_but_gets_no_calls()
    {
        var world = new World();
        var journal = new List<string>();
        var p = AddProbe(new SceneObject(world, "o"), journal);
        world.RunFrame(0.001);
        journal.Clear();

        p.Enabled = false;
        world.RunFrame(0.04);
        Assert.Equal(new[] { "p.OnDisable" }, journal);
        Assert.False(p.IsActiveAndEnabled);
        Assert.True(p.IsAlive());
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_the_object_counts_as_absent()
    {
        var world = new World();
        var journal = new List<string>();
        var victim = new SceneObject(world, "victim");
        var child = new SceneObject(world, "child", victim.Transform);
        var probe = AddProbe(child, journal);
        var killer = AddProbe(new SceneObject(world, "killer"), journal, "k");
        bool aliveRightAfterDestroyCall = false;
        killer.OnUpdate = () =>
        {
            victim.Destroy();
            aliveRightAfterDestroyCall = victim.IsAlive() && probe.IsAlive();
        };

        world.RunFrame(0.001);
        Assert.True(aliveRightAfterDestroyCall);
        Assert.False(victim.IsAlive());
        Assert.True(child.IsDestroyed);
        Assert.False(probe.IsAlive());
        Assert.Equal(1, world.Scenes.ActiveScene.RootCount); // only the killer is left
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_much_game_time()
    {
        var world = new World();
        var obj = new SceneObject(world, "o");
        obj.Destroy(0.5f);
        var host = new HeadlessHost(world, 0.1);
        host.RunFrames(4);
        Assert.True(obj.IsAlive());
        host.RunFrames(2);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_frame_goes_on()
    {
        var world = new World();
        var journal = new List<string>();
        var bad = AddProbe(new SceneObject(world, "bad"), journal, "bad");
        AddProbe(new SceneObject(world, "good"), journal, "good");
        bad.OnUpdate = () => throw new InvalidOperationException("boom");

        using var log = new LogCapture();
        world.RunFrame(0.001);
        Assert.Contains("good.Update", journal);
        Assert.True(log.Contains(LogLevel.Exception, "boom"));
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_stop_when_time_is_frozen()
    {
        var world = new World();
        var journal = new List<string>();
        AddProbe(new SceneObject(world, "o"), journal);
        var host = new HeadlessHost(world, 0.05);

        host.RunFrames(4); // 0.2 s: ten 0.02 s steps
        Assert.Equal(10, journal.Count(e => e == "p.FixedUpdate"));

        journal.Clear();
        world.Time.TimeScale = 0f;
        host.RunFrames(4);
        Assert.DoesNotContain("p.FixedUpdate", journal);
        Assert.Equal(4, journal.Count(e => e == "p.Update"));
    }

    [Fact]
    public void Components_added_while_a_template_builds_wake_after_the_factory_returns()
    {
        var world = new World();
        var journal = new List<string>();
        var template = new Template<Probe>("probe", parent =>
        {
            var o = new SceneObject(world, "made", parent);
            var p = o.AddComponent<Probe>();
            p.Journal = journal; // would be null in Awake if the component woke at once
            p.Id = "made";
            return p;
        });

        var made = template.Spawn(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal(new[] { "made.Awake", "made.OnEnable" }, journal);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.Transform.Position);
    }
}
