namespace GlimVolt.Engine.Tests.Audio;

public sealed class ToneSynthTests
{
    private readonly ToneSynth _synth = new(22050);

    public static TheoryData<string> Shapes() => new() { "Sine", "Square", "Triangle", "Saw", "Noise", "FilteredNoise" };

    private float[] Make(string shape, float seconds, float amplitude) => shape switch
    {
        "Noise" => _synth.Noise(seconds, Envelope.Flat, amplitude),
        "FilteredNoise" => _synth.Noise(seconds, Envelope.Flat, amplitude, 300f, 3000f),
        _ => _synth.Tone(Enum.Parse<Waveform>(shape), 300f, 900f, seconds, Envelope.Flat, amplitude),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Sounds_have_the_asked_length_and_stay_in_range_even_when_overdriven(string shape)
    {
        foreach (float amplitude in new[] { 0.5f, 3f })
        {
            var samples = Make(shape, 0.3f, amplitude);
            Assert.Equal(6615, samples.Length);
            Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(samples.Max(MathF.Abs) > 0.2f, $"{shape} is nearly silent");
        }
    }

    [Fact]
    public void A_tone_has_its_frequency_and_a_sweep_glides_between_its_ends()
    {
        Assert.InRange(ZeroCrossings(_synth.Tone(Waveform.Sine, 440f, 440f, 1f, Envelope.Flat)), 878, 882);

        var sweep = _synth.Tone(Waveform.Sine, 200f, 800f, 1f, Envelope.Flat);
        int quarter = sweep.Length / 4;
        int first = ZeroCrossings(sweep[..quarter]), last = ZeroCrossings(sweep[^quarter..]);
        // An exponential glide averages about 239 Hz over its first quarter and 676 Hz over its last
        // (about 120 and 338 crossings); a straight-line glide would give about 138 and 362.
        Assert.InRange(first, 105, 130);
        Assert.InRange(last, 320, 345);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.15f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1f, 0f)]
    public void An_envelope_rises_decays_holds_and_releases(float t, float level)
    {
        Assert.Equal(level, new Envelope(0.1f, 0.1f, 0.5f, 0.2f).LevelAt(t, 1f), 3);
    }

    [Fact]
    public void Stages_too_long_for_the_sound_are_shortened_so_it_still_ends_silent()
    {
        var env = new Envelope(0.5f, 0.5f, 0.5f, 1f);
        Assert.Equal(0f, env.LevelAt(0.2f, 0.2f), 3);
        Assert.Equal(1f, env.LevelAt(0.05f, 0.2f), 3);
    }

    [Fact]
    public void Mixing_keeps_the_longest_length_and_never_clips_and_joining_adds_lengths()
    {
        var a = _synth.Tone(Waveform.Square, 200f, 200f, 0.2f, Envelope.Flat);
        var b = _synth.Tone(Waveform.Square, 200f, 200f, 0.1f, Envelope.Flat);

        var mixed = ToneSynth.Mix(a, b);
        Assert.Equal(a.Length, mixed.Length);
        Assert.All(mixed, s => Assert.InRange(s, -1f, 1f));
        Assert.True(mixed.Max(MathF.Abs) > 0.99f);

        Assert.Equal(a.Length + b.Length, ToneSynth.Concat(a, b).Length);
        Assert.Equal(a.Length + _synth.SampleCount(0.05f), _synth.Delay(a, 0.05f).Length);
    }

    public static TheoryData<string> Presets() => new()
    {
        "Pop", "Click", "Coin", "Hit", "Whoosh", "Explosion", "Zap", "Crackle", "Step", "Sparkle", "Fanfare",
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Every_preset_is_an_audible_short_clip_in_range(string preset)
    {
        var clip = (AudioClip)typeof(SoundPresets).GetMethod(preset)!.Invoke(null, [_synth])!;

        Assert.InRange(clip.Length, 0.02f, 1.5f);
        Assert.Equal(22050, clip.SampleRate);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.05f);
    }

    private static int ZeroCrossings(float[] samples)
    {
        int n = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f != samples[i] < 0f) n++;
        return n;
    }
}
