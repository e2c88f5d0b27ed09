namespace GlimVolt.Engine;

/// <summary>
/// An event without arguments whose listeners each answer whether they acted on it: <see cref="Raise"/>
/// calls every listener, in subscription order, and tells whether any of them did.
/// </summary>
public sealed class AnsweredEvent
{
    private CallbackList<Func<bool>> _list;

    public int SubscriberCount => _list.Count;

    /// <summary>Makes room for <paramref name="capacity"/> listeners, so subscribing up to that many grows nothing.</summary>
    public void Reserve(int capacity) => _list.Reserve(capacity);

    public void Subscribe(Func<bool> listener) => _list.Add(listener);

    public bool Unsubscribe(Func<bool> listener) => _list.Remove(listener);

    /// <summary>Calls every listener; true when at least one acted.</summary>
    public bool Raise()
    {
        var (items, count) = _list.BeginRaise();
        bool acted = false;
        try
        {
            for (int i = 0; i < count; i++)
                if (items![i] is { } listener) acted |= listener();
        }
        finally
        {
            _list.EndRaise();
        }
        return acted;
    }
}
