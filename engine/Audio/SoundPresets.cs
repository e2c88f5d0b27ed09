namespace GlimVolt.Engine;

/// <summary>
/// Ready-made effects built with <see cref="ToneSynth"/>, each a short clip named after its kind.
/// Volumes are set so they sit together at an entry volume of 1.
/// </summary>
public static class SoundPresets
{
    /// <summary>A bright upward blip: something appears.</summary>
    public static AudioClip Pop(ToneSynth s) =>
        s.ToClip("pop", s.Tone(Waveform.Sine, 500f, 1400f, 0.09f, Envelope.Strike(0.09f), 0.6f));

    /// <summary>A tiny tick for buttons.</summary>
    public static AudioClip Click(ToneSynth s) =>
        s.ToClip("click", s.Tone(Waveform.Square, 1800f, 1500f, 0.03f, Envelope.Strike(0.025f), 0.3f));

    /// <summary>The two rising notes of a coin.</summary>
    public static AudioClip Coin(ToneSynth s) => s.ToClip("coin", ToneSynth.Concat(
        s.Tone(Waveform.Square, 988f, 988f, 0.07f, Envelope.Flat, 0.25f),
        s.Tone(Waveform.Square, 1319f, 1319f, 0.28f, Envelope.Strike(0.28f), 0.25f)));

    /// <summary>A short thud with a crack on top: a blow lands.</summary>
    public static AudioClip Hit(ToneSynth s) => s.ToClip("hit", ToneSynth.Mix(
        s.Noise(0.12f, Envelope.Strike(0.1f), 0.5f, 3000f, 500f, seed: 11),
        s.Tone(Waveform.Sine, 220f, 80f, 0.14f, Envelope.Strike(0.14f), 0.7f)));

    /// <summary>Air rushing past: an arrow or a swing.</summary>
    public static AudioClip Whoosh(ToneSynth s) =>
        s.ToClip("whoosh", s.Noise(0.25f, new Envelope(0.08f, 0.1f, 0.4f, 0.07f), 0.6f, 400f, 2500f, seed: 23));

    /// <summary>A low boom with a rumbling tail.</summary>
    public static AudioClip Explosion(ToneSynth s) => s.ToClip("explosion", ToneSynth.Mix(
        s.Noise(0.7f, Envelope.Strike(0.65f), 0.8f, 1400f, 120f, seed: 37),
        s.Tone(Waveform.Sine, 90f, 35f, 0.5f, Envelope.Strike(0.5f), 0.8f)));

    /// <summary>A falling electric buzz: a laser or a bolt.</summary>
    public static AudioClip Zap(ToneSynth s) =>
        s.ToClip("zap", s.Tone(Waveform.Saw, 1500f, 200f, 0.3f, new Envelope(0.005f, 0.25f, 0.2f, 0.05f), 0.35f));

    /// <summary>A crackling burst of bright noise: lightning.</summary>
    public static AudioClip Crackle(ToneSynth s) => s.ToClip("crackle", ToneSynth.Mix(
        s.Noise(0.45f, Envelope.Strike(0.4f), 0.7f, 7000f, 900f, seed: 41),
        s.Tone(Waveform.Saw, 70f, 50f, 0.35f, Envelope.Strike(0.35f), 0.3f)));

    /// <summary>A soft footfall.</summary>
    public static AudioClip Step(ToneSynth s) =>
        s.ToClip("step", s.Noise(0.06f, Envelope.Strike(0.05f), 0.5f, 700f, 200f, seed: 53));

    /// <summary>Quick rising sparkles: a gift is picked up.</summary>
    public static AudioClip Sparkle(ToneSynth s) => s.ToClip("sparkle", ToneSynth.Concat(
        s.Tone(Waveform.Sine, 1319f, 1319f, 0.06f, Envelope.Strike(0.06f), 0.4f),
        s.Tone(Waveform.Sine, 1568f, 1568f, 0.06f, Envelope.Strike(0.06f), 0.4f),
        s.Tone(Waveform.Sine, 2093f, 2093f, 0.2f, Envelope.Strike(0.2f), 0.4f)));

    /// <summary>A major arpeggio that lands on a held note: a win.</summary>
    public static AudioClip Fanfare(ToneSynth s)
    {
        var note = new Envelope(0.005f, 0.05f, 0.6f, 0.04f);
        return s.ToClip("fanfare", ToneSynth.Concat(
            s.Tone(Waveform.Triangle, 523f, 523f, 0.12f, note, 0.5f),
            s.Tone(Waveform.Triangle, 659f, 659f, 0.12f, note, 0.5f),
            s.Tone(Waveform.Triangle, 784f, 784f, 0.12f, note, 0.5f),
            s.Tone(Waveform.Triangle, 1047f, 1047f, 0.5f, new Envelope(0.005f, 0.1f, 0.6f, 0.25f), 0.5f)));
    }
}
