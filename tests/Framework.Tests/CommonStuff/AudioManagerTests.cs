using CommonStuff;
using GlimVolt.Engine;

namespace GlimVolt.Framework.Tests.CommonStuff;

public sealed class AudioManagerTests
{
    private static readonly AudioClip Tone = new("tone", new float[4410], 44100); // 0.1 s

    private readonly World _world = new();
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        _audio = new SceneObject("audio").AddComponent<AudioManager>();
        _audio.sfxVolume = 0.5f;
        _audio.AddEntries([
            new AudioEntryDefinition("Hit", Tone, 0.8f, 1f, 1f, 2, ForcePlay: false),
            new AudioEntryDefinition("Coin", Tone, 1f, 1f, 1f, 2, ForcePlay: true),
            new AudioEntryDefinition("Theme", Tone, 0.6f, 1f, 1f, 1, ForcePlay: false, AudioGroup.MUSIC, Loop: true),
        ]);
        _world.RunFrame(1 / 60.0);
    }


    private SilentAudioBackend Backend => (SilentAudioBackend)_world.Service<AudioSystem>().Backend;

    private List<AudioSource> Players(string id) => _audio.GetAudioDataList().Find(d => d.id == id)!.AudioSources;

    [Fact]
    public void A_muted_game_plays_nothing_and_leaves_idle_players_as_they_are()
    {
        Prefs.SetInt("zyt_sfxState", 0);
        var idle = Players("Hit")[0];
        idle.SceneObject.SetActive(true);

        _audio.Play("Hit");

        Assert.Equal(0, Backend.PlayCount);
        Assert.True(idle.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Hit", 2)]
    [InlineData("Coin", 3)]
    public void With_every_player_busy_a_play_is_dropped_unless_the_entry_forces_it(string id, int expectedPlays)
    {
        _audio.Play(id);
        _audio.Play(id);
        _audio.Play(id);

        Assert.Equal(expectedPlays, Backend.PlayCount);
        Assert.All(Players(id), p => Assert.True(p.IsPlaying));
    }

    [Theory]
    [InlineData(0.5f, -1f, 0.5f, 1f)]
    [InlineData(-1f, -1f, 0.4f, 1f)] // entry 0.8 times group 0.5
    [InlineData(-1f, 0f, 0.4f, 0f)] // pitch 0 is a pitch, not "use the entry's"
    [InlineData(0f, 2f, 0f, 2f)]
    public void Negative_volume_and_pitch_select_the_entry_values(float volume, float pitch, float expectedVolume, float expectedPitch)
    {
        _audio.Play("Hit", volume, pitch);

        var player = Players("Hit")[0];
        Assert.True(player.IsPlaying);
        Assert.Equal(expectedVolume, Backend.VolumeOf(player.Voice), 5);
        Assert.Equal(expectedPitch, player.Pitch);
    }

    [Fact]
    public void Silencing_music_reaches_players_already_playing_and_later_plays()
    {
        _audio.Play("Theme");
        var theme = Players("Theme")[0];

        _audio.SetVolume(AudioGroup.MUSIC, 0f);
        Assert.Equal(0f, Backend.VolumeOf(theme.Voice));

        _audio.Stop("Theme");
        _audio.Play("Theme");
        Assert.True(theme.IsPlaying);
        Assert.Equal(0f, Backend.VolumeOf(theme.Voice));
    }

    [Fact]
    public void Finished_players_are_deactivated_by_the_next_play_even_with_an_empty_id()
    {
        _audio.Play("Hit");
        var player = Players("Hit")[0];
        Assert.True(player.SceneObject.ActiveSelf);

        new HeadlessHost(_world).RunFrames(12);
        _audio.Play("");

        Assert.False(player.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays_the_instance()
    {
        var second = new SceneObject("second").AddComponent<AudioManager>();
        _world.RunFrame(1 / 60.0);

        Assert.Same(_audio, AudioManager.Instance);
        Assert.False(second.SceneObject.IsAlive());
    }

    [Fact]
    public void The_id_check_stops_at_the_first_empty_id()
    {
        _audio.IdentifiersClassName = "AudioIDs";
        _audio.AudioDataList.Insert(1, new AudioData());
        _audio.AudioDataList.Add(new AudioData());
        using var log = new LogCapture();

        _audio.SetIdentifiers();

        Assert.Single(log.Entries);
        Assert.True(log.Contains(LogLevel.Error, "Empty property 'id' @ index 1"));
    }
}
