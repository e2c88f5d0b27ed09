namespace GlimVolt.Engine;

/// <summary>
/// A named moment in a state's clip, at a normalized time in [0, 1]: when playback passes it the
/// animator calls the listeners registered under <see cref="Name"/> (an archer's release frame, a
/// footfall). A looping state passes it once per loop.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float normalizedTime, string name)
    {
        NormalizedTime = Math.Clamp(normalizedTime, 0f, 1f);
        Name = name;
    }

    public float NormalizedTime { get; }

    public string Name { get; }
}
