namespace CommonStuff;

/// <summary>
/// Which of the record's first three values the file really holds: a file written by hand (or cut down
/// to "{}") may lack any of them, and each missing one takes its default with a warning instead of
/// reading as silence.
/// </summary>
internal sealed class StoredSettings
{
    public float? MusicValue;
    public float? SfxValue;
    public bool? HapticValue;
}
