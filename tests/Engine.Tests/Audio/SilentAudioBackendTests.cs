namespace GlimVolt.Engine.Tests.Audio;

public sealed class SilentAudioBackendTests
{
    private static AudioClip Clip(float seconds) => new("clip", new float[(int)(seconds * 1000)], 1000);

    // Steps of 1/8 s are exact in binary, so the boundaries below are not blurred by rounding.
    private const float Step = 0.125f;

    [Theory]
    [InlineData(0.5f, 1f, 3)]
    [InlineData(0.5f, 2f, 1)]
    [InlineData(0.5f, 0.5f, 7)]
    [InlineData(1f, 1.25f, 6)]
    public void A_voice_plays_for_its_length_over_its_pitch(float seconds, float pitch, int stepsStillPlaying)
    {
        var backend = new SilentAudioBackend();
        int voice = backend.Play(Clip(seconds), 1f, pitch, loop: false);

        for (int i = 0; i < stepsStillPlaying; i++) backend.Update(Step);
        Assert.True(backend.IsPlaying(voice));
        backend.Update(Step);
        Assert.False(backend.IsPlaying(voice));
        Assert.Equal(0, backend.PlayingCount);
    }

    [Fact]
    public void A_looping_voice_plays_until_stopped()
    {
        var backend = new SilentAudioBackend();
        int voice = backend.Play(Clip(0.25f), 1f, 1f, loop: true);

        for (int i = 0; i < 100; i++) backend.Update(Step);
        Assert.True(backend.IsPlaying(voice));

        backend.Stop(voice);
        Assert.False(backend.IsPlaying(voice));
    }

    [Fact]
    public void A_zero_pitch_holds_the_voice_until_stopped()
    {
        var backend = new SilentAudioBackend();
        int voice = backend.Play(Clip(0.25f), 1f, 0f, loop: false);

        for (int i = 0; i < 100; i++) backend.Update(Step);
        Assert.True(backend.IsPlaying(voice));
    }

    [Fact]
    public void A_stale_voice_id_does_not_reach_the_voice_that_reused_its_slot()
    {
        var backend = new SilentAudioBackend();
        int old = backend.Play(Clip(0.125f), 1f, 1f, loop: false);
        backend.Update(Step);
        int reused = backend.Play(Clip(1f), 0.5f, 1f, loop: false);

        backend.Stop(old);
        backend.SetVolume(old, 0f);

        Assert.True(backend.IsPlaying(reused));
        Assert.False(backend.IsPlaying(old));
        Assert.Equal(0.5f, backend.VolumeOf(reused));
    }
}
