using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.CommonStuff;

/// <summary>The music player: a scene's track, crossfades, ducking under a frozen game, silence with the sound switch.</summary>
public sealed class MusicPlayerTests
{
    private static readonly AudioClip Loop = new("loop", new float[22050], 22050);

    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly AudioManager _audio;
    private readonly MusicPlayer _music;

    public MusicPlayerTests()
    {
        _host = new HeadlessHost(_world);
        _audio = new SceneObject("audio").AddComponent<AudioManager>();
        _audio.AddEntries([
            new AudioEntryDefinition("Lobby", Loop, 0.5f, 1f, 1f, 1, ForcePlay: false, AudioGroup.MUSIC, Loop: true),
            new AudioEntryDefinition("Battle", Loop, 0.8f, 1f, 1f, 1, ForcePlay: false, AudioGroup.MUSIC, Loop: true),
        ]);
        _music = new SceneObject("music").AddComponent<MusicPlayer>();
        _host.Step();
    }


    private AudioSource Player(string id) => _audio.GetAudioDataList().Find(d => d.id == id)!.AudioSources[0];

    private void Cue(string track) => new SceneObject("cue").AddComponent<MusicCue>().Track = track;

    [Fact]
    public void A_scene_cue_starts_its_track_fading_in_and_it_keeps_playing()
    {
        Cue("Lobby");
        _host.RunFrames(2);
        var lobby = Player("Lobby");
        Assert.True(lobby.IsPlaying);
        Assert.True(lobby.Gain < 0.2f);

        _host.RunSeconds(3);

        Assert.True(lobby.IsPlaying);
        Assert.Equal(1f, lobby.Gain);
        Assert.Equal(0.5f, lobby.Volume);   // the entry volume times the music group volume, left alone
    }

    [Fact]
    public void A_new_track_fades_in_as_the_old_one_fades_out()
    {
        Cue("Lobby");
        _host.RunSeconds(1);

        _music.PlayTrack("Battle");
        _host.RunFrames(6);
        Assert.True(Player("Lobby").IsPlaying && Player("Battle").IsPlaying);
        Assert.True(Player("Lobby").Gain < 1f && Player("Battle").Gain > 0f);
        _host.RunSeconds(1);

        Assert.False(Player("Lobby").IsPlaying);
        Assert.Equal(1f, Player("Battle").Gain);
    }

    [Fact]
    public void While_the_game_is_frozen_the_music_is_ducked_and_comes_back_afterwards()
    {
        Cue("Battle");
        _host.RunSeconds(1);

        _world.Time.TimeScale = 0f;
        _host.RunSeconds(1);
        Assert.Equal(_music.DuckedGain, Player("Battle").Gain, 3);

        _world.Time.TimeScale = 1f;
        _host.RunSeconds(1);
        Assert.Equal(1f, Player("Battle").Gain);
    }

    [Fact]
    public void The_sound_switch_stops_the_music_at_once_and_brings_it_back()
    {
        Cue("Lobby");
        _host.RunSeconds(1);

        Prefs.SetInt(AudioManager.SfxStateKey, 0);
        _host.Step();
        Assert.False(Player("Lobby").IsPlaying);

        Prefs.SetInt(AudioManager.SfxStateKey, 1);
        _host.RunSeconds(1);
        Assert.True(Player("Lobby").IsPlaying);
    }

    [Fact]
    public void The_music_volume_of_the_settings_reaches_the_playing_track()
    {
        Cue("Battle");
        _host.RunSeconds(1);

        _audio.SetVolume(AudioGroup.MUSIC, 0.25f);
        _host.Step();

        var backend = (SilentAudioBackend)_world.Service<AudioSystem>().Backend;
        Assert.Equal(0.8f * 0.25f, backend.VolumeOf(Player("Battle").Voice), 4);
    }
}
