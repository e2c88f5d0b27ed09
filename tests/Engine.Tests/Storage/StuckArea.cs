using System.Text;

namespace GlimVolt.Engine.Tests.Storage;

/// <summary>Memory storage whose renames always fail, as on a folder that refuses them.</summary>
internal sealed class StuckArea : StorageArea
{
    private readonly MemoryArea _inner = new();

    public void Put(string name, string text) => _inner.WriteAtomic(name, Encoding.UTF8.GetBytes(text), null, StoredKind.Progress);

    public string Get(string name)
    {
        _inner.TryRead(name, out byte[] bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    public override string Describe(string name) => "stuck:" + name;

    internal override ReadOutcome TryRead(string name, out byte[] bytes) => _inner.TryRead(name, out bytes);

    internal override bool WriteAtomic(string name, ReadOnlySpan<byte> bytes, string? backupName, StoredKind kind) => _inner.WriteAtomic(name, bytes, backupName, kind);

    internal override bool Append(string name, ReadOnlySpan<byte> line, long rotateAtBytes, string rotatedName, StoredKind kind) =>
        _inner.Append(name, line, rotateAtBytes, rotatedName, kind);

    internal override bool Exists(string name) => _inner.Exists(name);

    internal override bool Delete(string name) => _inner.Delete(name);

    internal override bool TryRename(string name, string newName) => false;

    internal override void ListFiles(string folder, List<string> into) => _inner.ListFiles(folder, into);

    internal override bool DeleteFolder(string folder) => _inner.DeleteFolder(folder);
}
