using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// The points a path tween passes through, sampled into a polyline so the tween can move along it
/// at an even pace, and whether the mover turns to face along it. The tween system pools paths with
/// their buffers, so reuse allocates nothing.
/// </summary>
/// <remarks>
/// The samples sit with their distances along the path in one array, and the path remembers the piece
/// it last found: a flight moves a little each frame, so the next lookup is that piece or the one after,
/// found without a search.
/// </remarks>
internal sealed class TweenPath
{
    private readonly List<Vector3> _waypoints;
    private Sample[] _samples;
    private int _count;
    private int _lastPiece;
    // The facing along the piece last faced along, and the up it was worked out for: a flight spends a few
    // frames on each piece, and the turn is the same on all of them.
    private int _facedPiece = -1;
    private Vector3 _facedUp;
    private Quaternion _facing;
    private PathType _type;
    private int _resolution;

    /// <summary>A path with room for <paramref name="waypoints"/> points sampled <paramref name="resolution"/> times a stretch.</summary>
    public TweenPath(int waypoints = 0, int resolution = 0)
    {
        _waypoints = new List<Vector3>(waypoints);
        _samples = new Sample[waypoints * Math.Max(resolution, 1) + 1];
    }

    public float Length { get; private set; }

    /// <summary>Whether the mover turns to face along the path.</summary>
    public bool Orient { get; private set; }

    /// <summary>How far ahead (a fraction of the path) the mover looks when it faces along the path; 0 faces along the piece it is on.</summary>
    public float LookAhead { get; private set; }

    public void SetWaypoints(ReadOnlySpan<Vector3> points, PathType type, int resolution)
    {
        _waypoints.Clear();
        foreach (var p in points) _waypoints.Add(p);
        _type = type;
        _resolution = Math.Max(1, resolution);
    }

    public void SetOrient(float lookAhead)
    {
        Orient = true;
        LookAhead = Math.Clamp(lookAhead, 0f, 1f);
    }

    /// <summary>Samples the curve from <paramref name="start"/> through every waypoint.</summary>
    public void Build(Vector3 start)
    {
        int last = _waypoints.Count;
        bool curved = _type != PathType.Linear && last > 0;
        int needed = curved ? last * _resolution + 1 : last + 1;
        if (_samples.Length < needed) Array.Resize(ref _samples, Math.Max(needed, 2 * _samples.Length));
        _count = 0;
        if (!curved)
        {
            for (int i = 0; i <= last; i++) Add(Control(start, i));
        }
        else
        {
            for (int i = 0; i < last; i++)
            {
                var p0 = Control(start, Math.Max(i - 1, 0));
                var p1 = Control(start, i);
                var p2 = Control(start, i + 1);
                var p3 = Control(start, Math.Min(i + 2, last));
                for (int j = 0; j < _resolution; j++) Add(CatmullRom(p0, p1, p2, p3, j / (float)_resolution));
            }
            Add(Control(start, last));
        }
        float sum = 0f;
        _samples[0].Distance = 0f;
        for (int i = 1; i < _count; i++)
        {
            sum += Vector3.Distance(_samples[i - 1].Point, _samples[i].Point);
            _samples[i].Distance = sum;
        }
        Length = sum;
        _lastPiece = 0;
        _facedPiece = -1;
    }

    /// <summary>
    /// Puts <paramref name="mover"/> at eased progress <paramref name="e"/> along the path and, if it orients,
    /// turns it to face where it is going, keeping <paramref name="up"/> up.
    /// </summary>
    public void Place(Transform mover, float e, Vector3 up)
    {
        var at = PointAt(e, out int piece);
        mover.Position = at;
        if (!Orient) return;
        if (LookAhead > 0f)
        {
            var ahead = PointAhead(e + LookAhead) - at;
            if (!(ahead.LengthSquared() < 1e-10f))
            {
                if (ahead.LengthSquared() > 1e-10f) mover.Rotation = MathUtil.LookRotation(ahead, up);
                return;
            }
        }
        // Too close to the end to look ahead (or not looking): face along the piece travelled.
        if (piece < 0) return;
        var travel = _samples[piece + 1].Point - _samples[piece].Point;
        if (!(travel.LengthSquared() > 1e-10f)) return;
        if (piece != _facedPiece || !SameBits(up, _facedUp))
        {
            _facing = MathUtil.LookRotation(travel, up);
            _facedPiece = piece;
            _facedUp = up;
        }
        mover.Rotation = _facing;
    }

