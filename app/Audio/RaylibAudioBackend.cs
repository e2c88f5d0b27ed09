using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.App;

/// <summary>
/// Plays clips on the sound device. Each clip is uploaded once (16-bit mono); voices are a fixed pool of
/// sound aliases sharing the clip's samples, so the same clip can overlap itself. A voice id carries the
/// slot and a generation, so a stale id never touches the sound that reused its slot. When every voice is
/// busy the oldest one is taken.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoiceCount = 24;

    private readonly Voice[] _voices = new Voice[VoiceCount];
    private readonly List<Sound> _loaded = new();
    private int _started;

    public bool IsAudible => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.BackendData is not Sound source)
        {
            source = Upload(clip);
            clip.BackendData = source;
        }
        int slot = PickSlot();
        ref var v = ref _voices[slot];
        if (v.HasAlias) Raylib.UnloadSoundAlias(v.Alias);
        v.Alias = Raylib.LoadSoundAlias(source);
        v.HasAlias = true;
        v.Generation++;
        v.Loop = loop;
        v.StartedAt = ++_started;
        Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(v.Alias, pitch > 0f ? pitch : 1f);
        Raylib.PlaySound(v.Alias);
        v.Active = true;
        return v.Generation * VoiceCount + slot;
    }

    public void Stop(int voice)
    {
        if (!TryGet(voice, out int slot)) return;
        Raylib.StopSound(_voices[slot].Alias);
        _voices[slot].Active = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (TryGet(voice, out int slot)) Raylib.SetSoundVolume(_voices[slot].Alias, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice) => TryGet(voice, out int slot) && (_voices[slot].Loop || Raylib.IsSoundPlaying(_voices[slot].Alias));

    public void Update(float unscaledDeltaTime)
    {
        for (int i = 0; i < VoiceCount; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active || Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else v.Active = false;
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < VoiceCount; i++)
            if (_voices[i].HasAlias) Raylib.UnloadSoundAlias(_voices[i].Alias);
        foreach (var s in _loaded) Raylib.UnloadSound(s);
        _loaded.Clear();
    }

    private Sound Upload(AudioClip clip)
    {
        var pcm = PcmConverter.ToPcm16(clip.Samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples into its own buffer, so the pinned array may go afterwards.
            var sound = Raylib.LoadSoundFromWave(wave);
            _loaded.Add(sound);
            return sound;
        }
    }

    private int PickSlot()
    {
        int oldest = 0;
        for (int i = 0; i < VoiceCount; i++)
        {
            if (!_voices[i].Active) return i;
            if (_voices[i].StartedAt < _voices[oldest].StartedAt) oldest = i;
        }
        Raylib.StopSound(_voices[oldest].Alias);
        return oldest;
    }

    private bool TryGet(int voice, out int slot)
    {
        slot = voice % VoiceCount;
        if (voice < 0) return false;
        return _voices[slot].Active && _voices[slot].Generation == voice / VoiceCount;
    }

    private struct Voice
    {
        public Sound Alias;
        public bool HasAlias;
        public bool Active;
        public bool Loop;
        public int Generation;
        public int StartedAt;
    }
}
