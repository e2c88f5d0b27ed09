using System.Numerics;
using System.Runtime.InteropServices;

namespace GlimVolt.Engine;

/// <summary>
/// The points a path tween passes through, sampled into a polyline so the tween can move along it
/// at an even pace. The tween system pools paths with their buffers, so reuse allocates nothing.
/// </summary>
internal sealed class TweenPath
{
    private readonly List<Vector3> _waypoints;
    private readonly List<Vector3> _control;
    private readonly List<Vector3> _samples;
    private readonly List<float> _distances;
    private PathType _type;
    private int _resolution;

    /// <summary>A path with room for <paramref name="waypoints"/> points sampled <paramref name="resolution"/> times a stretch.</summary>
    public TweenPath(int waypoints = 0, int resolution = 0)
    {
        int samples = waypoints * Math.Max(resolution, 1) + 1;
        _waypoints = new List<Vector3>(waypoints);
        _control = new List<Vector3>(waypoints + 1);
        _samples = new List<Vector3>(samples);
        _distances = new List<float>(samples);
    }

    public float Length { get; private set; }

    public void SetWaypoints(ReadOnlySpan<Vector3> points, PathType type, int resolution)
    {
        _waypoints.Clear();
        foreach (var p in points) _waypoints.Add(p);
        _type = type;
        _resolution = Math.Max(1, resolution);
    }

    /// <summary>Samples the curve from <paramref name="start"/> through every waypoint.</summary>
    public void Build(Vector3 start)
    {
        _control.Clear();
        _control.Add(start);
        _control.AddRange(_waypoints);
        _samples.Clear();
        int last = _control.Count - 1;
        if (_type == PathType.Linear || last == 0)
        {
            _samples.AddRange(_control);
        }
        else
        {
            for (int i = 0; i < last; i++)
            {
                var p0 = _control[Math.Max(i - 1, 0)];
                var p1 = _control[i];
                var p2 = _control[i + 1];
                var p3 = _control[Math.Min(i + 2, last)];
                for (int j = 0; j < _resolution; j++) _samples.Add(CatmullRom(p0, p1, p2, p3, j / (float)_resolution));
            }
            _samples.Add(_control[last]);
        }
        _distances.Clear();
        float sum = 0f;
        _distances.Add(0f);
        for (int i = 1; i < _samples.Count; i++)
        {
            sum += Vector3.Distance(_samples[i - 1], _samples[i]);
            _distances.Add(sum);
        }
        Length = sum;
    }

    /// <summary>The point <paramref name="fraction"/> of the way along the path by distance.</summary>
    public Vector3 PointAt(float fraction) => PointAt(fraction, out _);

    /// <summary>
    /// The point <paramref name="fraction"/> of the way along the path by distance, and in
    /// <paramref name="direction"/> the direction of travel there (zero on a path of no length), from one search.
    /// </summary>
    public Vector3 PointAt(float fraction, out Vector3 direction)
    {
        var samples = CollectionsMarshal.AsSpan(_samples);
        var distances = CollectionsMarshal.AsSpan(_distances);
        int k = SegmentAt(distances, fraction, out float along);
        direction = Vector3.Zero;
        for (int i = Math.Max(Math.Min(k, samples.Length - 2), 0); i < samples.Length - 1; i++)
        {
            var d = samples[i + 1] - samples[i];
            if (d.LengthSquared() <= 1e-12f) continue;
            direction = d;
            break;
        }
        if (k >= samples.Length - 1) return samples[^1];
        float segment = distances[k + 1] - distances[k];
        return segment <= 0f ? samples[k] : Vector3.Lerp(samples[k], samples[k + 1], along / segment);
    }

    public void Clear()
    {
        _waypoints.Clear();
        _control.Clear();
        _samples.Clear();
        _distances.Clear();
        Length = 0f;
    }

    private int SegmentAt(ReadOnlySpan<float> distances, float fraction, out float along)
    {
        float d = Math.Clamp(fraction, 0f, 1f) * Length;
        int lo = 0, hi = distances.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (distances[mid] <= d) lo = mid;
            else hi = mid - 1;
        }
        along = d - distances[lo];
        return lo;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                       + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
