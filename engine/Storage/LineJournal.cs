namespace GlimVolt.Engine;

/// <summary>
/// Append-only files of whole lines at the top of the data folder (the analytics journal). Every line
/// stays whole: one cut short by a crash or a full disk is ended before the next. A journal gives way
/// to progress: pending preference changes are saved first, and lines wait while progress or settings
/// cannot be saved. Failures are counted by the area's <see cref="StorageHealth"/>, logged once.
/// </summary>
public sealed class LineJournal
{
    private readonly StorageArea _area;
    private readonly PreferenceStore? _first;

    public LineJournal(StorageArea area, PreferenceStore? first = null)
    {
        _area = area;
        _first = first;
    }

    /// <summary>
    /// Appends <paramref name="line"/> (ending in a line feed) to <paramref name="name"/>; past
    /// <paramref name="rotateAtBytes"/> the file moves to <paramref name="rotatedName"/> first.
    /// False when the line was not written.
    /// </summary>
    public bool Append(string name, ReadOnlySpan<byte> line, long rotateAtBytes, string rotatedName)
    {
        if (!StoragePath.IsSafeFileName(name) || !StoragePath.IsSafeFileName(rotatedName))
            throw new ArgumentException($"\"{name}\" and \"{rotatedName}\" must be plain file names");
        return _area.ReadyFor(StoredKind.Analytics, name, _first)
            && _area.Append(name, line, rotateAtBytes, rotatedName, StoredKind.Analytics);
    }

    /// <summary>Where <paramref name="name"/> lives, for log lines.</summary>
    public string Describe(string name) => _area.Describe(name);
}
