using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// Finds every overlapping pair of touchable colliders that may meet (at least one trigger, same
/// world, different objects, and each one's mask holding the other's layer). The broad phase sorts the
/// bounds along the axis on which the colliders are most spread out and sweeps it, keeping the colliders
/// whose interval is still open in one list per layer, so a collider is tested only against the open ones
/// of the layers it meets: pairs no one listens to (arrow and arrow, enemy and enemy) cost nothing. The
/// brute-force mode tests every pair and exists to check and measure the sweep. All buffers are kept
/// between steps.
/// </summary>
internal sealed class ContactFinder
{
    private const byte Trigger = 1;
    private const byte Flat = 2;
    private const float AxisSwitchRatio = 1.25f;

    // Room for a crowded battle's colliders from the start; more grow the arrays.
    private const int Room = 512;

    // The colliders in last step's sweep order (those still touchable keep it; new ones follow), and the
    // same again being written in this step's order.
    private Collider[] _live = new Collider[Room];
    private Collider[] _nextLive = new Collider[Room];
    private WorldShape[] _shapes = new WorldShape[Room];
    private byte[] _kinds = new byte[Room];
    private int[] _layers = new int[Room];
    private uint[] _masks = new uint[Room];
    private float[] _keys = new float[Room];
    private float[] _ends = new float[Room];
    private int[] _order = new int[Room];
    private float[] _mergeKeys = new float[Room];
    private int[] _mergeOrder = new int[Room];
    private readonly int[][] _open = new int[Collider.LayerCount][];
    private readonly int[] _openCount = new int[Collider.LayerCount];
    private int _count;
    private int _axis;
    // Marks are drawn from one counter for every finder, so two finders over the same colliders never
    // take one another's mark for their own.
    private static int s_lastStamp;

    public ContactFinder()
    {
        for (int l = 0; l < _open.Length; l++) _open[l] = new int[Room];
    }

    public void Find(List<Collider> colliders, ContactSet found, bool bruteForce, bool ignoreLayers = false)
    {
        int kept = Gather(colliders, ignoreLayers);
        if (bruteForce) BruteForce(found);
        else Sweep(found, kept);
    }

