namespace GlimVolt.Engine;

/// <summary>
/// A stack of reusable objects. <see cref="Get"/> takes an idle one (or creates one) and runs the
/// on-get action; <see cref="Release"/> runs the on-release action and keeps it for reuse, or, past
/// <c>maxSize</c> idle objects, runs the on-destroy action instead.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly Stack<T> _idle;
    private readonly HashSet<T>? _idleSet;
    private readonly Func<T> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;
    private readonly int _maxSize;

    public ObjectPool(Func<T> create, Action<T>? onGet = null, Action<T>? onRelease = null, Action<T>? onDestroy = null,
        bool collectionCheck = true, int defaultCapacity = 10, int maxSize = 10000)
    {
        if (maxSize <= 0) throw new ArgumentOutOfRangeException(nameof(maxSize), "a pool must hold at least one object");
        _create = create;
        _onGet = onGet;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        _maxSize = maxSize;
        _idle = new Stack<T>(defaultCapacity);
        if (collectionCheck) _idleSet = new HashSet<T>(defaultCapacity, ReferenceEqualityComparer.Instance);
    }

    /// <summary>Objects made by this pool and not destroyed by it.</summary>
    public int CountAll { get; private set; }

    public int CountInactive => _idle.Count;

    public int CountActive => CountAll - _idle.Count;

    public T Get()
    {
        T item;
        if (_idle.Count > 0)
        {
            item = _idle.Pop();
            _idleSet?.Remove(item);
        }
        else
        {
            item = Create();
        }
        _onGet?.Invoke(item);
        return item;
    }

    /// <summary>
    /// Creates objects until <paramref name="count"/> (at most the maximum size) are idle, each put away
    /// with the on-release action as if it had been released, so later <see cref="Get"/> calls create nothing.
    /// </summary>
    public void Prewarm(int count)
    {
        count = Math.Min(count, _maxSize);
        while (_idle.Count < count) Release(Create());
    }

    public void Release(T item)
    {
        if (_idleSet != null && _idleSet.Contains(item))
            throw new InvalidOperationException("this object was already released to the pool");
        _onRelease?.Invoke(item);
        if (_idle.Count < _maxSize)
        {
            _idle.Push(item);
            _idleSet?.Add(item);
        }
        else
        {
            CountAll--;
            _onDestroy?.Invoke(item);
        }
    }

    // The idle stack keeps room for every object the pool has made (up to its maximum size), so the
    // growth comes with the making, and handing objects back, all at once at a stage's end, never grows it.
    private T Create()
    {
        var item = _create();
        CountAll++;
        int room = Math.Min(CountAll, _maxSize);
        _idle.EnsureCapacity(room);
        _idleSet?.EnsureCapacity(room);
        return item;
    }

    /// <summary>Destroys every idle object; objects handed out stay with their holders.</summary>
    public void Clear()
    {
        while (_idle.Count > 0)
        {
            var item = _idle.Pop();
            _onDestroy?.Invoke(item);
            CountAll--;
        }
        _idleSet?.Clear();
    }
}
