using GlimVolt.Engine;
using Utilities;

namespace CommonStuff;

/// <summary>
/// Plays sounds by id. Each id names an <see cref="AudioData"/> entry with its own players; a play
/// takes a free player of the entry (or, with <see cref="AudioData.ForcePlay"/>, cuts a busy one
/// off), and idle players are kept deactivated. Preference "zyt_sfxState" = 0 silences every new
/// sound. The first manager wins; later copies remove themselves.
/// </summary>
public class AudioManager : IDCreator
{
    public const string SfxStateKey = "zyt_sfxState";

    /// <summary>Group volume of <see cref="AudioGroup.SFX"/> entries.</summary>
    public float sfxVolume = 1f;

    /// <summary>Group volume of <see cref="AudioGroup.MUSIC"/> entries.</summary>
    public float musicVolume = 1f;

    /// <summary>Every entry, searched in list order.</summary>
    public List<AudioData> AudioDataList = new();

    private readonly List<AudioData> sfxAudioDatas = new();
    private readonly List<AudioData> musicAudioDatas = new();

    public static AudioManager? Instance
    {
        get => WorldInstance<AudioManager>.Value;
        private set => WorldInstance<AudioManager>.Value = value;
    }

    protected override void Awake()
    {
        var recorded = Instance;
        if (recorded != null && recorded != this)
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        if (sfxAudioDatas.Count == 0) CollectGroup(AudioGroup.SFX, sfxAudioDatas);
        if (musicAudioDatas.Count == 0) CollectGroup(AudioGroup.MUSIC, musicAudioDatas);
    }

    /// <summary>
    /// Plays the entry with id <paramref name="audioType"/>. A negative <paramref name="volume"/> plays at
    /// the entry volume times its group volume, a negative <paramref name="pitch"/> at the entry's pitch;
    /// 0 is a valid value of both.
    /// </summary>
    public void Play(string audioType, float volume = -1f, float pitch = -1f)
    {
        if (Prefs.GetInt(SfxStateKey, 1) == 0) return;
        if (!string.IsNullOrEmpty(audioType))
        {
            var data = Find(audioType);
            if (data == null) return;
            var player = ChoosePlayer(data);
            var clip = PickClip(data);
            float entryPitch = data.RandomizePitch
                ? World.Random.Range(data.PitchMinMax.PitchMin, data.PitchMinMax.PitchMax)
                : data.Pitch;
            if (player == null) return;
            player.Clip = clip;
            player.Volume = volume >= 0f ? volume : GroupVolume(data.Group) * data.Volume;
            player.Loop = data.Loop;
            player.Pitch = pitch >= 0f ? pitch : entryPitch;
            player.Play();
        }
        DeactivateIdlePlayers();
    }

    /// <summary>Stops every player of the entry with that id; an empty or unknown id does nothing.</summary>
    public void Stop(string audioType)
    {
        if (string.IsNullOrEmpty(audioType)) return;
        var data = Find(audioType);
        if (data != null) StopPlayers(data);
    }

    public void StopAll(AudioGroup group)
    {
        for (int i = 0; i < AudioDataList.Count; i++)
            if (AudioDataList[i].Group == group) StopPlayers(AudioDataList[i]);
    }

    public void StopAll()
    {
        for (int i = 0; i < AudioDataList.Count; i++) StopPlayers(AudioDataList[i]);
    }

    /// <summary>A free player of the entry, activated (as <see cref="Play"/> would choose it); null for an empty or unknown id.</summary>
    public AudioSource? GetAudioSource(string audioType)
    {
        if (string.IsNullOrEmpty(audioType)) return null;
        var data = Find(audioType);
        return data == null ? null : ChoosePlayer(data);
    }

    /// <summary>Sets the group volume and applies it at once, to sounds already playing too.</summary>
    public void SetVolume(AudioGroup group, float volume)
    {
        List<AudioData> entries;
        if (group == AudioGroup.MUSIC)
        {
            musicVolume = volume;
            entries = musicAudioDatas;
        }
        else
        {
            sfxVolume = volume;
            entries = sfxAudioDatas;
        }
        for (int i = 0; i < entries.Count; i++)
        {
            var players = entries[i].AudioSources;
            for (int p = 0; p < players.Count; p++)
                if (players[p].IsAlive()) players[p].Volume = entries[i].Volume * volume;
        }
    }

    public List<AudioData> GetAudioDataList() => AudioDataList;

    public override void SetIdentifiers() => CheckIdentifiers(AudioDataList);

    private void CollectGroup(AudioGroup group, List<AudioData> into)
    {
        for (int i = 0; i < AudioDataList.Count; i++)
            if (AudioDataList[i].Group == group) into.Add(AudioDataList[i]);
    }

    private AudioData? Find(string audioType)
    {
        for (int i = 0; i < AudioDataList.Count; i++)
            if (string.Equals(AudioDataList[i].id, audioType, StringComparison.Ordinal)) return AudioDataList[i];
        return null;
    }

    private float GroupVolume(AudioGroup group) => group == AudioGroup.MUSIC ? musicVolume : sfxVolume;

    private AudioSource? ChoosePlayer(AudioData data)
    {
        var players = data.AudioSources;
        AudioSource? chosen = null;
        for (int i = 0; i < players.Count && chosen == null; i++)
            if (players[i].IsAlive() && !players[i].IsPlaying) chosen = players[i];
        if (chosen == null && data.ForcePlay && players.Count > 0)
        {
            var pick = players[World.Random.Range(0, players.Count)];
            if (pick.IsAlive()) chosen = pick;
        }
        chosen?.SceneObject.SetActive(true);
        return chosen;
    }

    private AudioClip? PickClip(AudioData data)
    {
        if (data.SingleClip) return data.AudioClip;
        var clips = data.AudioClipsCollection?.AudioClips;
        if (clips == null || clips.Count == 0)
        {
            Log.Warning($"Audio: entry \"{data.id}\" picks from a clip collection that has no clips", this);
            return null;
        }
        return clips[World.Random.Range(0, clips.Count)];
    }

    private void DeactivateIdlePlayers()
    {
        for (int i = 0; i < AudioDataList.Count; i++)
        {
            var players = AudioDataList[i].AudioSources;
            for (int p = 0; p < players.Count; p++)
            {
                var player = players[p];
                if (!player.IsAlive() || player.IsPlaying) continue;
                player.Stop();
                player.SceneObject.SetActive(false);
            }
        }
    }

    private static void StopPlayers(AudioData data)
    {
        var players = data.AudioSources;
        for (int p = 0; p < players.Count; p++)
            if (players[p].IsAlive()) players[p].Stop();
    }
}
