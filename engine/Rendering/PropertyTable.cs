namespace GlimVolt.Engine;

/// <summary>
/// A small table of material property values by shader-property id: a linear scan over a few
/// entries, growing only when a new id is first set, so reads and repeated writes allocate nothing.
/// </summary>
internal sealed class PropertyTable<T> where T : struct
{
    private int[] _ids = Array.Empty<int>();
    private T[] _values = Array.Empty<T>();
    private int _count;

    public PropertyTable()
    {
    }

    /// <summary>A copy with its own values.</summary>
    public PropertyTable(PropertyTable<T> source)
    {
        _ids = (int[])source._ids.Clone();
        _values = (T[])source._values.Clone();
        _count = source._count;
    }

    public bool Contains(int id) => IndexOf(id) >= 0;

    public void Set(int id, T value)
    {
        int i = IndexOf(id);
        if (i < 0)
        {
            i = _count++;
            if (_ids.Length < _count)
            {
                int size = Math.Max(4, _ids.Length * 2);
                Array.Resize(ref _ids, size);
                Array.Resize(ref _values, size);
            }
            _ids[i] = id;
        }
        _values[i] = value;
    }

    public bool TryGet(int id, out T value)
    {
        int i = IndexOf(id);
        value = i < 0 ? default : _values[i];
        return i >= 0;
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _count; i++)
            if (_ids[i] == id) return i;
        return -1;
    }
}
