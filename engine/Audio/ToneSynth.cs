namespace GlimVolt.Engine;

/// <summary>
/// Makes sound effects in code, so the game ships no audio files: tones of the four
/// <see cref="Waveform"/>s sweeping from one frequency to another, noise bursts with a sweeping
/// low-pass filter, each shaped by an <see cref="Envelope"/>; and mixing and joining of the results.
/// Buffers are mono floats in [-1, 1] at <see cref="SampleRate"/>; the same inputs give the same samples.
/// </summary>
public sealed class ToneSynth
{
    public const int DefaultSampleRate = 22050;

    public ToneSynth(int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "sample rate must be positive");
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>How many samples make <paramref name="seconds"/> (never negative).</summary>
    public int SampleCount(float seconds) => seconds > 0f ? (int)MathF.Round(seconds * SampleRate) : 0;

    /// <summary>
    /// A tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/> over its length, on
    /// a musical (exponential) curve when both are positive.
    /// </summary>
    public float[] Tone(Waveform wave, float startHz, float endHz, float seconds, Envelope envelope, float amplitude = 1f)
    {
        var samples = new float[SampleCount(seconds)];
        float duration = samples.Length / (float)SampleRate;
        bool exponential = startHz > 0f && endHz > 0f;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float along = duration > 0f ? t / duration : 0f;
            float hz = exponential ? startHz * MathF.Pow(endHz / startHz, along) : startHz + (endHz - startHz) * along;
            samples[i] = Shape(wave, (float)phase) * envelope.LevelAt(t, duration) * amplitude;
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
        }
        return Clamp(samples);
    }

    /// <summary>
    /// White noise; with a cutoff above 0 it goes through a one-pole low-pass filter whose cutoff
    /// slides from <paramref name="cutoffStartHz"/> to <paramref name="cutoffEndHz"/> (a whoosh or a rumble).
    /// </summary>
    public float[] Noise(float seconds, Envelope envelope, float amplitude = 1f, float cutoffStartHz = 0f, float cutoffEndHz = 0f, int seed = 1)
    {
        var samples = new float[SampleCount(seconds)];
        float duration = samples.Length / (float)SampleRate;
        var random = new RandomSource(seed);
        bool filtered = cutoffStartHz > 0f || cutoffEndHz > 0f;
        float smoothed = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float white = random.Value01() * 2f - 1f;
            float value = white;
            if (filtered)
            {
                float along = duration > 0f ? t / duration : 0f;
                float cutoff = MathF.Max(1f, cutoffStartHz + (cutoffEndHz - cutoffStartHz) * along);
                float k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
                smoothed += k * (white - smoothed);
                // A low cutoff leaves little energy; lift it so the burst stays audible.
                value = smoothed * MathF.Min(4f, MathF.Sqrt(SampleRate / (2f * cutoff)));
            }
            samples[i] = value * envelope.LevelAt(t, duration) * amplitude;
        }
        return Clamp(samples);
    }

    public float[] Silence(float seconds) => new float[SampleCount(seconds)];

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        int length = 0;
        foreach (var part in parts) length += part.Length;
        var joined = new float[length];
        int at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(joined, at);
            at += part.Length;
        }
        return joined;
    }

    /// <summary>The parts played together from the start, as long as the longest; scaled down if the sum would clip.</summary>
    public static float[] Mix(params float[][] parts)
    {
        int length = 0;
        foreach (var part in parts) length = Math.Max(length, part.Length);
        var mixed = new float[length];
        foreach (var part in parts)
            for (int i = 0; i < part.Length; i++) mixed[i] += part[i];
        float peak = 0f;
        foreach (float s in mixed) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 1f)
            for (int i = 0; i < mixed.Length; i++) mixed[i] /= peak;
        return mixed;
    }

    /// <summary><paramref name="samples"/> after <paramref name="seconds"/> of silence: mixes a part in late.</summary>
    public float[] Delay(float[] samples, float seconds) => Concat(Silence(seconds), samples);

    public AudioClip ToClip(string name, float[] samples) => new(name, samples, SampleRate);

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    // An amplitude above 1 must not leave the range a device can play.
    private static float[] Clamp(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return samples;
    }
}
