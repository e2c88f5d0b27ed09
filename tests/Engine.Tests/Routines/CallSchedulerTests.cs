namespace GlimVolt.Engine.Tests.Routines;

public class CallSchedulerTests
{
    private const double Dt = 0.1;
    private readonly World _world = new();
    private readonly List<string> _log = new();
    private readonly Probe _probe;

    public CallSchedulerTests() => _probe = Probe.Create(_world);

    private int Frame => _world.Time.FrameCount;

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) _world.RunFrame(Dt);
    }

    private void Fire() => _log.Add($"fire@{Frame}");

    private void Other() => _log.Add($"other@{Frame}");

    [Theory]
    [InlineData(0.3f, 1f, 3)]
    [InlineData(0.3f, 0.5f, 6)]
    [InlineData(0f, 1f, 1)]
    [InlineData(-1f, 1f, 1)]
    [InlineData(0.3f, 0f, -1)]
    public void A_call_runs_once_when_its_game_time_delay_has_passed(float delay, float timeScale, int expectedFrame)
    {
        _world.Time.TimeScale = timeScale;
        _probe.Invoke(Fire, delay);

        Run(10);

        Assert.Equal(expectedFrame < 0 ? Array.Empty<string>() : new[] { $"fire@{expectedFrame}" }, _log);
        Assert.Equal(expectedFrame < 0, _probe.IsInvoking(Fire));
    }

    [Fact]
    public void Zero_delay_from_an_update_runs_this_frame_but_from_a_call_waits_for_the_next()
    {
        _probe.OnUpdate = () =>
        {
            if (Frame == 1) _probe.Invoke(Chain, 0f);
        };

        Run(4);

        Assert.Equal(new[] { "chain@1", "chain@2", "chain@3", "chain@4" }, _log);

        void Chain()
        {
            _log.Add($"chain@{Frame}");
            _probe.Invoke(Chain, 0f);
        }
    }

    [Fact]
    public void Cancelling_by_method_matches_fresh_method_groups_and_spares_other_methods_and_owners()
    {
        var other = Probe.Create(_world, "other");
        _probe.Invoke(Fire, 0.2f);
        _probe.Invoke(Fire, 0.4f);
        _probe.Invoke(Other, 0.2f);
        other.Invoke(Fire, 0.2f);

        Assert.True(_probe.IsInvoking(Fire));
        _probe.CancelInvoke(Fire);

        Assert.False(_probe.IsInvoking(Fire));
        Assert.True(_probe.IsInvoking(Other));
        Assert.True(other.IsInvoking(Fire));
        Run(5);
        Assert.Equal(new[] { "other@2", "fire@2" }, _log);
        Assert.False(_probe.IsInvoking());
    }

    [Fact]
    public void Cancel_all_drops_every_call_of_the_component()
    {
        _probe.Invoke(Fire, 0.1f);
        _probe.InvokeRepeating(Other, 0.1f, 0.1f);

        _probe.CancelInvoke();
        Run(3);

        Assert.Empty(_log);
        Assert.False(_probe.IsInvoking());
    }

    [Fact]
    public void A_repeating_call_keeps_its_rhythm_until_cancelled_from_inside()
    {
        int runs = 0;
        _probe.InvokeRepeating(Tick, 0.2f, 0.3f);

        Run(12);

        Assert.Equal(new[] { "tick@2", "tick@5", "tick@8" }, _log);
        Assert.False(_probe.IsInvoking(Tick));

        void Tick()
        {
            _log.Add($"tick@{Frame}");
            if (++runs == 3) _probe.CancelInvoke(Tick);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Repeating_without_a_positive_rate_warns_and_schedules_nothing(float rate)
    {
        using var capture = new LogCapture();

        var handle = _probe.InvokeRepeating(Fire, 0f, rate);
        Run(2);

        Assert.False(handle.IsActive);
        Assert.Empty(_log);
        Assert.True(capture.Contains(LogLevel.Warning, "positive repeat rate"));
    }

    [Fact]
    public void Calls_survive_deactivation_but_not_destruction()
    {
        var doomed = Probe.Create(_world, "doomed");
        _probe.Invoke(Fire, 0.2f);
        doomed.Invoke(Other, 0.2f);

        _probe.SceneObject.SetActive(false);
        doomed.SceneObject.Destroy();
        Run(1);

        Assert.True(_probe.IsInvoking(Fire));
        Assert.False(doomed.IsInvoking(Other));
        Run(2);
        Assert.Equal(new[] { "fire@2" }, _log);
    }

    [Fact]
    public void A_stale_handle_leaves_the_call_that_reused_its_slot_alone()
    {
        var first = _probe.Invoke(Fire, 0f);
        Run(1);
        var second = _probe.Invoke(Other, 0.1f);
        Assert.Same(first.Target, second.Target);

        Assert.False(first.IsActive);
        Assert.False(first.Stop());
        Run(1);

        Assert.Equal(new[] { "fire@1", "other@2" }, _log);
    }

    [Fact]
    public void Calls_due_together_run_in_due_then_scheduling_order_and_a_throwing_one_stops_nobody()
    {
        using var capture = new LogCapture();
        _probe.Invoke(Other, 0.2f);
        _probe.Invoke(() => throw new InvalidOperationException("boom"), 0.1f);
        _probe.Invoke(Fire, 0.1f);

        Run(3);

        Assert.Equal(new[] { "fire@1", "other@2" }, _log);
        Assert.True(capture.Contains(LogLevel.Exception, "boom"));
    }

    [Fact]
    public void Calls_run_after_routines_in_the_same_frame()
    {
        _probe.StartRoutine(Routine());
        _probe.Invoke(Fire, 0.1f);

        Run(1);

        Assert.Equal(new[] { "routine@1", "fire@1" }, _log);

        System.Collections.IEnumerator Routine()
        {
            yield return null;
            _log.Add($"routine@{Frame}");
        }
    }
}
