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
    public void ASceneCueStartsItsTrackFadingInAndItKeepsPlaying()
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
    public void ANewTrackFadesInAsTheOldOneFadesOut()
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
    public void WhileTheGameIsFrozenTheMusicIsDuckedAndComesBackAfterwards()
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
    public void TheSoundSwitchStopsTheMusicAtOnceAndBringsItBack()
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
    public void TheMusicVolumeOfTheSettingsReachesThePlayingTrack()
    {
        Cue("Battle");
        _host.RunSeconds(1);

        _audio.SetVolume(AudioGroup.MUSIC, 0.25f);
        _host.Step();

        var backend = (SilentAudioBackend)_world.Service<AudioSystem>().Backend;
        Assert.Equal(0.8f * 0.25f, backend.VolumeOf(Player("Battle").Voice), 4);
    }
}
