namespace GlimVolt.Engine;

/// <summary>
/// A set of contact pairs with fast lookup by key; keeps its storage between steps. A pair one of whose
/// colliders has left the physics world since it was found counts as absent (<see cref="ContactPair.IsCurrent"/>),
/// so a collider leaving ends all its contacts without a walk over them.
/// </summary>
internal sealed class ContactSet
{
    // Room for a busy battle's contacts from the start, so the first crowded steps do not grow it.
    private const int InitialCapacity = 256;

    private readonly List<ContactPair> _pairs = new(InitialCapacity);
    private readonly Dictionary<long, int> _index = new(InitialCapacity);

    /// <summary>Pairs stored, current or not.</summary>
    public int Count => _pairs.Count;

    public ContactPair this[int index] => _pairs[index];

    /// <summary>The pair of <paramref name="key"/> is here and still current.</summary>
    public bool Contains(long key) => _index.TryGetValue(key, out int at) && _pairs[at].IsCurrent;

    /// <summary>Pairs here that are still current.</summary>
    public int CurrentCount()
    {
        int n = 0;
        for (int i = 0; i < _pairs.Count; i++)
            if (_pairs[i].IsCurrent) n++;
        return n;
    }

    public void Add(in ContactPair pair)
    {
        if (_index.TryAdd(pair.Key, _pairs.Count)) _pairs.Add(pair);
    }

    public void Clear()
    {
        _pairs.Clear();
        _index.Clear();
    }
}
