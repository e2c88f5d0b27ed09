namespace GlimVolt.Engine;

/// <summary>
/// A record kept as one file plus the backup of its previous version ("name.bak"). Loading tries the
/// file, then the backup; a copy that cannot be read or parsed is moved aside as "name.corrupt-N"
/// (the first free N, so an earlier one is never overwritten), a warning names it and the problem,
/// and the load goes on with the next copy or with nothing.
/// </summary>
internal static class DurableRecord
{
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt-";

    // Enough for years of damaged files; a folder with more has a problem no renaming fixes.
    private const int MaxCorruptCopies = 10_000;

    public static RecordLoad<T> Load<T>(StorageArea area, string name, RecordParser<T> parse, T fallback)
    {
        bool canWrite = true;
        string backup = name + BackupSuffix;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            string candidate = attempt == 0 ? name : backup;
            var outcome = area.TryRead(candidate, out byte[] bytes);
            if (outcome == ReadOutcome.Missing) continue;
            string problem = "it could not be read";
            if (outcome == ReadOutcome.Read && parse(bytes, out T value, out problem))
            {
                if (attempt == 1)
                    Log.Warning($"Storage: {area.Describe(name)} was missing or damaged; using the backup {area.Describe(backup)}");
                return new RecordLoad<T>(value, attempt == 0 ? RecordSource.File : RecordSource.Backup, canWrite);
            }
            canWrite &= MoveAside(area, candidate, problem);
        }
        return new RecordLoad<T>(fallback, RecordSource.None, canWrite);
    }

    /// <summary>Writes atomically, keeping the previous version as the backup.</summary>
    public static bool Write(StorageArea area, string name, ReadOnlySpan<byte> bytes) =>
        area.WriteAtomic(name, bytes, name + BackupSuffix);

    public static bool Exists(StorageArea area, string name) =>
        area.Exists(name) || area.Exists(name + BackupSuffix);

    /// <summary>Deletes the record and its backup, so a later load cannot bring the old version back.</summary>
    public static bool Delete(StorageArea area, string name)
    {
        bool file = area.Delete(name);
        bool backup = area.Delete(name + BackupSuffix);
        return file && backup;
    }

    private static bool MoveAside(StorageArea area, string name, string problem)
    {
        for (int n = 1; n <= MaxCorruptCopies; n++)
        {
            string aside = name + CorruptSuffix + n;
            if (area.Exists(aside)) continue;
            if (area.TryRename(name, aside))
            {
                Log.Warning($"Storage: {area.Describe(name)} is damaged ({problem}); moved it aside to {area.Describe(aside)}");
                return true;
            }
            // Someone took the name between the check and the rename: try the next one.
            if (!area.Exists(aside)) break;
        }
        Log.Error($"Storage: {area.Describe(name)} is damaged ({problem}) and could not be moved aside; it is left untouched and will not be written");
        return false;
    }
}
