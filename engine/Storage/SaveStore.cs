using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace GlimVolt.Engine;

/// <summary>
/// Keyed save-game records: each record is one UTF-8 JSON file, "id.save.json", written atomically
/// with the previous version kept as a backup, like the preferences. Records are serialized as their
/// declared type only (public properties and fields), never by a type name found in the file.
/// Identifiers are letters, digits, '_', '-' and '.', without ".."; any other is refused with an error.
/// A record that is damaged, does not fit its type or is larger than <see cref="MaxFileBytes"/> is
/// refused with a warning and kept aside, never a crash; one whose file cannot be read is left alone
/// and not written this run.
/// </summary>
public sealed class SaveStore
{
    public const string FileSuffix = ".save.json";

    /// <summary>The largest record file read or written; the game's records are settings of a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static readonly JsonSerializerOptions Options = CreateOptions();

    private readonly StorageArea _area;
    // Records whose file could not be read, or whose damaged file could not be moved aside, with the
    // reason: writing would destroy them.
    private readonly Dictionary<string, string> _frozen = new(StringComparer.Ordinal);

    public SaveStore(StorageArea area) => _area = area;

    public bool Save<T>(string id, T record) => Save(id, record, TypeInfo<T>());

    /// <summary>Stores <paramref name="record"/> under <paramref name="id"/>; true when it is on disk.</summary>
    public bool Save<T>(string id, T record, JsonTypeInfo<T> typeInfo)
    {
        if (!TryFileName(id, out string? name)) return false;
        if (_frozen.TryGetValue(name, out string? blockedBy))
        {
            _area.Health.Failed(StoredKind.Settings, _area.Describe(name), blockedBy);
            return false;
        }
        byte[] json;
        try
        {
            json = JsonSerializer.SerializeToUtf8Bytes(record, typeInfo);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Storage: record \"{id}\" cannot be written as JSON: {e.Message}");
            return false;
        }
        if (json.Length > MaxFileBytes)
        {
            _area.Health.Failed(StoredKind.Settings, _area.Describe(name), $"{name} would be too large", StorageArea.TooLargeProblem(json.Length, MaxFileBytes));
            return false;
        }
        return DurableRecord.Write(_area, name, json, StoredKind.Settings);
    }

    public bool TryLoad<T>(string id, [MaybeNullWhen(false)] out T record) => TryLoad(id, TypeInfo<T>(), out record);

    /// <summary>
    /// Reads the record <paramref name="id"/>; false when there is none or it is damaged (the
    /// damaged file is moved aside with a warning, and its backup is tried; a record restored from
    /// its backup is written back in place).
    /// </summary>
    public bool TryLoad<T>(string id, JsonTypeInfo<T> typeInfo, [MaybeNullWhen(false)] out T record)
    {
        record = default;
        if (!TryFileName(id, out string? name)) return false;
        RecordParser<T?> parse = (byte[] bytes, out T? value, out string problem) => Parse(bytes, typeInfo, out value, out problem);
        var load = DurableRecord.Load(_area, name, MaxFileBytes, parse, default);
        if (!load.CanWrite) _frozen[name] = load.BlockedBy;
        if (load.Source == RecordSource.None) return false;
        record = load.Value!;
        // Restored from the backup: the record is written again, so the next start finds it in place.
        if (load.Source == RecordSource.Backup && load.CanWrite && Save(id, record, typeInfo))
            Log.Info($"Storage: {_area.Describe(name)} was written again from its backup");
        return true;
    }

    public bool Exists(string id) => TryFileName(id, out string? name) && DurableRecord.Exists(_area, name);

    /// <summary>Removes the record and its backup; true when no copy is left.</summary>
    public bool Delete(string id) => TryFileName(id, out string? name) && DurableRecord.Delete(_area, name);

    /// <summary>The file that holds <paramref name="id"/>, for log lines and tools.</summary>
    public string Describe(string id) => _area.Describe(id + FileSuffix);

    private static bool Parse<T>(byte[] bytes, JsonTypeInfo<T> typeInfo, out T? value, out string problem)
    {
        value = default;
        try
        {
            value = JsonSerializer.Deserialize(bytes, typeInfo);
        }
        // A record type may check its own values and throw; whatever the file holds, it is refused, not a crash.
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException
                                      or ArgumentException or FormatException or OverflowException)
        {
            problem = e.Message;
            return false;
        }
        problem = value is null ? "it holds null" : "";
        return value is not null;
    }

    private static bool TryFileName(string id, [NotNullWhen(true)] out string? name)
    {
        if (!StoragePath.IsSafeFileName(id))
        {
            Log.Error($"Storage: \"{id}\" is not a valid record identifier (letters, digits, '_', '-' and '.' only, no \"..\")");
            name = null;
            return false;
        }
        name = id + FileSuffix;
        return true;
    }

    private static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.MakeReadOnly();
        return options;
    }
}
