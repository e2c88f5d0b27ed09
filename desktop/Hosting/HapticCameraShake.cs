using System.Numerics;
using GlimVolt.Engine;

namespace GlimVolt.Desktop;

/// <summary>
/// The desktop has no motor: a haptic pulse shakes the view a little instead. The shake is the
/// window's own (an offset of the drawn camera), so it never moves a scene object or draws on the
/// game's random source. A player who asked for reduced motion gets no shake.
/// </summary>
internal sealed class HapticCameraShake
{
    private const float MaxShake = 0.12f;
    private readonly World _world;
    private double _startedAt = double.NegativeInfinity;
    private HapticFeel _feel;

    public HapticCameraShake(World world)
    {
        _world = world;
        world.Service<HapticsSystem>().Pulsed.Subscribe(OnPulse);
    }

    /// <summary>How far the view is pushed off the camera's post right now (world units, in the x-y plane).</summary>
    public Vector3 Offset()
    {
        // Reduced motion: the view never shakes.
        if (_world.TryGetService<DisplayOptions>()?.ReducedMotion == true) return Vector3.Zero;
        double age = _world.Time.UnscaledTime - _startedAt;
        if (age < 0 || age >= _feel.Duration) return Vector3.Zero;
        float fade = 1f - (float)(age / _feel.Duration);
        float a = _feel.Strength * MaxShake * fade;
        return new Vector3(a * MathF.Sin((float)age * 61f), a * MathF.Cos((float)age * 47f), 0f);
    }

    private void OnPulse(HapticPulse pulse)
    {
        var feel = HapticFeel.Of(pulse);
        // A weaker pulse during a stronger shake does not cut it short.
        if (Offset() != Vector3.Zero && feel.Strength < _feel.Strength) return;
        _feel = feel;
        _startedAt = _world.Time.UnscaledTime;
    }
}
