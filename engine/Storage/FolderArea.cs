namespace GlimVolt.Engine;

/// <summary>
/// Stored files in a folder on disk. Writes go to a scratch file in the same folder, are flushed to
/// the device, then renamed over the old file (keeping the old one as a backup when asked), so a
/// crash or power loss at any moment leaves the old or the new content in place, never neither.
/// </summary>
public sealed class FolderArea : StorageArea
{
    private readonly string _root;

    public FolderArea(string rootPath)
    {
        _root = Path.GetFullPath(rootPath);
    }

    public string RootPath => _root;

    public override string Describe(string name) => FullPath(name);

    internal override ReadOutcome TryRead(string name, out byte[] bytes)
    {
        string path = FullPath(name);
        bytes = Array.Empty<byte>();
        try
        {
            if (!File.Exists(path)) return ReadOutcome.Missing;
            bytes = File.ReadAllBytes(path);
            return ReadOutcome.Read;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Error($"Storage: cannot read {path}: {e.Message}");
            return ReadOutcome.Failed;
        }
    }

    internal override bool WriteAtomic(string name, ReadOnlySpan<byte> bytes, string? backupName)
    {
        string path = FullPath(name);
        string temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Reach the device before the rename makes the new content the live copy.
                stream.Flush(flushToDisk: true);
            }
            if (backupName != null && File.Exists(path))
                // Links the old file to the backup name, then renames the scratch file over it: the live
                // name holds a whole copy throughout.
                File.Replace(temp, path, FullPath(backupName), ignoreMetadataErrors: true);
            else
                File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Error($"Storage: cannot write {path}: {e.Message}");
            TryDeleteQuietly(temp);
            return false;
        }
    }

    internal override bool Exists(string name) => File.Exists(FullPath(name));

    internal override bool Delete(string name)
    {
        string path = FullPath(name);
        try
        {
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
            if (File.Exists(to)) return false;
            File.Move(from, to, overwrite: false);
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            if (!File.Exists(to)) Log.Error($"Storage: cannot rename {from} to {to}: {e.Message}");
            return false;
        }
    }

    internal override void ListFiles(string folder, List<string> into)
    {
        string dir = folder.Length == 0 ? _root : FullPath(folder);
        try
        {
            if (!Directory.Exists(dir)) return;
            foreach (string file in Directory.EnumerateFiles(dir))
            {
                string fileName = Path.GetFileName(file);
                if (fileName.EndsWith(TempSuffix, StringComparison.Ordinal)) continue;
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
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            Log.Error($"Storage: cannot delete folder {dir}: {e.Message}");
            return false;
        }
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
