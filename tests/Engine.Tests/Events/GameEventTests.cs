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
}
