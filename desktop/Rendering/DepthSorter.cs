namespace GlimVolt.Desktop;

/// <summary>A reusable list of things with a distance to the camera, sorted without allocating.</summary>
internal sealed class DepthSorter<T> where T : class
{
    // Sorting through a comparer object makes a delegate of its method on every sort; these are made once.
    private static readonly Comparison<Entry> FarFirst = (a, b) => Compare(a, b, farFirst: true);
    private static readonly Comparison<Entry> NearFirst = (a, b) => Compare(a, b, farFirst: false);

    // Room for a crowded stage's shapes from the first frame, so a stage that shows more grows nothing mid-fight.
    private Entry[] _entries = new Entry[1024];

    public int Count { get; private set; }

    public T this[int index] => _entries[index].Item;

    public void Clear()
    {
        Array.Clear(_entries, 0, Count);
        Count = 0;
    }

    /// <summary>Adds <paramref name="item"/>; a higher <paramref name="order"/> always draws later.</summary>
    public void Add(T item, float distanceSquared, int order = 0)
    {
        if (Count == _entries.Length) Array.Resize(ref _entries, Count * 2);
        _entries[Count++] = new Entry { Item = item, Distance = distanceSquared, Order = order, Sequence = Count };
    }

    /// <summary>Sorts by order, then far to near; ties keep the order they were added in.</summary>
    public void SortFarToNear() => _entries.AsSpan(0, Count).Sort(FarFirst);

    /// <summary>Sorts by order, then near to far; ties keep the order they were added in.</summary>
    public void SortNearToFar() => _entries.AsSpan(0, Count).Sort(NearFirst);

    private struct Entry
    {
        public T Item;
        public float Distance;
        public int Order;
        public int Sequence;
    }

    private static int Compare(in Entry a, in Entry b, bool farFirst)
    {
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        int byDistance = farFirst ? b.Distance.CompareTo(a.Distance) : a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Sequence.CompareTo(b.Sequence);
    }
}
