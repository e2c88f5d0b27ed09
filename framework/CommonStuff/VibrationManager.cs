using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>
/// Haptic feedback behind one switch ("zyt_hapticState" = 1) and one throttle: the plain variants
/// start at most one pulse per <see cref="DelayBetweenVibration"/> ms of game time, the forced ones
/// skip the throttle (and still delay the next plain pulse).
/// </summary>
public class VibrationManager : Component
{
    public const string HapticStateKey = "zyt_hapticState";

    /// <summary>The first vibration service wins; later copies remove themselves.</summary>
    public static VibrationManager? instance
    {
        get => WorldInstance<VibrationManager>.Value;
        private set => WorldInstance<VibrationManager>.Value = value;
    }

    /// <summary>Minimum gap between two throttled pulses, in milliseconds.</summary>
    public float DelayBetweenVibration = 100f;

    private float LastVibrationStartedAt = -1f;
    private HapticsSystem? _haptics;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        instance = this;
        // Made now rather than at the first pulse, which comes in the middle of a fight.
        _haptics = World.Service<HapticsSystem>();
    }

    public bool IsHapticAllowed() => Prefs.GetInt(HapticStateKey, 1) == 1;

    public void PlayHapticLight() => Throttled(HapticPulse.Light);

    public void PlayHapticMedium() => Throttled(HapticPulse.Medium);

    public void PlayHapticHeavy() => Throttled(HapticPulse.Heavy);

    public void PlayHapticLightForced() => Forced(HapticPulse.Light);

    public void PlayHapticMediumForced() => Forced(HapticPulse.Medium);

    public void PlayHapticHeavyForced() => Forced(HapticPulse.Heavy);

    private void Throttled(HapticPulse pulse)
    {
        if (!IsHapticAllowed()) return;
        float now = NowMs();
        if (LastVibrationStartedAt < 0f) LastVibrationStartedAt = now;
        else if (now - LastVibrationStartedAt <= DelayBetweenVibration) return;
        Pulse(pulse);
    }

    private void Forced(HapticPulse pulse)
    {
        if (!IsHapticAllowed()) return;
        Pulse(pulse);
    }

    private void Pulse(HapticPulse pulse)
    {
        (_haptics ??= World.Service<HapticsSystem>()).Play(pulse);
        LastVibrationStartedAt = NowMs();
    }

    private float NowMs() => (float)(World.Time.Time * 1000.0);
}
