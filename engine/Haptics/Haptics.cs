namespace GlimVolt.Engine;

/// <summary>Haptic pulses for game code: <c>Haptics.Play(HapticPulse.Light)</c> acts on the current world's <see cref="HapticsSystem"/>.</summary>
public static class Haptics
{
    public static HapticsSystem Current => World.Current.Service<HapticsSystem>();

    public static void Play(HapticPulse pulse) => Current.Play(pulse);
}
