using GlimVolt.Engine;
using Raylib_cs;

namespace GlimVolt.Desktop;

/// <summary>
/// Plays clips on the sound device. Short clips are uploaded once (16-bit mono) and voiced by a fixed pool
/// of sound aliases sharing the clip's samples, so the same clip can overlap itself; when every voice is
/// busy the oldest one is taken. Music (a clip rendered on demand, or any long one) streams instead: a few
/// stream voices are fed block by block as the device drains them, looping without a seam. A voice id
/// carries the slot and a generation, so a stale id never touches the sound that reused its slot.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoiceCount = 24;
    private const int StreamCount = 3;
    private const int SlotCount = VoiceCount + StreamCount;

    /// <summary>Frames handed to the device at a time (0.19 s at 22 050 Hz); two such blocks are queued.</summary>
    private const int StreamFrames = 4096;

    /// <summary>Clips longer than this stream rather than load whole.</summary>
    private const float StreamAboveSeconds = 8f;

    private readonly Voice[] _voices = new Voice[VoiceCount];
    private readonly StreamVoice[] _streams = new StreamVoice[StreamCount];
    private readonly List<Sound> _loaded = new();
    private int _started;

    public RaylibAudioBackend()
    {
        // The music's buffers are made with the device, not when the first long clip plays.
        for (int i = 0; i < StreamCount; i++) _streams[i].Buffer = new float[StreamFrames];
    }

    public bool IsAudible => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.IsRenderedOnDemand || clip.Length > StreamAboveSeconds) return PlayStream(clip, volume, pitch, loop);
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
        return v.Generation * SlotCount + slot;
    }

    public void Stop(int voice)
    {
        if (!TryGet(voice, out int slot)) return;
        if (slot >= VoiceCount)
        {
            StopStream(ref _streams[slot - VoiceCount]);
            return;
        }
        Raylib.StopSound(_voices[slot].Alias);
        _voices[slot].Active = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TryGet(voice, out int slot)) return;
        float v = Math.Clamp(volume, 0f, 1f);
        if (slot >= VoiceCount) Raylib.SetAudioStreamVolume(_streams[slot - VoiceCount].Stream, v);
        else Raylib.SetSoundVolume(_voices[slot].Alias, v);
    }

    public bool IsPlaying(int voice)
    {
        if (!TryGet(voice, out int slot)) return false;
        if (slot >= VoiceCount) return true;
        return _voices[slot].Loop || Raylib.IsSoundPlaying(_voices[slot].Alias);
    }

    public void Update(float unscaledDeltaTime)
    {
        for (int i = 0; i < VoiceCount; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active || Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else v.Active = false;
        }
        for (int i = 0; i < StreamCount; i++)
        {
            ref var s = ref _streams[i];
            if (!s.Active) continue;
            Feed(ref s);
            if (s.Active) RenderAhead(ref s);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < VoiceCount; i++)
            if (_voices[i].HasAlias) Raylib.UnloadSoundAlias(_voices[i].Alias);
        foreach (var s in _loaded) Raylib.UnloadSound(s);
        _loaded.Clear();
        for (int i = 0; i < StreamCount; i++)
            if (_streams[i].Loaded) Raylib.UnloadAudioStream(_streams[i].Stream);
    }

    private int PlayStream(AudioClip clip, float volume, float pitch, bool loop)
    {
        int index = PickStream();
        ref var s = ref _streams[index];
        StopStream(ref s);
        if (s.Loaded && s.SampleRate != clip.SampleRate)
        {
            Raylib.UnloadAudioStream(s.Stream);
            s.Loaded = false;
        }
        if (!s.Loaded)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            s.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
            s.SampleRate = clip.SampleRate;
            s.Loaded = true;
        }
        s.Clip = clip;
        s.Loop = loop;
        s.Position = 0;
        s.DrainBlocks = -1;
        s.Generation++;
        s.StartedAt = ++_started;
        s.Active = true;
        // Both blocks are free before the first play: fill them so the device starts with sound.
        Feed(ref s);
        Raylib.SetAudioStreamVolume(s.Stream, Math.Clamp(volume, 0f, 1f));
        Raylib.SetAudioStreamPitch(s.Stream, pitch > 0f ? pitch : 1f);
        Raylib.PlayAudioStream(s.Stream);
        return s.Generation * SlotCount + VoiceCount + index;
    }

    /// <summary>Hands the device the next block for every block it has finished; ends a non-looping stream once its last block has played.</summary>
    private static void Feed(ref StreamVoice s)
    {
        while (s.Active && Raylib.IsAudioStreamProcessed(s.Stream))
        {
            if (s.DrainBlocks >= 0)
            {
                // The end has been handed over: each finished block brings the end nearer.
                if (--s.DrainBlocks < 0)
                {
                    StopStream(ref s);
                    return;
                }
            }
            var buffer = s.Buffer.AsSpan();
            int filled = s.Clip!.Read(s.Position, buffer);
            s.Position += filled;
            while (filled < buffer.Length && s.Loop && s.Clip.SampleCount > 0)
            {
                s.Position = 0;
                int more = s.Clip.Read(0, buffer[filled..]);
                filled += more;
                s.Position = more;
            }
            if (filled < buffer.Length)
            {
                buffer[filled..].Clear();
                if (s.DrainBlocks < 0) s.DrainBlocks = 2;
            }
            fixed (float* data = s.Buffer) Raylib.UpdateAudioStream(s.Stream, data, StreamFrames);
        }
    }

    /// <summary>
    /// Renders one block of the music the device will ask for next (from the read position on, round to the start
    /// of a loop), so that feeding it finds it made: each frame renders a little instead of one frame rendering a
    /// stream block's worth (up to ten milliseconds of a dense passage) at once.
    /// </summary>
    private static void RenderAhead(ref StreamVoice s)
    {
        var clip = s.Clip!;
        if (clip.RenderAhead(s.Position, StreamFrames)) return;
        int past = s.Position + StreamFrames - clip.SampleCount;
        if (s.Loop && past > 0) clip.RenderAhead(0, past);
    }

    private static void StopStream(ref StreamVoice s)
    {
        if (s.Loaded && s.Active) Raylib.StopAudioStream(s.Stream);
        s.Active = false;
        s.Clip = null;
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

    private int PickStream()
    {
        int oldest = 0;
        for (int i = 0; i < StreamCount; i++)
        {
            if (!_streams[i].Active) return i;
            if (_streams[i].StartedAt < _streams[oldest].StartedAt) oldest = i;
        }
        return oldest;
    }

    private bool TryGet(int voice, out int slot)
    {
        slot = voice % SlotCount;
        if (voice < 0) return false;
        int generation = voice / SlotCount;
        if (slot >= VoiceCount)
        {
            ref var s = ref _streams[slot - VoiceCount];
            return s.Active && s.Generation == generation;
        }
        return _voices[slot].Active && _voices[slot].Generation == generation;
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

    private struct StreamVoice
    {
        public AudioStream Stream;
        public bool Loaded;
        public bool Active;
        public bool Loop;
        public int SampleRate;
        public AudioClip? Clip;
        public float[] Buffer;
        public int Position;
        public int DrainBlocks;
        public int Generation;
        public int StartedAt;
    }
}
