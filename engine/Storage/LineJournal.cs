namespace GlimVolt.Engine;

/// <summary>
/// Append-only files of whole lines at the top of the data folder (the analytics journal). Every line
/// stays whole: one cut short by a crash or a full disk is ended before the next. A journal gives way
/// to progress: pending preference changes are saved first, and lines wait while progress or settings
/// cannot be saved. Failures are counted by the area's <see cref="StorageHealth"/>, logged once.
/// With a <see cref="StorageWriter"/> a line is copied to it and written on the storage thread, after the
/// preference changes handed off before it; the frame that logs an event neither waits nor allocates.
/// </summary>
public sealed class LineJournal
{
    private readonly StorageArea _area;
    private readonly PreferenceStore? _first;
    private readonly StorageWriter? _writer;

    public LineJournal(StorageArea area, PreferenceStore? first = null, StorageWriter? writer = null)
    {
        _area = area;
        _first = first;
        _writer = writer;
    }

    /// <summary>
    /// Appends <paramref name="line"/> (ending in a line feed) to <paramref name="name"/>; past
    /// <paramref name="rotateAtBytes"/> the file moves to <paramref name="rotatedName"/> first.
    /// False when the line was not written (with a writer: not taken to be written).
    /// </summary>
    public bool Append(string name, ReadOnlySpan<byte> line, long rotateAtBytes, string rotatedName)
    {
        if (!StoragePath.IsSafeFileName(name) || !StoragePath.IsSafeFileName(rotatedName))
            throw new ArgumentException($"\"{name}\" and \"{rotatedName}\" must be plain file names");
        if (_writer is { IsOpen: true })
        {
            // Progress first: pending preference changes go ahead of the line.
            _first?.SaveSoon();
            return _writer.HandOffLine(name, line, rotateAtBytes, rotatedName);
        }
        return _area.ReadyFor(StoredKind.Analytics, name, _first)
            && _area.Append(name, line, rotateAtBytes, rotatedName, StoredKind.Analytics);
    }

    /// <summary>Where <paramref name="name"/> lives, for log lines.</summary>
    public string Describe(string name) => _area.Describe(name);
}
