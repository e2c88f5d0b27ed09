namespace GlimVolt.Engine;

/// <summary>
/// How a pulse is felt: <see cref="Strength"/> in [0, 1] (a motor's amplitude, or on the desktop the
/// camera shake in world units per unit of strength chosen by the shaker) for <see cref="Duration"/> seconds.
/// </summary>
public readonly record struct HapticFeel(float Strength, float Duration)
{
    public static readonly HapticFeel Light = new(0.3f, 0.06f);
    public static readonly HapticFeel Medium = new(0.6f, 0.1f);
    public static readonly HapticFeel Heavy = new(1f, 0.18f);

    public static HapticFeel Of(HapticPulse pulse) => pulse switch
    {
        HapticPulse.Medium => Medium,
        HapticPulse.Heavy => Heavy,
        _ => Light,
    };
}
