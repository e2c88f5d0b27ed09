using System.Collections;
using GlimVolt.Tests.Shared;

namespace GlimVolt.Engine.Tests.Routines;

[Collection(AllocationCounts.Name)]
public class RoutineRunnerTests
{
    private const double Dt = 0.1;
    private readonly World _world = new();
    private readonly List<string> _log = new();

    private int Frame => _world.Time.FrameCount;

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) _world.RunFrame(Dt);
    }

    public static TheoryData<string, float, int> TimedWaits => new()
    {
        // wait, time scale, frame of resumption (-1: still waiting after 20 frames)
        { "game 0.5", 1f, 5 },
        { "game 0.5", 2f, 3 },
        { "game 0.5", 0f, -1 },
        { "game 0", 0f, 1 },
        { "real 0.5", 0f, 5 },
        { "real 0.5", 2f, 5 },
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void Timed_waits_count_their_own_clock(string wait, float timeScale, int expectedFrame)
    {
        _world.Time.TimeScale = timeScale;
        var parts = wait.Split(' ');
        float seconds = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        RoutineWait w = parts[0] == "game" ? new WaitForSeconds(seconds) : new WaitForRealSeconds(seconds);
        int resumedAt = -1;
        var probe = Probe.Create(_world);
        probe.StartRoutine(Once(w, () => resumedAt = Frame));

        Run(20);

        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void Start_runs_to_the_first_yield_and_null_resumes_once_per_frame_from_the_next()
    {
        var probe = Probe.Create(_world);
        Run(1);
        probe.OnUpdate = () =>
        {
            if (Frame != 2) return;
            probe.StartRoutine(Frames());
            _log.Add("started");
        };

        Run(4);

        Assert.Equal(new[] { "body@2", "started", "body@3", "body@4", "body@5" }, _log);

        IEnumerator Frames()
        {
            while (true)
            {
                _log.Add($"body@{Frame}");
                yield return null;
            }
        }
    }

    [Fact]
    public void End_of_frame_resumes_after_late_updates_and_again_only_next_frame()
    {
        var probe = Probe.Create(_world);
        probe.OnLateUpdate = () => _log.Add($"late@{Frame}");
        probe.OnUpdate = () =>
        {
            if (Frame == 1) probe.StartRoutine(AtEndOfFrames());
        };

        Run(2);

        Assert.Equal(new[] { "late@1", "eof@1", "late@2", "eof@2" }, _log);

        IEnumerator AtEndOfFrames()
        {
            yield return WaitForEndOfFrame.Instance;
            _log.Add($"eof@{Frame}");
            yield return WaitForEndOfFrame.Instance;
            _log.Add($"eof@{Frame}");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Condition_waits_resume_in_the_frame_the_condition_turns(bool until)
    {
        bool flag = false;
        int resumedAt = -1;
        RoutineWait wait = until ? new WaitUntil(() => flag) : new WaitWhile(() => !flag);
        Probe.Create(_world).StartRoutine(Once(wait, () => resumedAt = Frame));

        Run(3);
        Assert.Equal(-1, resumedAt);
        flag = true;
        Run(1);

        Assert.Equal(4, resumedAt);
    }

    [Fact]
    public void A_yielded_routine_runs_nested_and_hands_back_to_its_parent()
    {
        Probe.Create(_world).StartRoutine(Parent());

        Run(5);

        Assert.Equal(new[] { "parent@0", "child@0", "child@1", "child@2", "parent@2" }, _log);

        IEnumerator Parent()
        {
            _log.Add($"parent@{Frame}");
            yield return Child();
            _log.Add($"parent@{Frame}");
        }

        IEnumerator Child()
        {
            _log.Add($"child@{Frame}");
            yield return null;
            _log.Add($"child@{Frame}");
            yield return null;
            _log.Add($"child@{Frame}");
        }
    }

    [Fact]
    public void Stop_one_and_stop_all_end_routines_and_run_their_finally_blocks()
    {
        var probe = Probe.Create(_world);
        var a = probe.StartRoutine(Loop("a"));
        probe.StartRoutine(Loop("b"));
        var other = Probe.Create(_world, "other").StartRoutine(Loop("c"));
        Run(1);

        Assert.True(probe.StopRoutine(a));
        Assert.False(a.IsActive);
        Run(1);
        probe.StopAllRoutines();
        Run(1);

        Assert.Equal(new[] { "a", "b", "c", "a", "b", "c", "end a", "b", "c", "end b", "c" }, _log);
        Assert.True(other.IsActive);
        Assert.False(probe.StopRoutine(other));
    }

    [Fact]
    public void A_stale_handle_leaves_the_routine_that_reused_its_slot_alone()
    {
        var probe = Probe.Create(_world);
        var first = probe.StartRoutine(Loop("first"));
        first.Stop();
        Run(1);
        var second = probe.StartRoutine(Loop("second"));
        Assert.Same(first.Target, second.Target);

        Assert.False(first.Stop());
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
    }

    [Theory]
    // Destroys are deferred to the end of the frame, so a destroyed owner's routine ticks once more.
    [InlineData("deactivate object", false, 0)]
    [InlineData("deactivate parent", false, 0)]
    [InlineData("destroy object", false, 1)]
    [InlineData("destroy component", false, 1)]
    [InlineData("disable then deactivate", false, 0)]
    [InlineData("disable component", true, 2)]
    public void Routines_stop_with_their_object_but_not_with_a_disabled_component(string what, bool keepsRunning, int ticks)
    {
        var parent = new SceneObject(_world, "parent");
        var probe = Probe.Create(_world, "child", parent.Transform);
        var handle = probe.StartRoutine(Loop("tick"));
        Run(1);
        _log.Clear();

        switch (what)
        {
            case "deactivate object": probe.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": probe.SceneObject.Destroy(); break;
            case "destroy component": _world.Destroy(probe); break;
            case "disable then deactivate": probe.Enabled = false; probe.SceneObject.SetActive(false); break;
            case "disable component": probe.Enabled = false; break;
        }
        Run(2);

        Assert.Equal(keepsRunning, handle.IsActive);
        Assert.Equal(ticks, _log.Count(s => s == "tick"));
        Assert.Equal(keepsRunning ? 0 : 1, _log.Count(s => s == "end tick"));
    }

    [Fact]
    public void Starting_on_an_inactive_object_warns_and_starts_nothing()
    {
        var probe = Probe.Create(_world);
        probe.SceneObject.SetActive(false);
        using var capture = new LogCapture();

        var handle = probe.StartRoutine(Loop("never"));

        Assert.False(handle.IsActive);
        Assert.Empty(_log);
        Assert.True(capture.Contains(LogLevel.Warning, "inactive"));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends_alone()
    {
        var probe = Probe.Create(_world);
        using var capture = new LogCapture();
        var failing = probe.StartRoutine(Throws());
        var healthy = probe.StartRoutine(Loop("ok"));

        Run(2);

        Assert.False(failing.IsActive);
        Assert.True(healthy.IsActive);
        Assert.Equal(3, _log.Count(s => s == "ok"));
        Assert.True(capture.Contains(LogLevel.Exception, "boom"));

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_routine_may_stop_itself_from_its_own_body()
    {
        var probe = Probe.Create(_world);
        RunHandle self = default;
        self = probe.StartRoutine(StopsItself());

        Run(3);

        Assert.Equal(new[] { "before" }, _log);
        Assert.False(self.IsActive);

        IEnumerator StopsItself()
        {
            yield return null;
            _log.Add("before");
            self.Stop();
            yield return null;
            _log.Add("after");
        }
    }

    [Fact]
    public void A_steady_loop_of_null_and_cached_waits_allocates_nothing()
    {
        var wait = new WaitForSeconds(0f);
        var probe = Probe.Create(_world);
        for (int i = 0; i < 20; i++) probe.StartRoutine(Steady(wait));
        Run(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);

        static IEnumerator Steady(RoutineWait wait)
        {
            while (true)
            {
                yield return null;
                yield return wait;
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }

    private IEnumerator Loop(string name)
    {
        try
        {
            while (true)
            {
                _log.Add(name);
                yield return null;
            }
        }
        finally
        {
            _log.Add("end " + name);
        }
    }

    private static IEnumerator Once(RoutineWait wait, Action then)
    {
        yield return wait;
        then();
    }
}
