namespace GlimVolt.Engine.Tests.Storage;

/// <summary>Memory storage on a disk that can be filled: while <see cref="Full"/>, every write fails as with no space left.</summary>
internal sealed class FullDiskArea : StorageArea
{
    private readonly MemoryArea _inner = new();

    public bool Full { get; set; }

    /// <summary>Writes still fit, but the disk says it is nearly full.</summary>
    public bool Short { get; set; }

    /// <summary>The names written, in order.</summary>
    public List<string> Written { get; } = [];

    public override string Describe(string name) => "disk:" + name;

    internal override ReadOutcome TryRead(string name, out byte[] bytes) => _inner.TryRead(name, out bytes);

    internal override bool WriteAtomic(string name, ReadOnlySpan<byte> bytes, string? backupName, StoredKind kind) =>
        Take(name, kind) && _inner.WriteAtomic(name, bytes, backupName, kind);

    internal override bool Append(string name, ReadOnlySpan<byte> line, long rotateAtBytes, string rotatedName, StoredKind kind) =>
        Take(name, kind) && _inner.Append(name, line, rotateAtBytes, rotatedName, kind);

    internal override bool SpaceIsShort() => Full || Short;

    internal override bool Exists(string name) => _inner.Exists(name);

    internal override bool Delete(string name) => _inner.Delete(name);

    internal override bool TryRename(string name, string newName) => _inner.TryRename(name, newName);

    internal override void ListFiles(string folder, List<string> into) => _inner.ListFiles(folder, into);

    internal override bool DeleteFolder(string folder) => _inner.DeleteFolder(folder);

    private bool Take(string name, StoredKind kind)
    {
        if (Full)
        {
            Health.Failed(kind, Describe(name), "the disk is full");
            return false;
        }
        Health.Succeeded(kind, Describe(name));
        Written.Add(name);
        return true;
    }
}
