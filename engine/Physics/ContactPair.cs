namespace GlimVolt.Engine;

/// <summary>
/// Two colliders in contact, the one with the lower id first; the key names the pair. The pair holds while
/// neither collider has left the physics world since it was found (<see cref="IsCurrent"/>).
/// </summary>
internal readonly struct ContactPair : IComparable<ContactPair>
{
    public ContactPair(Collider x, Collider y)
    {
        if (x.Id > y.Id) (x, y) = (y, x);
        A = x;
        B = y;
        Key = KeyOf(x, y);
        _epochA = x.Epoch;
        _epochB = y.Epoch;
    }

    private readonly int _epochA;
    private readonly int _epochB;

    public Collider A { get; }

    public Collider B { get; }

    public long Key { get; }

    /// <summary>Neither side has been disabled, hidden or destroyed since the pair was found.</summary>
    public bool IsCurrent => A.Epoch == _epochA && B.Epoch == _epochB;

    public int CompareTo(ContactPair other) => Key.CompareTo(other.Key);

    /// <summary>Lower id in the high half: sorting by key sorts by (lower id, higher id).</summary>
    public static long KeyOf(Collider x, Collider y)
    {
        long lo = Math.Min(x.Id, y.Id), hi = Math.Max(x.Id, y.Id);
        return (lo << 32) | hi;
    }
}
