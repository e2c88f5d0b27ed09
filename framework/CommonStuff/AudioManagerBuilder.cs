using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>
/// Builds an <see cref="AudioManager"/>'s entries from definitions, each player an
/// <see cref="AudioSource"/> on its own (idle, so deactivated) object under the manager's object.
/// </summary>
public static class AudioManagerBuilder
{
    /// <summary>Adds one entry per definition, in order, with its players; returns <paramref name="manager"/>.</summary>
    public static AudioManager AddEntries(this AudioManager manager, IReadOnlyList<AudioEntryDefinition> definitions)
    {
        for (int i = 0; i < definitions.Count; i++) manager.AudioDataList.Add(Entry(manager.Transform, definitions[i]));
        return manager;
    }

    private static AudioData Entry(Transform parent, in AudioEntryDefinition d)
    {
        bool randomPitch = d.PitchMin != d.PitchMax;
        var data = new AudioData
        {
            identifier = d.Id,
            SingleClip = true,
            AudioClip = d.Clip,
            Group = d.Group,
            Volume = d.Volume,
            RandomizePitch = randomPitch,
            Pitch = d.PitchMin,
            PitchMinMax = new PitchMinMax { PitchMin = d.PitchMin, PitchMax = d.PitchMax },
            Loop = d.Loop,
            ForcePlay = d.ForcePlay,
        };
        if (d.Players <= 0) Log.Warning($"Audio: entry \"{d.Id}\" has no players, so it will never sound");
        for (int p = 0; p < d.Players; p++)
        {
            var player = new SceneObject(parent.SceneObject.World, $"{d.Id} {p + 1}", parent).AddComponent<AudioSource>();
            player.SceneObject.SetActive(false);
            data.AudioSources.Add(player);
        }
        return data;
    }
}
