namespace GlimVolt.Engine;

/// <summary>
/// Stored files in a folder on disk. Writes go to a scratch file in the same folder, are flushed to
/// the device, then renamed over the old file, so a crash or power loss at any moment leaves the old
/// or the new content in place, never neither. When a backup is asked for, the old content is copied
/// to a scratch file renamed over the old backup first, so a backup exists at every moment too.
/// Scratch files a crash leaves behind are cleared by <see cref="StorageArea.RemoveScratchFiles"/>.
/// Nothing planted in the folder leads outside it or blocks: every folder on the way to a file must
/// be a real folder, a scratch file is created fresh (whatever stood at its name is removed first, and
/// the create fails rather than follow a link), and only plain files are opened, after a look that
/// opens nothing (<see cref="FileEntry"/>).
/// </summary>
public sealed class FolderArea : StorageArea
{
    // Deep enough for every folder the game makes; a deeper tree is not the game's.
    private const int MaxScratchDepth = 8;

    private readonly string _root;

    public FolderArea(string rootPath)
    {
        _root = Path.GetFullPath(rootPath);
    }

    public string RootPath => _root;

    public override string Describe(string name) => FullPath(name);

    internal override ReadOutcome TryRead(string name, out byte[] bytes)
    {
        var outcome = TryRead(name, Array.MaxLength, out bytes, out string problem);
        if (outcome == ReadOutcome.Failed) Log.Error($"Storage: cannot read {FullPath(name)}: {problem}");
        return outcome;
    }

    internal override ReadOutcome TryRead(string name, int maxBytes, out byte[] bytes, out string problem)
    {
        string path = FullPath(name);
        bytes = Array.Empty<byte>();
        if (!FoldersAreReal(name, create: false, out problem)) return ReadOutcome.Failed;
        var kind = FileEntry.KindOf(path);
        switch (kind)
        {
            case EntryKind.Missing:
                return ReadOutcome.Missing;
            case EntryKind.Folder:
                problem = "a folder stands where the file belongs";
                return ReadOutcome.Failed;
            case EntryKind.Link or EntryKind.Special:
                problem = $"it is {FileEntry.Describe(kind)}, not a file";
                return ReadOutcome.NotAFile;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = stream.Length;
            if (length > maxBytes)
            {
                problem = TooLargeProblem(length, maxBytes);
                return ReadOutcome.TooLarge;
            }
            bytes = new byte[length];
            stream.ReadExactly(bytes);
            return ReadOutcome.Read;
        }
        catch (Exception e) when (IsFileSystemError(e) || e is EndOfStreamException)
        {
            bytes = Array.Empty<byte>();
            problem = $"{StorageHealth.Plain(e)}: {e.Message}";
            return ReadOutcome.Failed;
        }
    }

    internal override bool WriteAtomic(string name, ReadOnlySpan<byte> bytes, string? backupName, StoredKind kind)
    {
        string path = FullPath(name);
        string temp = path + TempSuffix;
        string? backupTemp = null;
        try
        {
            if (!FoldersAreReal(name, create: true, out string problem))
            {
                Health.Failed(kind, path, problem);
                return false;
            }
            // Only a plain file's content becomes the backup; a link in the file's place is replaced, never followed.
            if (backupName != null && FileEntry.KindOf(path) == EntryKind.File)
            {
                // The old content becomes the backup by a copy renamed over the old backup, so a backup
                // exists at every moment: the old one until the rename, the new one after it. It goes
                // first, so a save never needs room for more than one scratch file at a time.
                string backup = FullPath(backupName);
                backupTemp = backup + TempSuffix;
                CopyDurably(path, backupTemp);
                File.Move(backupTemp, backup, overwrite: true);
                backupTemp = null;
            }
            WriteDurably(temp, bytes);
            File.Move(temp, path, overwrite: true);
            Health.Succeeded(kind, path);
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Health.Failed(kind, path, $"{Path.GetFileName(path)}: {StorageHealth.Plain(e)}", e.Message);
            TryDeleteQuietly(temp);
            if (backupTemp != null) TryDeleteQuietly(backupTemp);
            return false;
        }
    }

