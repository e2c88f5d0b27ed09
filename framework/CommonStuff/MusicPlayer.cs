using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>
/// Keeps one looping music track of the <see cref="AudioManager"/> playing: the track the current scene
/// asked for (<see cref="MusicCue"/>). A new track fades in as the old one fades out. While the game is
/// frozen (time scale 0: a menu or an offer is open) the music is ducked under it; when sound is switched
/// off (preference "zyt_sfxState" 0) the music stops at once and comes back when it is switched on.
/// The group volume stays the audio manager's (the settings' music volume); ducking and fading work on
/// the players' own gain, so the two never fight. The first player wins; later copies remove themselves.
/// </summary>
public class MusicPlayer : Utilities.Singleton<MusicPlayer>
{
    /// <summary>Share of the music's loudness left while the game is frozen.</summary>
    public float DuckedGain = 0.35f;

    /// <summary>Seconds (real time) a duck, a fade in or a fade out takes.</summary>
    public float FadeSeconds = 0.4f;

    private const float RetrySeconds = 0.5f;

    private string? _track;
    private AudioSource? _playing;
    private AudioSource? _leaving;
    private float _fadeIn;
    private float _duck = 1f;
    private double _nextTry;

    /// <summary>The id of the track asked for, or null.</summary>
    public string? Track => _track;

    /// <summary>The player sounding the track now, or null (sound off, no audio manager, not started yet).</summary>
    public AudioSource? Playing => _playing;

    /// <summary>Plays the music entry <paramref name="id"/> from now on; the one playing fades out. The same id again changes nothing.</summary>
    public void PlayTrack(string id)
    {
        if (string.Equals(id, _track, StringComparison.Ordinal)) return;
        LetGo();
        _track = id;
        _nextTry = 0;
    }

    /// <summary>Fades the music out and plays none.</summary>
    public void StopTrack()
    {
        LetGo();
        _track = null;
    }

    protected override void LateUpdate()
    {
        if (Instance != this) return;
        float step = FadeSeconds > 0f ? World.Time.UnscaledDeltaTime / FadeSeconds : 1f;
        FadeOutLeaving(step);
        var audio = AudioManager.Instance;
        bool soundOn = Prefs.GetInt(AudioManager.SfxStateKey, 1) != 0;
        if (audio == null || _track == null || !soundOn)
        {
            if (!soundOn) StopPlaying();
            return;
        }
        if (_playing == null || !_playing.IsPlaying) StartTrack(audio);
        if (_playing == null) return;
        _fadeIn = MathF.Min(1f, _fadeIn + step);
        float duckTarget = World.Time.TimeScale == 0f ? DuckedGain : 1f;
        _duck = _duck < duckTarget ? MathF.Min(duckTarget, _duck + step) : MathF.Max(duckTarget, _duck - step);
        _playing.Gain = _fadeIn * _duck;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopPlaying();
        if (_leaving.IsAlive()) Release(_leaving);
    }

    private void StartTrack(AudioManager audio)
    {
        _playing = null;
        if (World.Time.UnscaledTime < _nextTry) return;
        _nextTry = World.Time.UnscaledTime + RetrySeconds;
        audio.Play(_track!);
        _playing = PlayerOf(audio, _track!);
        if (_playing == null) return;
        _fadeIn = 0f;
        _playing.Gain = 0f;
    }

    private static AudioSource? PlayerOf(AudioManager audio, string id)
    {
        var entries = audio.GetAudioDataList();
        for (int i = 0; i < entries.Count; i++)
        {
            if (!string.Equals(entries[i].id, id, StringComparison.Ordinal)) continue;
            var players = entries[i].AudioSources;
            for (int p = 0; p < players.Count; p++)
                if (players[p].IsAlive() && players[p].IsPlaying) return players[p];
        }
        return null;
    }

    private void LetGo()
    {
        if (_leaving.IsAlive()) Release(_leaving);
        _leaving = _playing;
        _playing = null;
    }

    private void FadeOutLeaving(float step)
    {
        if (_leaving == null) return;
        if (!_leaving.IsAlive() || !_leaving.IsPlaying)
        {
            _leaving = null;
            return;
        }
        _leaving.Gain = MathF.Max(0f, _leaving.Gain - step);
        if (_leaving.Gain > 0f) return;
        Release(_leaving);
        _leaving = null;
    }

    private void StopPlaying()
    {
        if (_playing.IsAlive()) Release(_playing);
        _playing = null;
    }

    // The player goes back to the audio manager as it found it, at full gain.
    private static void Release(AudioSource player)
    {
        player.Stop();
        player.Gain = 1f;
    }
}
