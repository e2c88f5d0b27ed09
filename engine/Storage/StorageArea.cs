namespace GlimVolt.Engine;

/// <summary>
/// Where stored files live: a folder on disk (<see cref="FolderArea"/>) or memory
/// (<see cref="MemoryArea"/>, for tests and runs that must leave nothing behind). Names are
/// <see cref="StoragePath"/>-safe relative paths; the stores above check them before they get here.
/// Operations never throw for file-system trouble: they log an error naming the file and report failure.
/// </summary>
public abstract class StorageArea
{
    internal StorageArea()
    {
    }

    /// <summary>Where <paramref name="name"/> lives, for log lines and reports.</summary>
    public abstract string Describe(string name);

    /// <summary>Whether this area's files are being saved; every write reports here.</summary>
    public StorageHealth Health { get; } = new();

    internal abstract ReadOutcome TryRead(string name, out byte[] bytes);

    /// <summary>
    /// Reads <paramref name="name"/> if it holds at most <paramref name="maxBytes"/> bytes. A larger file
    /// is not read (<see cref="ReadOutcome.TooLarge"/>); one that exists but cannot be read is
    /// <see cref="ReadOutcome.Failed"/>. Either way <paramref name="problem"/> says why, and nothing is logged.
    /// </summary>
    internal virtual ReadOutcome TryRead(string name, int maxBytes, out byte[] bytes, out string problem)
    {
        var outcome = TryRead(name, out bytes);
        problem = outcome == ReadOutcome.Failed ? "it could not be read" : "";
        if (outcome != ReadOutcome.Read || bytes.Length <= maxBytes) return outcome;
        problem = TooLargeProblem(bytes.Length, maxBytes);
        bytes = Array.Empty<byte>();
        return ReadOutcome.TooLarge;
    }

    /// <summary>
    /// Replaces <paramref name="name"/> so that at every moment it holds either the old or the new
    /// content, never a mix; with <paramref name="backupName"/> the old content is kept there.
    /// </summary>
    internal abstract bool WriteAtomic(string name, ReadOnlySpan<byte> bytes, string? backupName, StoredKind kind);

    /// <summary>
    /// Appends <paramref name="line"/> (ending in a line feed) to <paramref name="name"/>, after a line feed
    /// of its own when the file's last line was cut short; a file that would grow past
    /// <paramref name="rotateAtBytes"/> is first moved to <paramref name="rotatedName"/>.
    /// </summary>
    internal abstract bool Append(string name, ReadOnlySpan<byte> line, long rotateAtBytes, string rotatedName, StoredKind kind);

    internal abstract bool Exists(string name);

    /// <summary>Deletes <paramref name="name"/>; true when it is gone afterwards (also when it never existed).</summary>
    internal abstract bool Delete(string name);

    /// <summary>Renames <paramref name="name"/> to <paramref name="newName"/>; false (nothing changed) if that name is taken.</summary>
    internal abstract bool TryRename(string name, string newName);

    /// <summary>Adds the names (relative to the area) of the files directly inside <paramref name="folder"/> ("" for the top).</summary>
    internal abstract void ListFiles(string folder, List<string> into);

    /// <summary>Deletes <paramref name="folder"/> and everything in it; true when it is gone afterwards.</summary>
    internal abstract bool DeleteFolder(string folder);

    /// <summary>Removes scratch files an interrupted write left behind; returns how many. Nothing to do in memory.</summary>
    internal virtual int RemoveScratchFiles() => 0;

    /// <summary>
    /// Whether a write of <paramref name="kind"/> may go ahead now. Progress comes first: pending
    /// changes of <paramref name="first"/> are saved before, and a kind that gives way waits (counted
    /// as a failed write of its own kind) while progress or settings cannot be saved, or while the disk
    /// has less than <see cref="KeptForProgress"/> free, so the room a full disk gets back goes to progress.
    /// </summary>
    internal bool ReadyFor(StoredKind kind, string name, PreferenceStore? first)
    {
        // Also waits for changes already handed to the storage thread, so they reach the disk first.
        first?.Save();
        if (!StoredKinds.GivesWay(kind)) return true;
        string? wait = Health.MustWait(kind) ? "it waits until progress and settings are saved again"
            : SpaceIsShort() ? "the disk is nearly full; the room left is kept for progress"
            : null;
        if (wait == null) return true;
        Health.Failed(kind, Describe(name), wait);
        return false;
    }

    /// <summary>Free room below which best runs and analytics are not written: progress and settings may need a few copies of their largest files.</summary>
    public const long KeptForProgress = 1024 * 1024;

    /// <summary>Whether the disk under the area has less than <see cref="KeptForProgress"/> free; never in memory.</summary>
    internal virtual bool SpaceIsShort() => false;

    internal static string TooLargeProblem(long size, int maxBytes) =>
        $"it holds {size:N0} bytes, more than the {maxBytes:N0} it may";

    /// <summary>Suffix of the scratch file an atomic write goes through; never a stored name.</summary>
    internal const string TempSuffix = ".writing";
}
