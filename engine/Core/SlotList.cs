namespace GlimVolt.Engine;

/// <summary>Something kept in a <see cref="SlotList"/>, knowing its index there (-1 while out).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}

/// <summary>
/// The engine's lists of live things (colliders, bodies, renderers): order does not matter, so an
/// item knows its own index, joins at the end and leaves by taking the last item into its place.
/// </summary>
internal static class SlotList
{
    /// <summary>Adds <paramref name="item"/> unless it is in a list already; returns whether it did.</summary>
    public static bool Add<T>(List<T> list, T item) where T : class, ISlotted
    {
        if (item.Slot >= 0) return false;
        item.Slot = list.Count;
        list.Add(item);
        return true;
    }

    /// <summary>Takes <paramref name="item"/> out if it is in <paramref name="list"/>; returns whether it did.</summary>
    public static bool Remove<T>(List<T> list, T item) where T : class, ISlotted
    {
        int slot = item.Slot;
        if (slot < 0 || slot >= list.Count || !ReferenceEquals(list[slot], item)) return false;
        int last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            list[slot].Slot = slot;
        }
        list.RemoveAt(last);
        item.Slot = -1;
        return true;
    }
}
