using GlimVolt.Engine;

namespace GlimVolt.Engine.Tests.Pools;

public sealed class ObjectPoolTests
{
    private sealed class Item
    {
        public bool Shown;
        public bool Destroyed;
    }

    private static ObjectPool<Item> Pool(int maxSize, List<Item> destroyed, bool check = true) => new(
        create: () => new Item(),
        onGet: i => i.Shown = true,
        onRelease: i => i.Shown = false,
        onDestroy: i => { i.Destroyed = true; destroyed.Add(i); },
        collectionCheck: check,
        defaultCapacity: 2,
        maxSize: maxSize);

    [Fact]
    public void Released_items_are_reused_and_hidden_then_shown_again()
    {
        var pool = Pool(10, new List<Item>());
        var a = pool.Get();
        pool.Release(a);
        Assert.False(a.Shown);
        var again = pool.Get();
        Assert.Same(a, again);
        Assert.True(again.Shown);
        Assert.Equal(1, pool.CountAll);
    }

    [Fact]
    public void Releases_past_the_maximum_size_destroy_the_item()
    {
        var destroyed = new List<Item>();
        var pool = Pool(2, destroyed);
        var items = new[] { pool.Get(), pool.Get(), pool.Get() };
        foreach (var i in items) pool.Release(i);
        Assert.Equal(2, pool.CountInactive);
        Assert.Equal(new[] { items[2] }, destroyed);
        Assert.Equal(2, pool.CountAll);
    }

    [Theory]
    [InlineData(0, 3, 3)]  // an empty pool fills to the count
    [InlineData(2, 3, 3)]  // idle items already there count towards it
    [InlineData(0, 9, 5)]  // never past the maximum size
    public void Prewarm_fills_the_idle_stack_hidden_so_gets_create_nothing(int idleBefore, int count, int expectedIdle)
    {
        var destroyed = new List<Item>();
        var pool = Pool(5, destroyed);
        var before = new List<Item>();
        for (int i = 0; i < idleBefore; i++) before.Add(pool.Get());
        foreach (var i in before) pool.Release(i);

        pool.Prewarm(count);

        Assert.Equal(expectedIdle, pool.CountInactive);
        Assert.Equal(expectedIdle, pool.CountAll);
        Assert.Empty(destroyed);
        var taken = new List<Item>();
        for (int i = 0; i < expectedIdle; i++) taken.Add(pool.Get());
        Assert.All(taken, i => Assert.True(i.Shown));
        Assert.Equal(expectedIdle, pool.CountAll);
        // Prewarmed items go back like any other: the collection check knows them.
        pool.Release(taken[0]);
        Assert.False(taken[0].Shown);
        Assert.Throws<InvalidOperationException>(() => pool.Release(taken[0]));
    }

    [Fact]
    public void Releasing_twice_is_caught_when_the_check_is_on()
    {
        var pool = Pool(10, new List<Item>());
        var a = pool.Get();
        pool.Release(a);
        Assert.Throws<InvalidOperationException>(() => pool.Release(a));
    }

    [Fact]
    public void Clear_destroys_idle_items_only()
    {
        var destroyed = new List<Item>();
        var pool = Pool(10, destroyed);
        var held = pool.Get();
        pool.Release(pool.Get());
        pool.Clear();
        Assert.Single(destroyed);
        Assert.False(held.Destroyed);
        Assert.Equal(1, pool.CountActive);
    }
}
