namespace GlimVolt.Desktop;

/// <summary>Float samples to the 16-bit PCM the sound device takes.</summary>
public static class PcmConverter
{
    /// <summary>Converts samples in [-1, 1] (louder ones are clipped, NaN is silence) to signed 16-bit values.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }
}
