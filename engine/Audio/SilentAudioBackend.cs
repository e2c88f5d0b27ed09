namespace GlimVolt.Engine;

/// <summary>
/// Plays nothing but keeps time like a device: a voice is playing for its clip's length divided by
/// its pitch of the time given to <see cref="Update"/>, a looping voice until it is stopped, and a
/// voice with a pitch of 0 or less never advances (it plays until stopped). Used headless and when
/// no sound device exists. Voice ids carry a generation, so a stale id never reaches a voice that
/// reused its slot. Allocates nothing once its voice table has grown to the peak number of voices.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private const int SlotBits = 12;
    private const int MaxVoices = 1 << SlotBits;
    private const int GenerationMask = int.MaxValue >> SlotBits;

    private Voice[] _voices = new Voice[16];
    private int _used;

    public bool IsAudible => false;

    /// <summary>Voices sounding now.</summary>
    public int PlayingCount { get; private set; }

    /// <summary>Voices started since the backend was made.</summary>
    public int PlayCount { get; private set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int slot = FreeSlot();
        if (slot < 0)
        {
            Log.Error($"Audio: more than {MaxVoices} voices at once; \"{clip.Name}\" is dropped");
            return -1;
        }
        ref var v = ref _voices[slot];
        v.Generation = (v.Generation + 1) & GenerationMask;
        v.Active = true;
        v.Clip = clip;
        v.Length = clip.Length;
        v.Position = 0;
        v.Pitch = pitch;
        v.Volume = volume;
        v.Loop = loop;
        PlayingCount++;
        PlayCount++;
        return (v.Generation << SlotBits) | slot;
    }

    public void Stop(int voice)
    {
        if (Find(voice, out int slot)) Release(slot);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice, out int slot)) _voices[slot].Volume = volume;
    }

    public bool IsPlaying(int voice) => Find(voice, out _);

    /// <summary>The volume a playing voice was given last, or 0 when it is not playing.</summary>
    public float VolumeOf(int voice) => Find(voice, out int slot) ? _voices[slot].Volume : 0f;

    /// <summary>The clip of a playing voice, or null when it is not playing.</summary>
    public AudioClip? ClipOf(int voice) => Find(voice, out int slot) ? _voices[slot].Clip : null;

    public void Update(float unscaledDeltaTime)
    {
        if (unscaledDeltaTime <= 0f) return;
        for (int i = 0; i < _used; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active || v.Pitch <= 0f) continue;
            v.Position += unscaledDeltaTime * (double)v.Pitch;
            if (v.Position < v.Length) continue;
            if (!v.Loop) Release(i);
            else v.Position = v.Length > 0 ? v.Position % v.Length : 0;
        }
    }

    private bool Find(int voice, out int slot)
    {
        slot = voice & (MaxVoices - 1);
        return voice >= 0 && slot < _used && _voices[slot].Active && _voices[slot].Generation == voice >> SlotBits;
    }

    private int FreeSlot()
    {
        for (int i = 0; i < _used; i++)
            if (!_voices[i].Active) return i;
        if (_used == MaxVoices) return -1;
        if (_used == _voices.Length) Array.Resize(ref _voices, Math.Min(MaxVoices, _voices.Length * 2));
        return _used++;
    }

    private void Release(int slot)
    {
        _voices[slot].Active = false;
        _voices[slot].Clip = null;
        PlayingCount--;
    }

    private struct Voice
    {
        public int Generation;
        public bool Active;
        public AudioClip? Clip;
        public double Length;
        public double Position;
        public float Pitch;
        public float Volume;
        public bool Loop;
    }
}