    /// <summary>Lays out the touchable colliders, last step's that are still here first in their old order; returns how many those are.</summary>
    private int Gather(List<Collider> colliders, bool ignoreLayers)
    {
        int n = colliders.Count;
        if (_live.Length < Math.Max(n, _count)) Grow(Math.Max(Math.Max(n, _count), _live.Length * 2));
        int previous = _count;
        int stamp = Interlocked.Increment(ref s_lastStamp);
        _count = 0;
        for (int i = 0; i < previous; i++)
        {
            var c = _live[i];
            if (!c.Touchable || c.SweepStamp == stamp) continue;
            c.SweepStamp = stamp;
            Place(c, ignoreLayers);
        }
        int kept = _count;
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            if (!c.Touchable || c.SweepStamp == stamp) continue;
            c.SweepStamp = stamp;
            Place(c, ignoreLayers);
        }
        // Let colliders that left be collected.
        if (previous > _count) Array.Clear(_live, _count, previous - _count);
        return kept;
    }

    private void Place(Collider c, bool ignoreLayers)
    {
        int i = _count++;
        _live[i] = c;
        _shapes[i] = c.Shape;
        _kinds[i] = (byte)((c.IsTrigger ? Trigger : 0) | (c.Is2D ? Flat : 0));
        _layers[i] = ignoreLayers ? 0 : c.Layer;
        _masks[i] = ignoreLayers ? uint.MaxValue : c.Mask;
    }

    private void Grow(int size)
    {
        Array.Resize(ref _live, size);
        Array.Resize(ref _nextLive, size);
        Array.Resize(ref _shapes, size);
        Array.Resize(ref _kinds, size);
        Array.Resize(ref _layers, size);
        Array.Resize(ref _masks, size);
        Array.Resize(ref _keys, size);
        Array.Resize(ref _ends, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _mergeKeys, size);
        Array.Resize(ref _mergeOrder, size);
    }

    private void BruteForce(ContactSet found)
    {
        for (int i = 0; i < _count; i++)
            for (int j = i + 1; j < _count; j++)
                if (Meet(i, j)) TryPair(i, j, found);
    }

    private void Sweep(ContactSet found, int kept)
    {
        int previousAxis = _axis;
        int axis = WidestAxis();
        for (int i = 0; i < _count; i++)
        {
            _order[i] = i;
            _keys[i] = Component(_shapes[i].Min, axis);
            _ends[i] = Component(_shapes[i].Max, axis);
        }
        Sort(kept, axis != previousAxis);

        uint nonEmpty = 0;
        for (int i = 0; i < _count; i++)
        {
            int a = _order[i];
            float start = _keys[i];
            uint bitA = 1u << _layers[a];
            // Only the layers this collider meets, and of those only the ones with an open interval.
            for (uint layers = _masks[a] & nonEmpty; layers != 0; layers &= layers - 1)
            {
                int layer = BitOperations.TrailingZeroCount(layers);
                var open = _open[layer];
                int count = _openCount[layer];
                for (int k = 0; k < count;)
                {
                    int b = open[k];
                    if (_ends[b] < start)
                    {
                        // Closed for good: every later collider starts further along.
                        open[k] = open[--count];
                        continue;
                    }
                    if ((_masks[b] & bitA) != 0) TryPair(a, b, found);
                    k++;
                }
                _openCount[layer] = count;
                if (count == 0) nonEmpty &= ~(1u << layer);
            }
            Open(a);
            nonEmpty |= bitA;
        }
        for (int l = 0; l < _openCount.Length; l++) _openCount[l] = 0;
        KeepOrder();
    }

    private void Open(int index)
    {
        int layer = _layers[index];
        if (_openCount[layer] == _open[layer].Length) Array.Resize(ref _open[layer], _open[layer].Length * 2);
        _open[layer][_openCount[layer]++] = index;
    }

    /// <summary>
    /// Sorts the colliders by the start of their interval. Colliders move little between steps, so the ones
    /// kept from last step are nearly in order already and an insertion sort finishes in about one pass; the
    /// newcomers are sorted on their own and merged in. A new axis sorts afresh.
    /// </summary>
    private void Sort(int kept, bool afresh)
    {
        if (afresh)
        {
            Array.Sort(_keys, _order, 0, _count);
            return;
        }
        InsertionSort(kept);
        int added = _count - kept;
        if (added == 0) return;
        Array.Sort(_keys, _order, kept, added);
        int x = 0, y = kept, to = 0;
        while (x < kept && y < _count)
        {
            bool fromFirst = _keys[x] <= _keys[y];
            int from = fromFirst ? x++ : y++;
            _mergeKeys[to] = _keys[from];
            _mergeOrder[to++] = _order[from];
        }
        for (; x < kept; x++, to++) { _mergeKeys[to] = _keys[x]; _mergeOrder[to] = _order[x]; }
        for (; y < _count; y++, to++) { _mergeKeys[to] = _keys[y]; _mergeOrder[to] = _order[y]; }
        (_keys, _mergeKeys) = (_mergeKeys, _keys);
        (_order, _mergeOrder) = (_mergeOrder, _order);
    }

    private void InsertionSort(int count)
    {
        for (int i = 1; i < count; i++)
        {
            float key = _keys[i];
            int index = _order[i];
            int j = i - 1;
            while (j >= 0 && _keys[j] > key)
            {
                _keys[j + 1] = _keys[j];
                _order[j + 1] = _order[j];
                j--;
            }
            _keys[j + 1] = key;
            _order[j + 1] = index;
        }
    }

    /// <summary>Keeps the colliders in this step's sorted order, so the next step starts nearly sorted.</summary>
    private void KeepOrder()
    {
        for (int i = 0; i < _count; i++) _nextLive[i] = _live[_order[i]];
        Array.Clear(_live, 0, _count);
        (_live, _nextLive) = (_nextLive, _live);
    }

    private bool Meet(int i, int j) => (_masks[i] & (1u << _layers[j])) != 0 && (_masks[j] & (1u << _layers[i])) != 0;

    private void TryPair(int i, int j, ContactSet found)
    {
        // Cheapest rejections first, on data laid out side by side; the colliders themselves are read last.
        int kinds = _kinds[i] | _kinds[j];
        if ((kinds & Trigger) == 0 || ((_kinds[i] ^ _kinds[j]) & Flat) != 0) return;
        ref readonly var sa = ref _shapes[i];
        ref readonly var sb = ref _shapes[j];
        if (!sa.BoundsOverlap(sb)) return;
        var a = _live[i];
        var b = _live[j];
        if (ReferenceEquals(a.SceneObject, b.SceneObject) || !ShapeTests.Overlap(sa, sb)) return;
        found.Add(new ContactPair(a, b));
    }

    /// <summary>
    /// The axis with the largest spread of bound centres (lanes and rows line up on the others). A new
    /// axis must be clearly wider, so near-ties do not flip the order back and forth and force re-sorts.
    /// </summary>
    private int WidestAxis()
    {
        if (_count == 0) return _axis;
        var sum = Vector3.Zero;
        var sumSq = Vector3.Zero;
        for (int i = 0; i < _count; i++)
        {
            var c = (_shapes[i].Min + _shapes[i].Max) * 0.5f;
            sum += c;
            sumSq += c * c;
        }
        var variance = sumSq - sum * sum / _count;
        int widest = variance.X >= variance.Y && variance.X >= variance.Z ? 0 : variance.Y >= variance.Z ? 1 : 2;
        if (Component(variance, widest) > Component(variance, _axis) * AxisSwitchRatio) _axis = widest;
        return _axis;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
