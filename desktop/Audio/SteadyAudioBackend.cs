using GlimVolt.Engine;

namespace GlimVolt.Desktop;

/// <summary>
/// Plays through a sound device but answers "is this voice still playing?" from the silent backend's
/// clock, which counts the frame times the world is given. The device mixes on its own thread and its
/// answer depends on the machine; game logic that picks a free player (and sometimes a random one) must
/// not, or a replay would play differently from the run it recorded.
/// </summary>
internal sealed class SteadyAudioBackend : IAudioBackend
{
    private readonly IAudioBackend _device;
    private readonly SilentAudioBackend _clock = new();
    // Room for more voices than ever sound at once, so playing builds nothing.
    private const int VoiceRoom = 64;

    private readonly Dictionary<int, int> _deviceVoices = new(VoiceRoom);
    private readonly List<int> _ended = new(VoiceRoom);

    public SteadyAudioBackend(IAudioBackend device) => _device = device;

    public bool IsAudible => _device.IsAudible;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int voice = _clock.Play(clip, volume, pitch, loop);
        if (voice >= 0) _deviceVoices[voice] = _device.Play(clip, volume, pitch, loop);
        return voice;
    }

    public void Stop(int voice)
    {
        _clock.Stop(voice);
        if (_deviceVoices.Remove(voice, out int onDevice)) _device.Stop(onDevice);
    }

    public void SetVolume(int voice, float volume)
    {
        _clock.SetVolume(voice, volume);
        if (_deviceVoices.TryGetValue(voice, out int onDevice)) _device.SetVolume(onDevice, volume);
    }

    public bool IsPlaying(int voice) => _clock.IsPlaying(voice);

    public void Update(float unscaledDeltaTime)
    {
        _clock.Update(unscaledDeltaTime);
        _device.Update(unscaledDeltaTime);
        // A voice the clock has ended is forgotten; the device lets its tail ring out.
        foreach (var (voice, _) in _deviceVoices)
            if (!_clock.IsPlaying(voice)) _ended.Add(voice);
        for (int i = 0; i < _ended.Count; i++) _deviceVoices.Remove(_ended[i]);
        _ended.Clear();
    }
}
