using System.Collections;

namespace GlimVolt;

/// <summary>
/// The enemies on the field, in the order they came: a list for walking and picking by index, with a set
/// beside it, so asking whether an enemy is there costs nothing however full the field is. Taking one off
/// looks for it from the front, where the oldest, the nearest the line and the first to die, stand.
/// </summary>
public sealed class EnemyField : IReadOnlyList<Enemy>
{
    private readonly List<Enemy> _order;
    private readonly HashSet<Enemy> _members;

    public EnemyField(int capacity)
    {
        _order = new List<Enemy>(capacity);
        _members = new HashSet<Enemy>(capacity, ReferenceEqualityComparer.Instance);
    }

    public int Count => _order.Count;

    public Enemy this[int index] => _order[index];

    public bool Contains(Enemy enemy) => _members.Contains(enemy);

    /// <summary>Puts <paramref name="enemy"/> last on the field; false if it is there already.</summary>
    public bool Add(Enemy enemy)
    {
        if (!_members.Add(enemy)) return false;
        _order.Add(enemy);
        return true;
    }

    /// <summary>Takes <paramref name="enemy"/> off the field; false if it was not there.</summary>
    public bool Remove(Enemy enemy)
    {
        if (!_members.Remove(enemy)) return false;
        _order.Remove(enemy);
        return true;
    }

    public void Clear()
    {
        _order.Clear();
        _members.Clear();
    }

    public List<Enemy>.Enumerator GetEnumerator() => _order.GetEnumerator();

    IEnumerator<Enemy> IEnumerable<Enemy>.GetEnumerator() => _order.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _order.GetEnumerator();
}
