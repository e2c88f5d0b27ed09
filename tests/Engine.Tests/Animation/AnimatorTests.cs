using GlimVolt.Tests.Shared;

namespace GlimVolt.Engine.Tests.Animation;

[Collection(AllocationCounts.Name)]
public class AnimatorTests
{
    private const double Dt = 0.1;
    private readonly World _world = new();
    private readonly List<string> _log = new();
    private readonly AnimatorController _controller;
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _controller = BuildController();
        _animator = Spawn();
    }

    private int Frame => _world.Time.FrameCount;

    /// <summary>
    /// Idle (loop) ⇄ Run (loop, footsteps at 0.25 and 0.75) on "IsRunning"; any state → Shoot on the
    /// "Shoot" trigger; Shoot (released at 0.4, speed from "Speed") → Idle at its end.
    /// </summary>
    private AnimatorController BuildController()
    {
        var c = new AnimatorController()
            .AddParameter("IsRunning", AnimatorParameterType.Bool)
            .AddParameter("Speed", AnimatorParameterType.Float, 1)
            .AddParameter("Shoot", AnimatorParameterType.Trigger)
            .AddParameter("Level", AnimatorParameterType.Int);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", 1f, loop: true);
        var run = layer.AddState("Run", 0.5f, loop: true).AddEvent(0.75f, "Step").AddEvent(0.25f, "Step");
        var shoot = layer.AddState("Shoot", 1f).AddEvent(0.4f, "Release");
        shoot.SpeedParameter = "Speed";
        foreach (var s in new[] { idle, run, shoot }) s.AddBehaviour(() => new RecordingBehaviour(_log));
        idle.AddTransition("Run").When("IsRunning", AnimatorConditionMode.If);
        run.AddTransition("Idle").When("IsRunning", AnimatorConditionMode.IfNot);
        shoot.AddTransition("Idle").AfterExitTime(1f);
        layer.AddAnyStateTransition("Shoot").When("Shoot", AnimatorConditionMode.If);
        return c;
    }

    private Animator Spawn(string name = "archer")
    {
        var animator = new SceneObject(_world, name).AddComponent<Animator>();
        animator.Controller = _controller;
        return animator;
    }

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++) _world.RunFrame(Dt);
    }

    [Fact]
    public void Bool_parameters_drive_transitions_both_ways()
    {
        Assert.Equal("Idle", _animator.CurrentStateName);

        _animator.SetBool("IsRunning", true);
        Run(1);
        Assert.Equal("Run", _animator.CurrentStateName);
        Assert.Equal(0f, _animator.NormalizedTime);

        _animator.SetBool("IsRunning", false);
        Run(1);
        Assert.Equal("Idle", _animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires()
    {
        _animator.SetTrigger("Shoot");
        Run(1);

        Assert.Equal("Shoot", _animator.CurrentStateName);
        Assert.False(_animator.IsTriggerSet("Shoot"));
        Run(5);
        Assert.Equal("Shoot", _animator.CurrentStateName);
        Assert.InRange(_animator.NormalizedTime, 0.49f, 0.51f);
    }

    [Theory]
    [InlineData(1f, 11)]
    [InlineData(2f, 6)]
    [InlineData(0.5f, 21)]
    public void A_state_with_exit_time_leaves_when_played_through_at_its_parameter_speed(float speed, int leavesAtFrame)
    {
        _animator.SetFloat("Speed", speed);
        _animator.SetTrigger("Shoot");
        int left = -1;
        for (int i = 0; i < 30 && left < 0; i++)
        {
            Run(1);
            if (Frame > 1 && _animator.CurrentStateName == "Idle") left = Frame;
        }

        Assert.Equal(leavesAtFrame, left);
    }

    [Fact]
    public void Clip_events_call_their_listeners_once_per_play()
    {
        var fired = new List<int>();
        _animator.AddEventListener("Release", () => fired.Add(Frame));
        _animator.SetTrigger("Shoot");

        Run(12);
        _animator.SetTrigger("Shoot");
        Run(12);

        // Entered at frame 1 and 13; 0.4 of a 1 s clip is passed 4 frames in.
        Assert.Equal(new[] { 5, 17 }, fired);
    }

    [Theory]
    [InlineData(0.1, 20, 8)]
    [InlineData(0.3, 10, 12)]
    public void A_looping_state_fires_its_events_once_per_loop_even_when_a_frame_spans_loops(double dt, int frames, int steps)
    {
        int count = 0;
        _animator.AddEventListener("Step", () => count++);
        _animator.SetBool("IsRunning", true);
        _animator.Play("Run");

        for (int i = 0; i < frames; i++) _world.RunFrame(dt);

        // Run lasts 0.5 s with two footfalls: four per played second.
        Assert.Equal(steps, count);
    }

    [Fact]
    public void State_behaviours_see_enter_then_updates_then_exit_before_the_next_enter()
    {
        _log.Clear();
        Run(2);
        _animator.SetBool("IsRunning", true);
        Run(2);

        Assert.Equal(new[] { "update Idle", "update Idle", "update Idle", "exit Idle", "enter Run", "update Run" }, _log);
    }

    [Fact]
    public void Each_animator_gets_its_own_behaviours_and_parameters()
    {
        var other = Spawn("other");
        var mine = new List<RecordingBehaviour>();
        var theirs = new List<RecordingBehaviour>();
        _animator.GetBehaviours(mine);
        other.GetBehaviours(theirs);

        _animator.SetBool("IsRunning", true);
        Run(1);

        Assert.Equal(3, mine.Count);
        Assert.Empty(mine.Intersect(theirs));
        Assert.Equal("Run", _animator.CurrentStateName);
        Assert.Equal("Idle", other.CurrentStateName);
    }

    [Fact]
    public void Unknown_names_and_wrong_types_warn_once_and_change_nothing()
    {
        using var capture = new LogCapture();

        _animator.SetBool("IsFlying", true);
        _animator.SetBool("IsFlying", true);
        Assert.False(_animator.GetBool("IsFlying"));
        _animator.SetFloat("IsRunning", 1f);
        _animator.Play("Fly");
        Run(1);

        Assert.Equal(3, capture.CountOf(LogLevel.Warning));
        Assert.True(capture.Contains(LogLevel.Warning, "\"IsFlying\""));
        Assert.True(capture.Contains(LogLevel.Warning, "is a Bool, not a Float"));
        Assert.True(capture.Contains(LogLevel.Warning, "\"Fly\""));
        Assert.Equal("Idle", _animator.CurrentStateName);
    }

    [Fact]
    public void Play_switches_at_once_from_the_given_time_and_restarts_the_current_state()
    {
        _log.Clear();
        _animator.Play("Shoot", 0, 0.5f);

        Assert.Equal("Shoot", _animator.CurrentStateName);
        Assert.Equal(0.5f, _animator.NormalizedTime);
        _animator.Play("Shoot");

        Assert.Equal(new[] { "exit Idle", "enter Shoot", "exit Shoot", "enter Shoot" }, _log);
        Assert.Equal(0f, _animator.NormalizedTime);
    }

    [Fact]
    public void A_layer_of_weight_zero_plays_on_but_fires_no_clip_events()
    {
        var upper = _controller.AddLayer("Upper", defaultWeight: 0f);
        upper.AddState("Wave", 0.5f, loop: true).AddEvent(0.5f, "Wave");
        var animator = Spawn("waver");
        int waves = 0;
        animator.AddEventListener("Wave", () => waves++);

        Run(10);
        Assert.Equal(0, waves);
        Assert.Equal(2f, animator.GetCurrentStateInfo(1).NormalizedTime, 3);

        animator.SetLayerWeight(1, 5f);
        Run(10);
        Assert.Equal(1f, animator.GetLayerWeight(1));
        Assert.Equal(2, waves);
    }

    [Theory]
    [InlineData(false, "Idle", false)]
    [InlineData(true, "Run", true)]
    public void Reenabling_starts_over_unless_told_to_keep_state(bool keep, string stateAfter, bool runningAfter)
    {
        _animator.KeepStateOnDisable = keep;
        _animator.SetBool("IsRunning", true);
        Run(1);

        _animator.SceneObject.SetActive(false);
        _animator.SceneObject.SetActive(true);

        Assert.Equal(stateAfter, _animator.CurrentStateName);
        Assert.Equal(runningAfter, _animator.GetBool("IsRunning"));
    }

    [Fact]
    public void Frozen_time_or_zero_speed_holds_the_animation()
    {
        _animator.Play("Shoot");
        _world.Time.TimeScale = 0f;
        Run(3);
        Assert.Equal(0f, _animator.NormalizedTime);

        _world.Time.TimeScale = 1f;
        _animator.Speed = 0f;
        Run(3);
        Assert.Equal(0f, _animator.NormalizedTime);
    }

    [Fact]
    public void A_running_animator_with_events_and_behaviours_allocates_nothing_per_frame()
    {
        _animator.SceneObject.SetActive(false);
        var counter = new CountingBehaviour();
        foreach (var state in _controller.Layers[0].States)
        {
            state.Behaviours.Clear();
            state.AddBehaviour(() => counter);
        }
        var animator = Spawn("runner");
        int steps = 0;
        animator.AddEventListener("Step", () => steps++);
        animator.SetBool("IsRunning", true);
        Run(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            animator.SetFloat("Speed", i);
            _world.RunFrame(Dt);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(steps > 10);
        Assert.True(counter.Updates > 50);
    }

    private sealed class CountingBehaviour : StateBehaviour
    {
        public int Updates { get; private set; }

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex) => Updates++;
    }
}
