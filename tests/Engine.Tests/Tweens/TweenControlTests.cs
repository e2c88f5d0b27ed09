using System.Numerics;
using static GlimVolt.Engine.Tests.Tweening.TweenTestWorld;
using GlimVolt.Tests.Shared;

namespace GlimVolt.Engine.Tests.Tweening;

[Collection(AllocationCounts.Name)]
public class TweenControlTests
{
    private sealed class Bar : Component, IFillTarget
    {
        public float FillAmount { get; set; }
    }

    public enum Stop { Kill, KillCompleting, Complete, CompleteKeptAlive, KillByTarget, CompleteByTarget }

    [Theory]
    [InlineData(Stop.Kill, 0.3f, false, true, false)]
    [InlineData(Stop.KillCompleting, 1f, true, true, false)]
    [InlineData(Stop.Complete, 1f, true, true, false)]
    [InlineData(Stop.CompleteKeptAlive, 1f, true, false, true)]
    [InlineData(Stop.KillByTarget, 0.3f, false, true, false)]
    [InlineData(Stop.CompleteByTarget, 1f, true, true, false)]
    public void Kill_and_complete_differ_in_end_value_and_callbacks(Stop stop, float x, bool completed, bool killed, bool active)
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        var calls = new List<string>();
        var tween = t.MoveXTo(1f, 1f).SetEase(Ease.Linear).SetAutoKill(stop != Stop.CompleteKeptAlive)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        w.Frames(3);

        switch (stop)
        {
            case Stop.Kill: tween.Kill(); break;
            case Stop.KillCompleting: tween.Kill(complete: true); break;
            case Stop.Complete:
            case Stop.CompleteKeptAlive: tween.Complete(); break;
            case Stop.KillByTarget: Assert.Equal(1, t.KillTweens()); break;
            case Stop.CompleteByTarget: Assert.Equal(1, t.CompleteTweens()); break;
        }
        w.Frames(3);

