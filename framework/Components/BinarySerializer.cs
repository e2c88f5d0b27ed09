using GlimVolt.Engine;

/// <summary>
/// Keeps values in files of their own in the "GameData" folder of the data folder, in the remoting binary
/// format (one class record with its members; vectors, rotations and colours as records of plain named
/// floats). Only classes on the allow-list are written or read (<see cref="AdvancedData"/> always is; others
/// join with <see cref="Allow{T}"/>), every length and count in a file is bounded, and a damaged or foreign
/// file is refused with a message naming it and saying what is wrong; it is never half read.
/// </summary>
public static class BinarySerializer
{
    public const string folderName = PersistentFiles.FolderName;

    /// <summary>Files larger than this are refused before decoding.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly Dictionary<string, BinaryContract> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, BinaryContract> ByType = new();

    static BinarySerializer() => Allow<AdvancedData>();

    /// <summary>The data folder the files live under ("" while storage is kept in memory).</summary>
    public static string persistentDataPath => GameStorage.FolderPath ?? "";

    /// <summary>Puts <typeparamref name="T"/> on the allow-list; its public fields must all be of stored kinds.</summary>
    public static void Allow<T>() where T : class, new()
    {
        lock (ByName)
        {
            if (ByType.ContainsKey(typeof(T))) return;
            var contract = BinaryContract.For(typeof(T));
            if (ByName.ContainsKey(contract.TypeName))
                throw new ArgumentException($"another allowed class is already named {contract.TypeName}");
            ByName[contract.TypeName] = contract;
            ByType[typeof(T)] = contract;
        }
    }

    /// <summary>The bytes <paramref name="data"/> is stored as.</summary>
    public static byte[] Serialize<T>(T data) where T : class
    {
        ArgumentNullException.ThrowIfNull(data);
        return NrbfWriter.Write(data, ContractOf(data.GetType()));
    }

    /// <summary>Reads a <typeparamref name="T"/> from <paramref name="bytes"/>; false with the reason when they are refused.</summary>
    public static bool TryDeserialize<T>(ReadOnlySpan<byte> bytes, out T? value, out string error) where T : class
    {
        value = null;
        if (!NrbfReader.TryRead(bytes, Find, out var read, out var contract, out error)) return false;
        if (read is T typed)
        {
            value = typed;
            return true;
        }
        error = $"it holds a {contract!.TypeName}, not a {typeof(T).FullName}";
        return false;
    }

    /// <summary>Writes <paramref name="data"/> to the file <paramref name="filename"/>, replacing it whole; false (logged) when it cannot.</summary>
    public static bool Save<T>(T data, string filename) where T : class => GameStorage.Files.WriteBytes(filename, Serialize(data));

    /// <summary>
    /// The value in <paramref name="filename"/>, or a fresh <typeparamref name="T"/> when there is no such
    /// file or it is refused (which is logged as an error naming the file and the reason; Load leaves the file
    /// as it is, and says the fresh value is used).
    /// </summary>
    public static T Load<T>(string filename) where T : class, new()
    {
        if (TryLoad<T>(filename, out var value, out string error)) return value!;
        if (error.Length > 0) Log.Error($"{error}; a new {typeof(T).Name} is used in its place");
        return new T();
    }

    /// <summary>
    /// Reads <paramref name="filename"/>; false when it is missing (with an empty <paramref name="error"/>) or
    /// refused (with the reason, naming the file).
    /// </summary>
    public static bool TryLoad<T>(string filename, out T? value, out string error) where T : class
    {
        value = null;
        error = "";
        if (!HasSaved(filename)) return false;
        string where = Describe(filename);
        if (!GameStorage.Files.TryReadBytes(filename, out var bytes))
        {
            error = $"BinarySerializer: {where} could not be read";
            return false;
        }
        if (bytes.Length > MaxFileBytes)
        {
            error = $"BinarySerializer: {where} is {bytes.Length} bytes, over the bound of {MaxFileBytes}; it is not read";
            return false;
        }
        if (TryDeserialize(bytes, out value, out string why)) return true;
        error = $"BinarySerializer: {where} is not a readable {typeof(T).Name} ({why})";
        return false;
    }

    public static bool HasSaved(string filename) => GameStorage.Files.Exists(filename);

    public static void DeleteDataFile(string filename)
    {
        if (HasSaved(filename)) GameStorage.Files.Delete(filename);
    }

    /// <summary>Deletes the whole "GameData" folder with everything in it.</summary>
    public static void DeleteAllDataFiles() => GameStorage.Files.DeleteAll();

    /// <summary>The folder of the files, with a trailing "/".</summary>
    public static string GetDataPath() => GameStorage.Files.FolderPath + "/";

    private static string Describe(string filename) => GetDataPath() + filename;

    private static BinaryContract? Find(string typeName)
    {
        lock (ByName) return ByName.GetValueOrDefault(typeName);
    }

    private static BinaryContract ContractOf(Type type)
    {
        lock (ByName)
            return ByType.GetValueOrDefault(type)
                ?? throw new ArgumentException($"{type.Name} is not on the binary files' allow-list; call BinarySerializer.Allow<{type.Name}>() first");
    }
}
