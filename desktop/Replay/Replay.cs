namespace GlimVolt.Desktop;

/// <summary>
/// A recorded run, read from a replay file: what it started from (seed, level, the stored progress) and
/// every frame. <see cref="Complete"/> is false for a recording cut short, whose frames stop where its
/// last whole line does.
/// </summary>
public sealed record Replay(
    string Build,
    int Seed,
    int? Level,
    IReadOnlyList<KeyValuePair<string, int>> Prefs,
    InputFrame[] Frames,
    bool Complete);
