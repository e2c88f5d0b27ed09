using GlimVolt.Engine;

namespace CommonStuff;

/// <summary>
/// What <see cref="AudioManagerBuilder"/> needs to make one audio entry: its id and clip, its volume,
/// its pitch range (equal ends for a fixed pitch), how many players it gets and whether a play cuts a
/// busy player off when all are busy.
/// </summary>
public readonly record struct AudioEntryDefinition(
    string Id,
    AudioClip Clip,
    float Volume,
    float PitchMin,
    float PitchMax,
    int Players,
    bool ForcePlay,
    AudioGroup Group = AudioGroup.SFX,
    bool Loop = false);
