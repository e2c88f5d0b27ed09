namespace GlimVolt.Engine;

/// <summary>
/// The one rule for names of stored files: a relative path of '/'-separated segments, each made of
/// letters, digits, '_', '-' and '.', never "." and never containing "..". Such a name cannot reach
/// outside the folder it is resolved in, whatever the platform's separators.
/// </summary>
public static class StoragePath
{
    /// <summary>True when <paramref name="name"/> is one plain file name (no folders).</summary>
    public static bool IsSafeFileName(string? name) => IsSafe(name, allowFolders: false);

    /// <summary>True when <paramref name="path"/> is a safe relative path, folders allowed.</summary>
    public static bool IsSafeRelativePath(string? path) => IsSafe(path, allowFolders: true);

    private static bool IsSafe(string? name, bool allowFolders)
    {
        if (string.IsNullOrEmpty(name) || name.Contains("..", StringComparison.Ordinal)) return false;
        int start = 0;
        for (int i = 0; i <= name.Length; i++)
        {
            if (i < name.Length && name[i] != '/')
            {
                if (!IsAllowed(name[i])) return false;
                continue;
            }
            if (i < name.Length && !allowFolders) return false;
            var segment = name.AsSpan(start, i - start);
            if (segment.IsEmpty || segment is ".") return false;
            start = i + 1;
        }
        return true;
    }

    private static bool IsAllowed(char c) =>
        c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-' or '.';
}
