using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>Plays sounds by id.</summary>
public class AudioManager : Component
{
    public static AudioManager? Instance;

    public void Play(string audioType, float volume = -1f, float pitch = -1f)
    {
    }
}
