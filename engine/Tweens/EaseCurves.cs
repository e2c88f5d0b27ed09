using System.Runtime.CompilerServices;

namespace GlimVolt.Engine;

/// <summary>The easing functions behind <see cref="Ease"/>, as plain math.</summary>
public static class EaseCurves
{
    /// <summary>The overshoot the Back eases use unless told otherwise (about 10 % past the end).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// Eased progress for <paramref name="t"/> in [0, 1]: 0 at 0 and 1 at 1; Back eases leave [0, 1]
    /// in between by an amount that grows with <paramref name="overshoot"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad:
                if (t < 0.5f) return 2f * t * t;
                float q = 2f - 2f * t;
                return 1f - q * q * 0.5f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                float c = 1f - t;
                return 1f - c * c * c;
            case Ease.InOutCubic:
                if (t < 0.5f) return 4f * t * t * t;
                float d = 2f - 2f * t;
                return 1f - d * d * d * 0.5f;
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack:
                float b = t - 1f;
                return 1f + b * b * ((overshoot + 1f) * b + overshoot);
            case Ease.InOutBack:
                float s = overshoot * 1.525f;
                float x = 2f * t;
                if (x < 1f) return x * x * ((s + 1f) * x - s) * 0.5f;
                x -= 2f;
                return (x * x * ((s + 1f) * x + s) + 2f) * 0.5f;
            default: return t;
        }
    }
}
