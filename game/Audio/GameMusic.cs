using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>
/// The game's two looping tracks, written as notes and rendered only as they play: a bright, easy
/// lobby tune in C major and a driving battle loop in A minor. Making them costs a few hundred notes'
/// worth of bookkeeping; the sound itself is rendered block by block while it streams.
/// </summary>
public static class GameMusic
{
    // Harmonic recipes: a round bass, a soft pad doubled a hair out of tune, a bell for the arpeggios,
    // a reedy lead.
    private static readonly Instrument Bass = new(new[] { 1f, 0.45f, 0.18f }, new Envelope(0.01f, 0.15f, 0.7f, 0.08f), 0.32f);
    private static readonly Instrument Pad = new(new[] { 1f, 0.3f, 0.12f, 0.06f }, new Envelope(0.25f, 0.4f, 0.75f, 0.5f), 0.07f, 0.004f);
    private static readonly Instrument Bell = new(new[] { 1f, 0f, 0.25f, 0f, 0.08f }, Envelope.Strike(0.5f), 0.1f);
    private static readonly Instrument Lead = new(new[] { 1f, 0.5f, 0.33f, 0.2f, 0.1f }, new Envelope(0.02f, 0.1f, 0.6f, 0.12f), 0.11f, 0.002f);
    private static readonly Instrument Stab = new(new[] { 1f, 0.5f, 0.3f, 0.15f }, new Envelope(0.005f, 0.12f, 0.3f, 0.1f), 0.06f);

    // Chords as MIDI notes, voiced round middle C.
    private static readonly int[] C = { 60, 64, 67 };
    private static readonly int[] G = { 59, 62, 67 };
    private static readonly int[] Am = { 57, 60, 64 };
    private static readonly int[] F = { 57, 60, 65 };
    private static readonly int[] Em = { 55, 59, 64 };
    private static readonly int[] Dm = { 57, 62, 65 };

    /// <summary>The lobby: 16 bars at 100 beats a minute (38 s), pads, bass, a bell arpeggio and a tune in the second half.</summary>
    public static AudioClip Lobby()
    {
        var synth = new ToneSynth();
        var song = new Song(synth.SampleRate, 100f, 16) { Gain = 0.8f };
        int[][] bars = { C, G, Am, F, C, G, F, G, Am, F, C, G, F, G, C, C };
        var hat = Hat(synth);
        var kick = Kick(synth);
        for (int bar = 0; bar < bars.Length; bar++)
        {
            var chord = bars[bar];
            float b = bar * 4f;
            song.Chord(Pad, b, 4f, chord);
            song.Note(Bass, b, 1.5f, chord[0] - 24).Note(Bass, b + 2f, 1.5f, chord[0] - 12, 0.8f);
            for (int step = 0; step < 8; step++)
                song.Note(Bell, b + step * 0.5f, 0.5f, chord[step % 3] + (step >= 4 ? 12 : 0), step % 2 == 0 ? 1f : 0.7f);
            song.Hit(kick, b, 0.55f).Hit(kick, b + 2f, 0.45f);
            for (int beat = 0; beat < 4; beat++) song.Hit(hat, b + beat + 0.5f, 0.35f);
        }
        // The tune over the second half: (beat in the half, beats, note).
        (float At, float Len, int Note)[] tune =
        {
            (0f, 1f, 76), (1f, 1f, 74), (2f, 2f, 72), (4f, 1.5f, 72), (5.5f, 0.5f, 74), (6f, 2f, 76),
            (8f, 1f, 79), (9f, 1f, 77), (10f, 2f, 76), (12f, 1f, 74), (13f, 1f, 72), (14f, 2f, 74),
            (16f, 1f, 76), (17f, 1f, 77), (18f, 2f, 79), (20f, 1f, 81), (21f, 1f, 79), (22f, 2f, 77),
            (24f, 1f, 76), (25f, 1f, 74), (26f, 2f, 74), (28f, 4f, 72),
        };
        foreach (var (at, len, note) in tune) song.Note(Lead, 32f + at, len * 0.9f, note, 0.9f);
        return song.ToClip("music lobby");
    }

    /// <summary>The battle: 16 bars at 132 beats a minute (29 s), four-on-the-floor drums, eighth-note bass, chord stabs and a riff.</summary>
    public static AudioClip Battle()
    {
        var synth = new ToneSynth();
        var song = new Song(synth.SampleRate, 132f, 16) { Gain = 0.55f };
        int[][] bars = { Am, Am, F, G, Am, Am, F, G, F, G, Em, Am, F, G, Dm, Em };
        var kick = Kick(synth);
        var snare = Snare(synth);
        var hat = Hat(synth);
        for (int bar = 0; bar < bars.Length; bar++)
        {
            var chord = bars[bar];
            float b = bar * 4f;
            for (int step = 0; step < 8; step++)
                song.Note(Bass, b + step * 0.5f, 0.42f, chord[0] - 24 + (step == 6 ? 12 : 0), step % 2 == 0 ? 1f : 0.75f);
            song.Chord(Stab, b, 0.4f, chord).Chord(Stab, b + 1.5f, 0.4f, chord, 0.8f).Chord(Stab, b + 3f, 0.9f, chord, 0.9f);
            for (int beat = 0; beat < 4; beat++)
            {
                song.Hit(kick, b + beat, 0.8f);
                if (beat % 2 == 1) song.Hit(snare, b + beat, 0.6f);
                song.Hit(hat, b + beat + 0.5f, 0.45f).Hit(hat, b + beat, 0.2f);
            }
        }
        // The riff, played over bars 5-8 and again over 13-16.
        (float At, float Len, int Note)[] riff =
        {
            (0f, 0.5f, 69), (0.5f, 0.5f, 72), (1f, 0.5f, 76), (1.5f, 1f, 74), (2.5f, 0.5f, 72), (3f, 1f, 69),
            (4f, 0.5f, 69), (4.5f, 0.5f, 72), (5f, 0.5f, 76), (5.5f, 1f, 79), (6.5f, 0.5f, 76), (7f, 1f, 74),
            (8f, 0.5f, 72), (8.5f, 0.5f, 74), (9f, 1f, 76), (10f, 0.5f, 72), (10.5f, 0.5f, 71), (11f, 1f, 69),
            (12f, 0.5f, 71), (12.5f, 0.5f, 72), (13f, 0.5f, 74), (13.5f, 0.5f, 76), (14f, 2f, 71),
        };
        foreach (float half in new[] { 16f, 48f })
            foreach (var (at, len, note) in riff) song.Note(Lead, half + at, len * 0.85f, note);
        return song.ToClip("music battle");
    }

    private static float[] Kick(ToneSynth s) => s.Tone(Waveform.Sine, 140f, 42f, 0.22f, Envelope.Strike(0.22f), 0.9f);

    private static float[] Snare(ToneSynth s) => ToneSynth.Mix(
        s.Noise(0.16f, Envelope.Strike(0.15f), 0.5f, 6000f, 2500f, seed: 71),
        s.Tone(Waveform.Triangle, 230f, 170f, 0.09f, Envelope.Strike(0.09f), 0.4f));

    private static float[] Hat(ToneSynth s) => s.Noise(0.035f, Envelope.Strike(0.03f), 0.14f, seed: 83);
}