        Near(x, t.Position.X);
        var expected = new List<string>();
        if (completed) expected.Add("complete");
        if (killed) expected.Add("kill");
        Assert.Equal(expected, calls);
        Assert.Equal(active, tween.IsActive());
        Assert.Equal(active, tween.IsComplete());
    }

    [Fact]
    public void A_kept_alive_tween_can_be_rewound_and_restarted_again_and_again()
    {
        var w = new TweenTestWorld();
        var panel = new SceneObject(w.World, "enemy").AddComponent<Bar>();
        panel.FillAmount = 1f;
        int starts = 0, completions = 0;
        var flash = panel.FillTo(0f, 0.2f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnStart(() => starts++).OnComplete(() => completions++);
        w.Frames(3);
        Assert.True(flash.IsComplete());
        Assert.Equal(0f, panel.FillAmount);

        for (int hit = 1; hit <= 2; hit++)
        {
            flash.Rewind();
            Assert.Equal(1f, panel.FillAmount);
            Assert.False(flash.IsPlaying());
            w.Frames(1);
            Assert.Equal(1f, panel.FillAmount);
            flash.Restart();
            w.Frames(1);
            Near(0.5f, panel.FillAmount);
            w.Frames(1);
            Assert.Equal(0f, panel.FillAmount);
        }
        Assert.Equal(3, starts);
        Assert.Equal(3, completions);
        Assert.True(flash.IsActive());
    }

    [Fact]
    public void Kill_by_target_leaves_tweens_its_callbacks_start_and_lets_them_kill_other_targets()
    {
        var w = new TweenTestWorld();
        var a = w.Object();
        var b = w.Object();
        var moved = w.Object();
        Tween restarted = default;
        a.MoveXTo(1f, 1f).OnKill(() => restarted = a.ScaleTo(3f, 1f));
        a.MoveYTo(1f, 1f).OnKill(() => Tweens.Kill(b));
        b.MoveXTo(1f, 1f);
        // Retargeted away from "moved": killing "moved" no longer finds it.
        moved.MoveXTo(1f, 1f).SetTarget(b);
        w.Frames(2);

        Assert.Equal(0, Tweens.Kill(moved));
        Assert.Equal(2, Tweens.Kill(a));
        Assert.True(restarted.IsActive());
        Assert.True(Tweens.IsTweening(a));
        Assert.False(Tweens.IsTweening(b));
        Assert.Equal(1, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void Kill_by_target_ends_only_that_targets_tweens()
    {
        var w = new TweenTestWorld();
        var a = w.Object();
        var b = w.Object();
        a.MoveXTo(1f, 1f);
        a.ScaleTo(2f, 1f).SetEase(Ease.Linear);
        b.MoveXTo(1f, 1f).SetEase(Ease.Linear);
        float v = 0f;
        Tweens.To(() => v, x => v = x, 1f, 1f).SetTarget(a);
        w.Frames(5);

        Assert.Equal(3, Tweens.Kill(a, complete: true));
        Assert.False(Tweens.IsTweening(a));
        Assert.Equal(new Vector3(2), a.LocalScale);
        Assert.Equal(1f, v);
        w.Frames(5);
        Near(1f, b.Position.X);
    }

    [Fact]
    public void Kill_all_ends_every_tween_and_sequence()
    {
        var w = new TweenTestWorld();
        w.Object().MoveXTo(1f, 1f);
        Tweens.Sequence().AppendInterval(1f).SetLoops(-1);
        w.Frames(1);
        Assert.Equal(2, w.Tweens.ActiveCount);
        Assert.Equal(2, Tweens.KillAll());
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_whose_start_callback_starts_hundreds_more_plays_on_undisturbed()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        var others = new Transform[600];
        for (int i = 0; i < others.Length; i++) others[i] = w.Object();
        int completions = 0;
        var first = t.MoveXTo(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++).OnStart(() =>
        {
            foreach (var o in others) o.MoveYTo(2f, 0.2f).SetEase(Ease.Linear);
        });

        w.Frames(1);
        Near(0.2f, t.Position.X);
        Near(0.1f, first.Elapsed());
        w.Frames(4);
        Near(1f, t.Position.X);
        Assert.Equal(1, completions);
        Assert.False(first.IsActive());
        Assert.All(others, o => Near(2f, o.Position.Y));
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_leaves_the_tween_that_reused_its_instance_alone()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        var old = t.MoveXTo(1f, 0.2f);
        w.Frames(3); // completes, is killed, and its instance goes back to the pool
        Assert.False(old.IsActive());
        var fresh = t.MoveYTo(1f, 1f).SetEase(Ease.Linear);

        old.Kill();
        old.Complete();
        old.Pause();
        old.Rewind();
        old.Restart();
        old.SetDelay(5f).SetLoops(3).OnComplete(() => throw new InvalidOperationException("stale"));
        Assert.False(old.IsActive());
        Assert.NotEqual(old, fresh);
        w.Frames(5);

        Near(0.5f, t.Position.Y);
        Assert.True(fresh.IsPlaying());
        w.Frames(5);
        Near(1f, t.Position.Y);
        Assert.False(fresh.IsActive());
        Assert.False(default(Tween).IsActive());
    }

    [Fact]
    public void A_tween_whose_object_or_component_is_destroyed_is_killed_quietly()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        var bar = new SceneObject(w.World, "bar").AddComponent<Bar>();
        var other = w.Object();
        int kills = 0, completions = 0;
        var move = t.MoveXTo(1f, 1f).OnKill(() => kills++).OnComplete(() => completions++);
        var fill = bar.FillTo(1f, 1f).OnKill(() => kills++);
        fill.Pause(); // a paused tween dies with its target too
        other.MoveXTo(1f, 1f);
        w.Frames(2);
        t.SceneObject.Destroy();
        w.World.Destroy(bar);
        using var log = new LogCapture();

        w.Frames(2); // destroyed at the end of the first frame, killed in the next
        Assert.False(move.IsActive());
        Assert.False(fill.IsActive());
        Assert.Equal(2, kills);
        Assert.Equal(0, completions);
        Assert.Equal(0, log.CountOf(LogLevel.Error) + log.CountOf(LogLevel.Exception));
        Assert.True(Tweens.IsTweening(other));
    }

    [Fact]
    public void Pause_holds_the_tween_where_it_is_and_play_goes_on()
    {
        var w = new TweenTestWorld();
        var t = w.Object();
        int pauses = 0;
        var tween = t.MoveXTo(1f, 1f).SetEase(Ease.Linear).OnPause(() => pauses++);
        w.Frames(3);
        tween.Pause();
        tween.Pause();
        w.Frames(4);
        Near(0.3f, t.Position.X);
        Assert.False(tween.IsPlaying());
        Assert.Equal(1, pauses);
        tween.Play();
        w.Frames(2);
        Near(0.5f, t.Position.X);
        Near(0.5f, tween.Elapsed());
        Near(1f, tween.Duration());
    }

    [Fact]
    public void A_throwing_callback_is_logged_ends_its_tween_and_spares_the_rest()
    {
        var w = new TweenTestWorld();
        var a = w.Object();
        var b = w.Object();
        var bad = a.MoveXTo(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        b.MoveXTo(1f, 0.5f);
        using var log = new LogCapture();

        w.Frames(5);
        Assert.True(log.Contains(LogLevel.Exception, "boom"));
        Assert.False(bad.IsActive());
        Near(1f, b.Position.X);
    }

    [Fact]
    public void Starting_and_playing_tweens_allocates_nothing_once_the_pool_is_warm()
    {
        var w = new TweenTestWorld();
        var objects = new Transform[200];
        for (int i = 0; i < objects.Length; i++) objects[i] = w.Object();
        void StartAll()
        {
            foreach (var t in objects) t.MoveTo(new Vector3(1, 2, 3), 0.3f).SetEase(Ease.OutBack).SetDelay(0.05f);
        }

        StartAll();
        w.Frames(5);
        StartAll();
        w.Frames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        StartAll();
        w.Frames(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Path_tweens_reuse_their_buffers_whichever_pooled_tween_they_land_on()
    {
        var w = new TweenTestWorld();
        var movers = new Transform[30];
        for (int i = 0; i < movers.Length; i++) movers[i] = w.Object();
        var flyer = w.Object();
        var points = new[] { new Vector3(2f, 1f, 0f), new Vector3(4f, 0f, 0f) };
        // Each round takes a different number of plain tweens first, so the path lands on another pooled tween.
        void Round(int plain)
        {
            for (int i = 0; i < plain; i++) movers[i].MoveTo(Vector3.One, 0.2f);
            flyer.PathTo(points, 0.2f, PathType.CatmullRom, 10);
            w.Frames(4);
        }

        Round(movers.Length);
        Round(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int plain = 1; plain < movers.Length; plain++) Round(plain);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
