namespace GlimVolt.App;

/// <summary>A reusable list of things with a distance to the camera, sorted without allocating.</summary>
internal sealed class DepthSorter<T> where T : class
{
    private Entry[] _entries = new Entry[64];
    private readonly EntryComparer _comparer = new();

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

    private struct Entry
    {
        public T Item;
        public float Distance;
        public int Order;
        public int Sequence;
    }

    private sealed class EntryComparer : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            int byDistance = b.Distance.CompareTo(a.Distance);
            return byDistance != 0 ? byDistance : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
