namespace GlimVolt.Engine;

/// <summary>Stored files kept in memory for the life of the object: the same behaviour as a folder, nothing on disk.</summary>
public sealed class MemoryArea : StorageArea
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public override string Describe(string name) => "memory:" + name;

    internal override ReadOutcome TryRead(string name, out byte[] bytes)
    {
        if (_files.TryGetValue(name, out var stored))
        {
            bytes = (byte[])stored.Clone();
            return ReadOutcome.Read;
        }
        bytes = Array.Empty<byte>();
        return ReadOutcome.Missing;
    }

    internal override bool WriteAtomic(string name, ReadOnlySpan<byte> bytes, string? backupName, StoredKind kind)
    {
        if (backupName != null && _files.TryGetValue(name, out var old)) _files[backupName] = old;
        _files[name] = bytes.ToArray();
        return true;
    }

    internal override bool Append(string name, ReadOnlySpan<byte> line, long rotateAtBytes, string rotatedName, StoredKind kind)
    {
        byte[] old = _files.GetValueOrDefault(name) ?? Array.Empty<byte>();
        if (old.Length > 0 && old.Length + line.Length > rotateAtBytes)
        {
            _files[rotatedName] = old;
            old = Array.Empty<byte>();
        }
        bool cut = old.Length > 0 && old[^1] != '\n';
        _files[name] = [.. old, .. cut ? "\n"u8 : ReadOnlySpan<byte>.Empty, .. line];
        return true;
    }

    internal override bool Exists(string name) => _files.ContainsKey(name);

    internal override bool Delete(string name)
    {
        _files.Remove(name);
        return true;
    }

    internal override bool TryRename(string name, string newName)
    {
        if (_files.ContainsKey(newName) || !_files.Remove(name, out var bytes)) return false;
        _files[newName] = bytes;
        return true;
    }

    internal override void ListFiles(string folder, List<string> into)
    {
        string prefix = folder.Length == 0 ? "" : folder + "/";
        foreach (string name in _files.Keys)
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name.IndexOf('/', prefix.Length) < 0)
                into.Add(name);
    }

    internal override bool DeleteFolder(string folder)
    {
        string prefix = folder + "/";
        var doomed = new List<string>();
        foreach (string name in _files.Keys)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) doomed.Add(name);
        foreach (string name in doomed) _files.Remove(name);
        return true;
    }
}