    public void Clear()
    {
        _waypoints.Clear();
        _count = 0;
        _lastPiece = 0;
        _facedPiece = -1;
        Length = 0f;
        Orient = false;
        LookAhead = 0f;
    }

    /// <summary>
    /// The point <paramref name="fraction"/> of the way along the path by distance, and in
    /// <paramref name="piece"/> the first piece from there on with a length, which gives the direction of
    /// travel (-1 on a path of no length).
    /// </summary>
    private Vector3 PointAt(float fraction, out int piece)
    {
        float d = Math.Clamp(fraction, 0f, 1f) * Length;
        int k = _lastPiece = PieceNear(d);
        var samples = _samples.AsSpan(0, _count);
        piece = -1;
        for (int i = Math.Max(Math.Min(k, samples.Length - 2), 0); i < samples.Length - 1; i++)
        {
            if ((samples[i + 1].Point - samples[i].Point).LengthSquared() <= 1e-12f) continue;
            piece = i;
            break;
        }
        return PointOn(samples, k, d);
    }

    // A look ahead jumps along the path, so it searches and leaves the remembered piece alone.
    private Vector3 PointAhead(float fraction)
    {
        float d = Math.Clamp(fraction, 0f, 1f) * Length;
        return PointOn(_samples.AsSpan(0, _count), Search(d, 0), d);
    }

    private static Vector3 PointOn(ReadOnlySpan<Sample> samples, int k, float d)
    {
        if (k >= samples.Length - 1) return samples[^1].Point;
        float along = d - samples[k].Distance;
        float segment = samples[k + 1].Distance - samples[k].Distance;
        return segment <= 0f ? samples[k].Point : Vector3.Lerp(samples[k].Point, samples[k + 1].Point, along / segment);
    }

    /// <summary>The last sample at or before <paramref name="d"/>, looked for first from the piece found last time.</summary>
    private int PieceNear(float d)
    {
        // Distances only grow along the path, which is what lets the walk stand in for the search. A path
        // through a bad point has a NaN length, so every distance looked for is NaN and goes to the search.
        int k = _lastPiece;
        if (k >= _count || !(_samples[k].Distance <= d)) return Search(d, 0);
        if (k + 1 >= _count || !(_samples[k + 1].Distance <= d)) return k;
        if (k + 2 >= _count || !(_samples[k + 2].Distance <= d)) return k + 1;
        return Search(d, k + 2);
    }

    /// <summary>The last sample at or before <paramref name="d"/> from <paramref name="from"/> on (which is at or before it, or 0).</summary>
    private int Search(float d, int from)
    {
        int lo = from, hi = _count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_samples[mid].Distance <= d) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToUInt32Bits(a.X) == BitConverter.SingleToUInt32Bits(b.X)
        && BitConverter.SingleToUInt32Bits(a.Y) == BitConverter.SingleToUInt32Bits(b.Y)
        && BitConverter.SingleToUInt32Bits(a.Z) == BitConverter.SingleToUInt32Bits(b.Z);

    private Vector3 Control(Vector3 start, int i) => i == 0 ? start : _waypoints[i - 1];

    private void Add(Vector3 point) => _samples[_count++].Point = point;

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                       + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>A point of the sampled path and how far along the path it lies.</summary>
    private struct Sample
    {
        public Vector3 Point;
        public float Distance;
    }
}