    internal override bool Append(string name, ReadOnlySpan<byte> line, long rotateAtBytes, string rotatedName, StoredKind kind)
    {
        string path = FullPath(name);
        try
        {
            string problem;
            if (!FoldersAreReal(name, create: true, out problem) || !AppendTarget(path, out problem))
            {
                Health.Failed(kind, path, problem);
                return false;
            }
            if (new FileInfo(path) is { Exists: true } file && file.Length + line.Length > rotateAtBytes)
                File.Move(path, FullPath(rotatedName), overwrite: true);
            // Plain file or none, just checked: opening cannot block or leave the folder.
            using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            if (stream.Length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                if (stream.ReadByte() != '\n') stream.WriteByte((byte)'\n');
            }
            stream.Seek(0, SeekOrigin.End);
            stream.Write(line);
            stream.Flush();
            Health.Succeeded(kind, path);
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Health.Failed(kind, path, $"{Path.GetFileName(path)}: {StorageHealth.Plain(e)}", e.Message);
            return false;
        }
    }

    internal override bool SpaceIsShort()
    {
        try
        {
            return new DriveInfo(_root).AvailableFreeSpace < KeptForProgress;
        }
        catch (Exception e) when (IsFileSystemError(e) || e is ArgumentException)
        {
            // A disk that cannot say how full it is is not held back; a write that fails says so itself.
            return false;
        }
    }

    internal override bool Exists(string name) =>
        FoldersAreReal(name, create: false, out _) && FileEntry.KindOf(FullPath(name)) != EntryKind.Missing;

    internal override bool Delete(string name)
    {
        string path = FullPath(name);
        try
        {
            if (!FoldersAreReal(name, create: false, out string problem))
            {
                Log.Error($"Storage: cannot delete {path}: {problem}");
                return false;
            }
            // A link is removed itself, never what it points at.
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Error($"Storage: cannot delete {path}: {e.Message}");
            return false;
        }
    }

    internal override bool TryRename(string name, string newName)
    {
        string from = FullPath(name), to = FullPath(newName);
        try
        {
            if (!FoldersAreReal(newName, create: false, out _) || FileEntry.KindOf(to) != EntryKind.Missing) return false;
            File.Move(from, to, overwrite: false);
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            if (FileEntry.KindOf(to) == EntryKind.Missing) Log.Error($"Storage: cannot rename {from} to {to}: {e.Message}");
            return false;
        }
    }

    internal override void ListFiles(string folder, List<string> into)
    {
        string dir = folder.Length == 0 ? _root : FullPath(folder);
        try
        {
            if (folder.Length > 0 && !FoldersAreReal(folder + "/", create: false, out string problem))
            {
                Log.Warning($"Storage: {dir} is not listed: {problem}");
                return;
            }
            if (FileEntry.KindOf(dir) != EntryKind.Folder) return;
            foreach (string entry in Directory.EnumerateFileSystemEntries(dir))
            {
                string fileName = Path.GetFileName(entry);
                if (fileName.EndsWith(TempSuffix, StringComparison.Ordinal) || FileEntry.KindOf(entry) == EntryKind.Folder) continue;
                into.Add(folder.Length == 0 ? fileName : folder + "/" + fileName);
            }
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Error($"Storage: cannot list {dir}: {e.Message}");
        }
    }

    internal override bool DeleteFolder(string folder)
    {
        string dir = FullPath(folder);
        try
        {
            if (!FoldersAreReal(folder, create: false, out string problem))
            {
                Log.Error($"Storage: cannot delete folder {dir}: {problem}");
                return false;
            }
            switch (FileEntry.KindOf(dir))
            {
                case EntryKind.Folder:
                    // Links inside are removed themselves; what they point at is left alone.
                    Directory.Delete(dir, recursive: true);
                    break;
                case EntryKind.Missing:
                    break;
                default:
                    File.Delete(dir);
                    break;
            }
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Error($"Storage: cannot delete folder {dir}: {e.Message}");
            return false;
        }
    }

