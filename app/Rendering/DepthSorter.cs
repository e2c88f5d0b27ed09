namespace GlimVolt.App;

/// <summary>A reusable list of things with a distance to the camera, sorted without allocating.</summary>
internal sealed class DepthSorter<T> where T : class
{
    private Entry[] _entries = new Entry[64];
    private readonly EntryComparer _comparer = new(farFirst: true);
    private readonly EntryComparer _nearFirst = new(farFirst: false);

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
    public void SortFarToNear() => Array.Sort(_entries, 0, Count, _comparer);

    /// <summary>Sorts by order, then near to far; ties keep the order they were added in.</summary>
    public void SortNearToFar() => Array.Sort(_entries, 0, Count, _nearFirst);

    private struct Entry
    {
        public T Item;
        public float Distance;
        public int Order;
        public int Sequence;
    }

    private sealed class EntryComparer(bool farFirst) : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            int byDistance = farFirst ? b.Distance.CompareTo(a.Distance) : a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
