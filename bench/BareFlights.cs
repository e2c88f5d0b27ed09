using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Bench;

/// <summary>
/// The flights of <see cref="TweenFlights"/> flown by hand: each keeps its own clock and its flight cut into
/// straight pieces (an arc into as many pieces a stretch as the engine's path), walks them at an even pace,
/// turns an arc's flyer along it, and on landing calls its completion through a delegate, which launches the
/// next flight. Allocates nothing.
/// </summary>
internal sealed class BareFlights
{
    private const int Stretches = 2;

    private readonly float _speed;
    private readonly float _arcSeconds;
    private readonly int _resolution;
    private readonly int _pointsPerFlight;
    private readonly Transform[] _transforms;
    private readonly Action[] _landed;
    private readonly Vector3[] _points;
    private readonly float[] _lengths;
    private readonly float[] _elapsed;
    private readonly float[] _duration;
    private readonly int[] _piece;
    private readonly Vector3[] _arc = new Vector3[2];
    private readonly Vector3 _up;

    public BareFlights(int count, float speed, float arcSeconds, int resolution, Vector3 up)
    {
        _up = up;
        _speed = speed;
        _arcSeconds = arcSeconds;
        _resolution = resolution;
        _pointsPerFlight = Stretches * resolution + 1;
        _transforms = new Transform[count];
        _landed = new Action[count];
        _points = new Vector3[count * _pointsPerFlight];
        _lengths = new float[count * _pointsPerFlight];
        _elapsed = new float[count];
        _duration = new float[count];
        _piece = new int[count];
        for (int i = 0; i < count; i++)
        {
            _transforms[i] = SceneObject.Create("bare flight", TweenFlights.Start(i)).Transform;
            int index = i;
            _landed[i] = () => Launch(index);
        }
    }

    public long Landings { get; private set; }

    public long Frames { get; private set; }

    public void Launch(int i)
    {
        int at = i * _pointsPerFlight;
        var start = TweenFlights.Start(i);
        _transforms[i].Position = start;
        _elapsed[i] = 0f;
        _piece[i] = 0;
        if (!TweenFlights.Curved(i))
        {
            _points[at] = start;
            _points[at + 1] = TweenFlights.Target(i);
            _lengths[at + 1] = Vector3.Distance(start, _points[at + 1]);
            _duration[i] = _lengths[at + 1] / _speed;
            return;
        }
        TweenFlights.ArcOf(i, _arc);
        Vector3 p0 = start, p1 = _arc[0], p2 = _arc[1];
        float total = 0f;
        _points[at] = p0;
        for (int k = 1; k < _pointsPerFlight; k++)
        {
            int stretch = (k - 1) / _resolution;
            float t = (float)(k - stretch * _resolution) / _resolution;
            var p = stretch == 0 ? CatmullRom(p0, p0, p1, p2, t) : CatmullRom(p0, p1, p2, p2, t);
            total += Vector3.Distance(_points[at + k - 1], p);
            _points[at + k] = p;
            _lengths[at + k] = total;
        }
        _duration[i] = _arcSeconds;
    }

    public void Frame(float dt)
    {
        Frames++;
        for (int i = 0; i < _transforms.Length; i++)
        {
            float e = _elapsed[i] += dt;
            int at = i * _pointsPerFlight;
            bool curved = TweenFlights.Curved(i);
            int last = at + (curved ? _pointsPerFlight - 1 : 1);
            if (e >= _duration[i])
            {
                _transforms[i].Position = _points[last];
                Landings++;
                _landed[i]();
                continue;
            }
            float along = _lengths[last] * (e / _duration[i]);
            int k = at + _piece[i] + 1;
            while (k < last && _lengths[k] < along) k++;
            _piece[i] = k - at - 1;
            float from = _lengths[k - 1], to = _lengths[k];
            float f = to > from ? (along - from) / (to - from) : 1f;
            var t = _transforms[i];
            t.Position = Vector3.Lerp(_points[k - 1], _points[k], f);
            if (curved) t.Rotation = MathUtil.LookRotation(_points[k] - _points[k - 1], _up);
        }
    }

    private static Vector3 CatmullRom(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * b + (c - a) * t + (2f * a - 5f * b + 4f * c - d) * t2 + (3f * b - a - 3f * c + d) * t3);
    }
}