    internal override int RemoveScratchFiles()
    {
        if (FileEntry.KindOf(_root) is not (EntryKind.Folder or EntryKind.Link)) return 0;
        return RemoveScratchFiles(_root, 0);
    }

    // Walks real folders only (a link to a folder is never entered) and removes every entry named as a
    // scratch file that is not a folder: a file a cut save left, or a link or pipe planted in its place.
    private static int RemoveScratchFiles(string dir, int depth)
    {
        int removed = 0;
        try
        {
            foreach (string entry in Directory.EnumerateFileSystemEntries(dir))
            {
                var kind = FileEntry.KindOf(entry);
                if (kind == EntryKind.Folder)
                {
                    if (depth < MaxScratchDepth) removed += RemoveScratchFiles(entry, depth + 1);
                    continue;
                }
                if (!entry.EndsWith(TempSuffix, StringComparison.Ordinal) || kind == EntryKind.Missing) continue;
                File.Delete(entry);
                Log.Info(kind == EntryKind.File
                    ? $"Storage: removed {entry}, left by a save that was cut short"
                    : $"Storage: removed {entry}: {FileEntry.Describe(kind)} stood at a scratch file's name (what a link points at is left alone)");
                removed++;
            }
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Warning($"Storage: could not clear scratch files in {dir}: {e.Message}");
        }
        return removed;
    }

    /// <summary>
    /// True when every folder on the way to <paramref name="name"/> is a real folder (made, with
    /// <paramref name="create"/>, where missing); otherwise <paramref name="problem"/> names the one in the way.
    /// </summary>
    private bool FoldersAreReal(string name, bool create, out string problem)
    {
        problem = "";
        for (int slash = name.IndexOf('/'); slash >= 0; slash = name.IndexOf('/', slash + 1))
        {
            string folder = FullPath(name[..slash]);
            var kind = FileEntry.KindOf(folder);
            if (kind == EntryKind.Folder) continue;
            if (kind == EntryKind.Missing)
            {
                if (!create) return true;
                Directory.CreateDirectory(folder);
                continue;
            }
            problem = $"{Path.GetFileName(folder)} is {FileEntry.Describe(kind)}, not a folder of the data folder; it is not followed";
            return false;
        }
        return true;
    }

    // The journal is appended to in place, so only a plain file (or none) may stand at its name.
    private static bool AppendTarget(string path, out string problem)
    {
        var kind = FileEntry.KindOf(path);
        problem = kind is EntryKind.File or EntryKind.Missing ? "" : $"{Path.GetFileName(path)} is {FileEntry.Describe(kind)}, not a file; it is not followed";
        return problem.Length == 0;
    }

    private static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = CreateScratch(path);
        stream.Write(bytes);
        // Reach the device before a rename makes the new content live.
        stream.Flush(flushToDisk: true);
    }

    private static void CopyDurably(string from, string to)
    {
        using var source = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var target = CreateScratch(to);
        source.CopyTo(target);
        target.Flush(flushToDisk: true);
    }

    /// <summary>
    /// A new, empty scratch file: whatever stands at the name (a file a cut save left, a link, a pipe) is
    /// removed first, and the create fails if anything appears there meanwhile, so it never follows a link.
    /// </summary>
    private static FileStream CreateScratch(string path)
    {
        if (FileEntry.KindOf(path) is not (EntryKind.Missing or EntryKind.Folder)) File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    private string FullPath(string name)
    {
        string full = Path.GetFullPath(Path.Combine(_root, name.Replace('/', Path.DirectorySeparatorChar)));
        // Callers check names against StoragePath; this catches a caller that forgot.
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"storage name \"{name}\" leaves {_root}", nameof(name));
        return full;
    }

    private static void TryDeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (IsFileSystemError(e)) { }
    }

    private static bool IsFileSystemError(Exception e) => e is IOException or UnauthorizedAccessException;
}
