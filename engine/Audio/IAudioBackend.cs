namespace GlimVolt.Engine;

/// <summary>
/// Plays sample buffers. The window provides a device-backed one; without a device (and headless)
/// the silent backend keeps the same timing so game logic behaves identically.
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when sound really reaches a device.</summary>
    bool IsAudible { get; }

    /// <summary>Starts a voice for <paramref name="clip"/>; returns its id.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Advances voices by <paramref name="unscaledDeltaTime"/> real seconds (silent backends count time here).</summary>
    void Update(float unscaledDeltaTime);
}
