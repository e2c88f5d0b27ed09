namespace GlimVolt.Engine;

/// <summary>
/// A record kept as one file plus the backup of its previous version ("name.bak"). Loading tries the
/// file, then the backup. A copy whose content is damaged (or too large) is moved aside as
/// "name.corrupt-N" (the first free N, so an earlier one is never overwritten), and so is a link, pipe or
/// device standing at the name (never opened, never followed); a warning names it and
/// the problem, and the load goes on with the next copy or with nothing. A copy that exists but cannot
/// be read at all (permissions, a device error, a folder in its place) is left exactly where it is and
/// the record is loaded as nothing and never written, so no save can replace what could not be read.
/// A good file with a damaged backup keeps the backup aside too, before any save replaces it.
/// </summary>
internal static class DurableRecord
{
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt-";

    // Enough for years of damaged files; a folder with more has a problem no renaming fixes.
    private const int MaxCorruptCopies = 10_000;

    public static RecordLoad<T> Load<T>(StorageArea area, string name, int maxBytes, RecordParser<T> parse, T fallback)
    {
        string backup = name + BackupSuffix;
        var live = Read(area, name, maxBytes, parse);
        if (live.Kind == CopyKind.Unreadable) return Unreadable(area, name, live.Problem, fallback);

        string blocked = "";
        if (live.Kind == CopyKind.Good)
        {
            var old = Read(area, backup, maxBytes, parse);
            if (old.Kind == CopyKind.Unreadable) return Unreadable(area, backup, old.Problem, live.Value!, RecordSource.File);
            if (old.Kind == CopyKind.Damaged && !MoveAside(area, backup, old.Fault)) blocked = NotMovedAside(backup);
            return new RecordLoad<T>(live.Value!, RecordSource.File, blocked);
        }
        if (live.Kind == CopyKind.Damaged && !MoveAside(area, name, live.Fault)) blocked = NotMovedAside(name);

        var previous = Read(area, backup, maxBytes, parse);
        switch (previous.Kind)
        {
            case CopyKind.Good:
                Log.Warning($"Storage: {area.Describe(name)} was missing or damaged; using the backup {area.Describe(backup)}");
                return new RecordLoad<T>(previous.Value!, RecordSource.Backup, blocked);
            case CopyKind.Unreadable:
                return Unreadable(area, backup, previous.Problem, fallback);
            case CopyKind.Damaged when !MoveAside(area, backup, previous.Fault):
                blocked = NotMovedAside(backup);
                break;
        }
        return new RecordLoad<T>(fallback, RecordSource.None, blocked);
    }

    /// <summary>Writes atomically, keeping the previous version as the backup.</summary>
    public static bool Write(StorageArea area, string name, ReadOnlySpan<byte> bytes, StoredKind kind) =>
        area.WriteAtomic(name, bytes, name + BackupSuffix, kind);

    public static bool Exists(StorageArea area, string name) =>
        area.Exists(name) || area.Exists(name + BackupSuffix);

    /// <summary>Deletes the record and its backup, so a later load cannot bring the old version back.</summary>
    public static bool Delete(StorageArea area, string name)
    {
        bool file = area.Delete(name);
        bool backup = area.Delete(name + BackupSuffix);
        return file && backup;
    }

    private static Copy<T> Read<T>(StorageArea area, string name, int maxBytes, RecordParser<T> parse)
    {
        switch (area.TryRead(name, maxBytes, out byte[] bytes, out string problem))
        {
            case ReadOutcome.Missing:
                return new Copy<T>(CopyKind.Missing, default, "");
            case ReadOutcome.Failed:
                return new Copy<T>(CopyKind.Unreadable, default, problem);
            case ReadOutcome.TooLarge:
                return new Copy<T>(CopyKind.Damaged, default, problem);
            case ReadOutcome.NotAFile:
                return new Copy<T>(CopyKind.Damaged, default, problem, NotAFile: true);
        }
        return parse(bytes, out T value, out problem)
            ? new Copy<T>(CopyKind.Good, value, "")
            : new Copy<T>(CopyKind.Damaged, default, problem);
    }

    private static RecordLoad<T> Unreadable<T>(StorageArea area, string name, string problem, T value, RecordSource source = RecordSource.None)
    {
        Log.Error($"Storage: cannot read {area.Describe(name)} ({problem}); it is left as it is, and nothing is saved over it this run");
        return new RecordLoad<T>(value, source, $"{FileNameOf(name)} could not be read");
    }

    private static string NotMovedAside(string name) =>
        $"the damaged {FileNameOf(name)} could not be moved aside";

    private static string FileNameOf(string name) => name[(name.LastIndexOf('/') + 1)..];

    private static bool MoveAside(StorageArea area, string name, string fault)
    {
        for (int n = 1; n <= MaxCorruptCopies; n++)
        {
            string aside = name + CorruptSuffix + n;
            if (area.Exists(aside)) continue;
            if (area.TryRename(name, aside))
            {
                Log.Warning($"Storage: {area.Describe(name)} {fault}; moved it aside to {area.Describe(aside)}");
                return true;
            }
            // Someone took the name between the check and the rename: try the next one.
            if (!area.Exists(aside)) break;
        }
        Log.Error($"Storage: {area.Describe(name)} {fault} and could not be moved aside; it is left untouched and will not be written");
        return false;
    }

    private enum CopyKind
    {
        Missing,
        Good,
        Damaged,
        Unreadable,
    }

    private readonly record struct Copy<T>(CopyKind Kind, T? Value, string Problem, bool NotAFile = false)
    {
        /// <summary>How the log names what is wrong with the copy.</summary>
        public string Fault => NotAFile ? $"is not a plain file ({Problem})" : $"is damaged ({Problem})";
    }
}
