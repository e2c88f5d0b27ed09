namespace GlimVolt.Engine;

/// <summary>
/// The renderers of one kind that are showing, with constant-time add and remove. Order is not kept:
/// removing moves the last renderer into the freed place.
/// </summary>
public sealed class RendererList<T> where T : Renderer
{
    private readonly List<T> _items;

    /// <param name="room">How many may show at once before the list grows.</param>
    public RendererList(int room = 0) => _items = new(room);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    internal void Add(T item) => SlotList.Add(_items, item);

    internal void Remove(T item) => SlotList.Remove(_items, item);
}
