using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// Copies of a template that a boss makes in the middle of its fight (the boulders it throws, the children it
/// breeds, the copies it splits into), built hidden while the level loads (or else when the boss starts), so the
/// arrival, throw, brood or split itself
/// builds nothing. A copy taken is shown where a fresh one would have been spawned and is otherwise that fresh
/// copy (built and woken, its first frame still to come); a copy its boss is done with may come back, made as
/// good as new, to be taken again after the prepared ones; once all are used up, copies are built as they are needed.
/// </summary>
internal sealed class PreparedCopies<T> where T : class
{
    private readonly Stack<T> _ready = new();
    // Copies for later, taken once the ready ones are gone, in the order they were built: the order copies built
    // as they were needed would have come in, so the fight goes as it did when they were.
    private readonly Queue<T> _later = new();

    /// <summary>Copies ready to be taken, those for later included.</summary>
    public int Count => _ready.Count + _later.Count;

    /// <summary>
    /// Builds copies of <paramref name="template"/> under <paramref name="parent"/> until <paramref name="count"/> are
    /// ready, each handed to <paramref name="prepare"/> (a copy that makes copies of its own prepares them there) and hidden.
    /// </summary>
    public void Prepare(Template<T> template, Transform? parent, int count, Action<T>? prepare = null)
    {
        while (_ready.Count < count)
        {
            var copy = template.Spawn(parent);
            prepare?.Invoke(copy);
            ObjectOf(copy).SetActive(false);
            _ready.Push(copy);
        }
    }

    /// <summary>
    /// Builds copies of <paramref name="template"/> under <paramref name="parent"/>, hidden, until <paramref name="count"/>
    /// wait behind the ready ones; they are taken after those, the first built first.
    /// </summary>
    public void PrepareLater(Template<T> template, Transform? parent, int count)
    {
        while (_later.Count < count)
        {
            var copy = template.Spawn(parent);
            ObjectOf(copy).SetActive(false);
            _later.Enqueue(copy);
        }
    }

    /// <summary>
    /// Takes back <paramref name="copy"/>, hidden and made as good as new by its boss, to be taken again after the
    /// ready ones, behind those for later; within the room kept with <see cref="ReserveReturns"/> it grows nothing.
    /// </summary>
    public void Return(T copy)
    {
        ObjectOf(copy).SetActive(false);
        _later.Enqueue(copy);
    }

    /// <summary>Keeps room for <paramref name="count"/> copies to come back at once.</summary>
    public void ReserveReturns(int count) => _later.EnsureCapacity(count);

    /// <summary>A prepared copy shown under <paramref name="parent"/>, or, with none left, a fresh one built there.</summary>
    public T Take(Template<T> template, Transform? parent)
    {
        while (_ready.Count > 0 || _later.Count > 0)
        {
            var copy = _ready.Count > 0 ? _ready.Pop() : _later.Dequeue();
            var obj = ObjectOf(copy);
            // A copy goes with the scene it was made in.
            if (!obj.IsAlive()) continue;
            if (obj.Transform.Parent != parent) obj.Transform.SetParent(parent, worldPositionStays: false);
            obj.SetActive(true);
            return copy;
        }
        return template.Spawn(parent);
    }

    private static SceneObject ObjectOf(T copy) => copy switch
    {
        Component c => c.SceneObject,
        SceneObject o => o,
        _ => throw new InvalidOperationException($"a template of {typeof(T).Name} has no scene object to show or hide"),
    };
}
