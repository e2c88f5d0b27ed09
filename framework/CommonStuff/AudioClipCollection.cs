using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>The clips a multi-clip audio entry picks from at random.</summary>
public sealed class AudioClipCollection
{
    public List<AudioClip> AudioClips = new();
}
