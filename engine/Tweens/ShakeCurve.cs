using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>
/// The offsets of a shake: a run of straight moves between random points around the start, each
/// heading back roughly the way the last one came (within <c>randomness</c> degrees of straight
/// back), shrinking towards the end when fading out, and finishing on the start. The points come
/// from a seed taken from the world's random source, so a seeded run shakes the same every time.
/// </summary>
internal struct ShakeCurve
{
    private uint _seed;
    private uint _rng;
    private int _segments;
    private Vector3 _strength;
    private float _randomness;
    private bool _fadeOut;
    private int _segment;
    private Vector3 _direction;
    private Vector3 _from;
    private Vector3 _to;

    public void Setup(uint seed, int segments, Vector3 strength, float randomnessDegrees, bool fadeOut)
    {
        _seed = seed | 1u;
        _segments = Math.Max(2, segments);
        _strength = strength;
        _randomness = Math.Clamp(randomnessDegrees, 0f, 180f) * MathUtil.Deg2Rad;
        _fadeOut = fadeOut;
        Reset();
    }

    /// <summary>The offset at progress <paramref name="u"/> in [0, 1].</summary>
    public Vector3 Offset(float u)
    {
        float pos = Math.Clamp(u, 0f, 1f) * _segments;
        int segment = Math.Min((int)pos, _segments - 1);
        if (segment < _segment) Reset();
        while (_segment < segment)
        {
            _segment++;
            _from = _to;
            _direction = Turn(-_direction);
            _to = Key(_segment + 1);
        }
        return Vector3.Lerp(_from, _to, pos - _segment);
    }

    private void Reset()
    {
        _rng = _seed;
        _segment = 0;
        _direction = RandomUnit();
        _from = Vector3.Zero;
        _to = Key(1);
    }

    private Vector3 Key(int k)
    {
        if (k >= _segments) return Vector3.Zero;
        float amplitude = _fadeOut ? 1f - k / (float)_segments : 1f;
        return _direction * _strength * amplitude;
    }

    // Turns the direction by up to the randomness angle about a random axis square to it.
    private Vector3 Turn(Vector3 dir)
    {
        var axis = Vector3.Cross(dir, RandomUnit());
        if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(dir, MathF.Abs(dir.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), Next01() * _randomness);
        return Vector3.Normalize(Vector3.Transform(dir, turn));
    }

    private Vector3 RandomUnit()
    {
        float z = Next01() * 2f - 1f;
        float angle = Next01() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
    }

    // xorshift32: tiny and stateless beyond one word, so it can be replayed from the seed.
    private float Next01()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) * (1f / 16777216f);
    }
}
