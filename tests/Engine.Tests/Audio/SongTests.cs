namespace GlimVolt.Engine.Tests.Audio;

/// <summary>Music written as notes and rendered on demand into a clip.</summary>
public class SongTests
{
    private static readonly Instrument Tone = new(new[] { 1f, 0.5f, 0.25f }, new Envelope(0.01f, 0.1f, 0.7f, 0.2f), 0.5f, 0.003f);

    private static Song Tune()
    {
        var song = new Song(8000, 120f, 2);
        for (int beat = 0; beat < 8; beat++) song.Note(Tone, beat, 1f, 60 + beat);
        // A long note on the last beat rings past the end of the loop.
        song.Note(Tone, 7.5f, 2f, 48);
        song.Hit(new[] { 1f, -1f, 0.5f }, 2f, 0.5f);
        return song;
    }

    [Fact]
    public void The_clip_costs_nothing_until_read_and_knows_its_length_from_the_beats()
    {
        var clip = Tune().ToClip("tune");

        Assert.True(clip.IsRenderedOnDemand);
        Assert.Equal(32000, clip.SampleCount);   // 8 beats at 120 a minute is 4 s
        Assert.Equal(4f, clip.Length);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(4000, 9000)]      // across block boundaries
    [InlineData(31000, 5000)]     // runs into the end
    public void Reading_any_range_gives_the_same_samples_as_rendering_the_whole_clip(int start, int count)
    {
        var whole = Tune().ToClip("whole").Samples;
        var piecewise = Tune().ToClip("pieces");
        var into = new float[count];

        int read = piecewise.Read(start, into);

        Assert.Equal(Math.Min(count, whole.Length - start), read);
        for (int i = 0; i < read; i++) Assert.Equal(whole[start + i], into[i]);
    }

    [Fact]
    public void A_note_ringing_past_the_end_sounds_on_over_the_start_so_the_loop_has_no_seam()
    {
        var song = new Song(8000, 120f, 2);
        song.Note(Tone, 7.5f, 2f, 48);
        var samples = song.ToClip("tail").Samples;

        float start = 0f;
        for (int i = 0; i < 400; i++) start = MathF.Max(start, MathF.Abs(samples[i]));
        Assert.True(start > 0.05f, "the tail did not wrap round to the start");
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void The_silent_backend_keeps_time_without_rendering_anything()
    {
        var renderer = new CountingRenderer();
        var clip = new AudioClip("lazy", 8000, 8000, renderer);
        var backend = new SilentAudioBackend();

        int voice = backend.Play(clip, 1f, 1f, loop: false);
        backend.Update(0.5f);
        Assert.True(backend.IsPlaying(voice));
        backend.Update(0.6f);

        Assert.False(backend.IsPlaying(voice));
        Assert.Equal(0, renderer.Calls);
    }

    [Fact]
    public void Rendering_ahead_makes_one_block_at_a_time_of_the_range_and_reading_it_then_renders_nothing()
    {
        var renderer = new CountingRenderer();
        var clip = new AudioClip("lazy", 10 * AudioClip.BlockSize, 8000, renderer);

        // Three blocks ahead of sample 100 (blocks 0 to 3 overlap the range): one per call, then none.
        int made = 0;
        while (clip.RenderAhead(100, 3 * AudioClip.BlockSize)) made++;
        Assert.Equal(4, made);
        clip.Read(0, new float[4 * AudioClip.BlockSize]);
        Assert.Equal(4, renderer.Calls);
        Assert.False(clip.RenderAhead(clip.SampleCount, 10));
        Assert.False(new AudioClip("made", new float[64], 8000).RenderAhead(0, 64));
    }

    [Fact]
    public void Music_rendered_ahead_reads_the_same_as_music_rendered_on_read()
    {
        var ahead = Tune().ToClip("ahead");
        while (ahead.RenderAhead(5000, 9000)) { }
        var into = new float[9000];
        ahead.Read(5000, into);

        var onRead = new float[9000];
        Tune().ToClip("on read").Read(5000, onRead);
        Assert.Equal(onRead, into);
    }

    private sealed class CountingRenderer : IClipRenderer
    {
        public int Calls;

        public void Render(int start, Span<float> into) => Calls++;
    }
}
