namespace GlimVolt.Engine;

/// <summary>An event without arguments: callbacks run in subscription order; see <see cref="CallbackList{T}"/>.</summary>
public sealed class GameEvent
{
    private CallbackList<Action> _list;

    public GameEvent()
    {
    }

    /// <summary>An event with room for <paramref name="capacity"/> subscribers from the start (for events that many pooled objects join).</summary>
    public GameEvent(int capacity) => _list.Reserve(capacity);

    public int SubscriberCount => _list.Count;

    public Subscription Subscribe(Action callback) => _list.Add(callback);

    public bool Unsubscribe(Action callback) => _list.Remove(callback);

    /// <summary>Unsubscribes in constant time; false if that subscription is already gone.</summary>
    public bool Unsubscribe(Subscription subscription) => _list.Remove(subscription);

    public void Clear() => _list.Clear();

    public void Raise()
    {
        var (items, count) = _list.BeginRaise();
        try
        {
            for (int i = 0; i < count; i++) items![i]?.Invoke();
        }
        finally
        {
            _list.EndRaise();
        }
    }
}

/// <summary>An event with one argument.</summary>
public sealed class GameEvent<T>
{
    private CallbackList<Action<T>> _list;

    public int SubscriberCount => _list.Count;

    public Subscription Subscribe(Action<T> callback) => _list.Add(callback);

    public bool Unsubscribe(Action<T> callback) => _list.Remove(callback);

    /// <summary>Unsubscribes in constant time; false if that subscription is already gone.</summary>
    public bool Unsubscribe(Subscription subscription) => _list.Remove(subscription);

    public void Clear() => _list.Clear();

    public void Raise(T arg)
    {
        var (items, count) = _list.BeginRaise();
        try
        {
            for (int i = 0; i < count; i++) items![i]?.Invoke(arg);
        }
        finally
        {
            _list.EndRaise();
        }
    }
}

/// <summary>An event with two arguments.</summary>
public sealed class GameEvent<T1, T2>
{
    private CallbackList<Action<T1, T2>> _list;

    public int SubscriberCount => _list.Count;

    public Subscription Subscribe(Action<T1, T2> callback) => _list.Add(callback);

    public bool Unsubscribe(Action<T1, T2> callback) => _list.Remove(callback);

    /// <summary>Unsubscribes in constant time; false if that subscription is already gone.</summary>
    public bool Unsubscribe(Subscription subscription) => _list.Remove(subscription);

    public void Clear() => _list.Clear();

    public void Raise(T1 a, T2 b)
    {
        var (items, count) = _list.BeginRaise();
        try
        {
            for (int i = 0; i < count; i++) items![i]?.Invoke(a, b);
        }
        finally
        {
            _list.EndRaise();
        }
    }
}
