using GlimVolt.Engine;
using GlimVolt.Tests.Shared;

namespace GlimVolt.Engine.Tests.Events;

[Collection(AllocationCounts.Name)]
public sealed class GameEventTests
{
    [Fact]
    public void An_event_made_with_room_takes_that_many_subscribers_without_growing()
    {
        var e = new GameEvent(64);
        var callbacks = new Action[64];
        int calls = 0;
        for (int i = 0; i < callbacks.Length; i++) callbacks[i] = () => calls++;
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var c in callbacks) e.Subscribe(c);
        for (int i = 0; i < callbacks.Length; i += 2) e.Unsubscribe(callbacks[i]);
        e.Raise();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(32, calls);
        Assert.Equal(32, e.SubscriberCount);
    }

    [Fact]
    public void Callbacks_run_in_subscription_order_and_raising_with_none_does_nothing()
    {
        var e = new GameEvent<int>();
        e.Raise(1);
        var seen = new List<string>();
        e.Subscribe(v => seen.Add($"a{v}"));
        e.Subscribe(v => seen.Add($"b{v}"));
        e.Raise(7);
        Assert.Equal(new[] { "a7", "b7" }, seen);
    }

    [Fact]
    public void A_callback_may_unsubscribe_itself_or_another_while_raised()
    {
        var e = new GameEvent();
        var seen = new List<string>();
        Action? self = null, other = null;
        self = () => { seen.Add("self"); e.Unsubscribe(self!); e.Unsubscribe(other!); };
        other = () => seen.Add("other");
        e.Subscribe(self);
        e.Subscribe(other);
        e.Subscribe(() => seen.Add("last"));

        e.Raise(); // this raise walks the list as it was when it began
        Assert.Equal(new[] { "self", "other", "last" }, seen);
        seen.Clear();
        e.Raise();
        Assert.Equal(new[] { "last" }, seen);
        Assert.Equal(1, e.SubscriberCount);
    }

    [Fact]
    public void Subscribing_during_a_nested_raise_applies_from_the_next_raise()
    {
        var e = new GameEvent();
        int depth = 0, added = 0;
        e.Subscribe(() =>
        {
            if (depth++ == 0) e.Raise();
            e.Subscribe(() => added++);
        });
        e.Raise();
        Assert.Equal(0, added);
        Assert.Equal(3, e.SubscriberCount);
        e.Raise();
        Assert.Equal(2, added);
    }

    [Fact]
    public void Raising_without_changes_allocates_nothing()
    {
        var e = new GameEvent<int>();
        int sum = 0;
        Action<int> add = v => sum += v;
        e.Subscribe(add);
        e.Raise(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) e.Raise(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1001, sum);
    }

    [Fact]
    public void A_subscription_unsubscribes_its_own_callback_once_and_a_stale_one_touches_nothing()
    {
        var e = new GameEvent();
        var seen = new List<string>();
        var a = e.Subscribe(() => seen.Add("a"));
        e.Subscribe(() => seen.Add("b"));
        Assert.True(e.Unsubscribe(a));
        Assert.False(e.Unsubscribe(a));
        // The freed slot goes to the next callback; the old handle must not reach it.
        e.Subscribe(() => seen.Add("c"));
        Assert.False(e.Unsubscribe(a));
        Assert.False(e.Unsubscribe(default(Subscription)));
        e.Raise();
        Assert.Equal(new[] { "b", "c" }, seen);
    }

    [Fact]
    public void Unsubscribing_by_handle_during_a_raise_applies_from_the_next_raise_and_order_survives_the_gaps()
    {
        var e = new GameEvent<int>();
        var seen = new List<int>();
        var handles = new Subscription[40];
        for (int i = 0; i < handles.Length; i++)
        {
            int n = i;
            handles[i] = e.Subscribe(v => seen.Add(n));
        }
        // Most of the list leaves during one raise: the gaps are closed up once it ends.
        var dropper = e.Subscribe(_ =>
        {
            for (int i = 0; i < handles.Length; i++)
                if (i % 3 != 0) e.Unsubscribe(handles[i]);
        });
        e.Raise(0);
        Assert.Equal(Enumerable.Range(0, 40), seen);
        e.Unsubscribe(dropper);
        seen.Clear();
        e.Raise(0);
        Assert.Equal(Enumerable.Range(0, 40).Where(i => i % 3 == 0), seen);
        Assert.True(e.Unsubscribe(handles[39]));
        Assert.False(e.Unsubscribe(handles[38]));
        seen.Clear();
        e.Raise(0);
        Assert.Equal(Enumerable.Range(0, 39).Where(i => i % 3 == 0), seen);
        Assert.Equal(13, e.SubscriberCount);
    }

    [Fact]
    public void Pooled_listeners_joining_and_leaving_by_handle_allocate_nothing_once_warm()
    {
        var e = new GameEvent(8);
        Action[] callbacks = Enumerable.Range(0, 200).Select(_ => (Action)(() => { })).ToArray();
        var handles = new Subscription[callbacks.Length];
        void Churn()
        {
            for (int i = 0; i < callbacks.Length; i++) handles[i] = e.Subscribe(callbacks[i]);
            e.Raise();
            for (int i = 0; i < callbacks.Length; i++) e.Unsubscribe(handles[(i * 7) % callbacks.Length]);
        }
        Churn();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 5; round++) Churn();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, e.SubscriberCount);
    }
}
