using System.Numerics;

namespace GlimVolt.Engine;

/// <summary>The extra settings of jumps, punches, shakes and the curves they follow.</summary>
internal struct MotionShape
{
    public float JumpPower;
    public int JumpCount;

    /// <summary>Oscillations per second of a punch or shake; every one has at least one out and back.</summary>
    public float Vibrato;

    public float Elasticity;
    public float Randomness;
    public bool FadeOut;
    public uint Seed;
    public ShakeCurve Shake;
    private float _punchHalfCycles;

    /// <summary>Fixes the curves once the tween's duration is known.</summary>
    public void Prepare(TweenKind kind, float duration, Vector3 strength)
    {
        float halfCycles = MathF.Max(2f, MathF.Round(2f * Vibrato * duration));
        if (kind is TweenKind.PunchPosition or TweenKind.PunchRotation or TweenKind.PunchScale) _punchHalfCycles = halfCycles;
        if (kind is TweenKind.ShakePosition or TweenKind.ShakeRotation or TweenKind.ShakeScale)
            Shake.Setup(Seed, (int)halfCycles, strength, Randomness, FadeOut);
    }

    /// <summary>Height of the hop at eased progress <paramref name="e"/>, as a fraction of the jump power: one parabola per jump.</summary>
    public readonly float JumpArc(float e)
    {
        if (JumpCount == 0 || e <= 0f || e >= 1f) return 0f;
        float f = e * JumpCount;
        f -= MathF.Floor(f);
        return 4f * f * (1f - f);
    }

    /// <summary>A sine swinging out along the punch and, scaled by elasticity, back past the start, dying away linearly.</summary>
    public readonly float Punch(float e)
    {
        float s = MathF.Sin(MathF.PI * _punchHalfCycles * e);
        if (s < 0f) s *= Elasticity;
        return s * (1f - e);
    }
}
