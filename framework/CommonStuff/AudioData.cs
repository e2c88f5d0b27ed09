using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>One sound the audio manager can play by id: its clip or clips, volume, pitch and players.</summary>
public sealed class AudioData : PropertyID
{
    /// <summary>True: always play <see cref="AudioClip"/>; false: pick from <see cref="AudioClipsCollection"/>.</summary>
    public bool SingleClip = true;

    public AudioClip? AudioClip;

    public AudioClipCollection? AudioClipsCollection;

    public AudioGroup Group = AudioGroup.SFX;

    /// <summary>Entry volume in [0, 1], multiplied by the group volume.</summary>
    public float Volume;

    /// <summary>True: the pitch is drawn from <see cref="PitchMinMax"/> on every play.</summary>
    public bool RandomizePitch;

    public float Pitch = 1f;

    public PitchMinMax PitchMinMax = new();

    public bool Loop;

    /// <summary>The players this entry may use, each on its own scene object.</summary>
    public List<AudioSource> AudioSources = new();

    /// <summary>When every player is busy, cut one off at random instead of dropping the sound.</summary>
    public bool ForcePlay;
}
