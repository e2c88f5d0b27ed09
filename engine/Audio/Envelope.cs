namespace GlimVolt.Engine;

/// <summary>
/// An attack-decay-sustain-release loudness curve over a sound of a given length: rises from 0 to 1
/// over <see cref="Attack"/> seconds, falls to <see cref="Sustain"/> over <see cref="Decay"/>, holds,
/// and falls to 0 over the last <see cref="Release"/> seconds. When the three stages do not fit in
/// the sound they are shortened in proportion.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full loudness throughout, with a 2 ms fade at each end so the sound does not click.</summary>
    public static Envelope Flat => new(0.002f, 0f, 1f, 0.002f);

    /// <summary>A struck sound: instant attack, then a fall to silence over <paramref name="decaySeconds"/>.</summary>
    public static Envelope Strike(float decaySeconds) => new(0.002f, decaySeconds, 0f, 0.002f);

    /// <summary>The level in [0, 1] at <paramref name="t"/> seconds into a sound <paramref name="duration"/> long.</summary>
    public float LevelAt(float t, float duration)
    {
        float attack = MathF.Max(0f, Attack), decay = MathF.Max(0f, Decay), release = MathF.Max(0f, Release);
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        float stages = attack + decay + release;
        if (stages > duration && stages > 0f)
        {
            float fit = duration / stages;
            attack *= fit;
            decay *= fit;
            release *= fit;
        }
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f - (1f - sustain) * ((t - attack) / decay);
        else level = sustain;
        if (release > 0f && t > duration - release) level *= MathF.Max(0f, (duration - t) / release);
        return Math.Clamp(level, 0f, 1f);
    }
}
