using System.Runtime.InteropServices;

namespace GlimVolt.Engine;

/// <summary>
/// Looks at what stands at a path without following a link and without opening it, so a named pipe
/// or a device planted where a file belongs is refused before an open could block on it. On Linux
/// the entry's type comes from the system (statx); elsewhere from the file attributes, which tell
/// links, folders and (on Windows) devices apart but not a named pipe: Windows keeps its pipes out of
/// the file system, while on macOS a pipe planted in the data folder still looks like a file here.
/// </summary>
public static class FileEntry
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 1;
    private const int ModeOffset = 28;
    private const int NoEntry = 2, NotFolder = 20;

    private static bool _noStatx = !OperatingSystem.IsLinux();

    public static EntryKind KindOf(string path)
    {
        if (!_noStatx)
        {
            try
            {
                if (TryStatx(path, out var kind)) return kind;
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _noStatx = true;
            }
        }
        return FromAttributes(path);
    }

    /// <summary>
    /// Opens a file named by the player or the content for reading. A link is followed, but what it
    /// leads to must be a plain file: a folder, pipe or device is refused with an <see cref="IOException"/>
    /// saying so, before anything is opened.
    /// </summary>
    public static FileStream OpenRead(string path, int bufferSize = 4096)
    {
        RefuseUnlessPlain(path);
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize);
    }

    /// <summary>Throws an <see cref="IOException"/> when what <paramref name="path"/> leads to (through links) is there and is not a plain file.</summary>
    public static void RefuseUnlessPlain(string path)
    {
        var kind = KindOf(path);
        if (kind == EntryKind.Link) kind = KindBehind(path);
        if (kind is EntryKind.Folder or EntryKind.Special) throw new IOException($"it is {Describe(kind)}, not a file");
    }

    /// <summary>How a message names <paramref name="kind"/>: "a link", "a folder", ...</summary>
    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.File => "a file",
        EntryKind.Folder => "a folder",
        EntryKind.Link => "a link",
        EntryKind.Special => "a named pipe, device or socket",
        _ => "nothing",
    };

    private static EntryKind KindBehind(string link)
    {
        try
        {
            var target = File.ResolveLinkTarget(link, returnFinalTarget: true);
            return target == null ? EntryKind.Missing : KindOf(target.FullName);
        }
        catch (IOException)
        {
            // A loop of links: there is no file behind it, and the open will say so.
            return EntryKind.Missing;
        }
    }

    private static bool TryStatx(string path, out EntryKind kind)
    {
        var buffer = new byte[256];
        kind = EntryKind.Missing;
        if (Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // Other failures (no permission on a folder on the way) are left to the attributes and the open.
            return errno is NoEntry or NotFolder;
        }
        int type = MemoryMarshal.Read<ushort>(buffer.AsSpan(ModeOffset)) & 0xF000;
        kind = type switch
        {
            0x8000 => EntryKind.File,
            0x4000 => EntryKind.Folder,
            0xA000 => EntryKind.Link,
            _ => EntryKind.Special,
        };
        return true;
    }

    private static EntryKind FromAttributes(string path)
    {
        var info = new FileInfo(path);
        var attributes = info.Attributes;
        if ((int)attributes == -1) return EntryKind.Missing;
        if ((attributes & FileAttributes.ReparsePoint) != 0) return EntryKind.Link;
        if ((attributes & FileAttributes.Directory) != 0) return EntryKind.Folder;
        return (attributes & FileAttributes.Device) != 0 ? EntryKind.Special : EntryKind.File;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
