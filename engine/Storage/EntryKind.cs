namespace GlimVolt.Engine;

/// <summary>What stands at a path, seen without following a link (<see cref="FileEntry.KindOf"/>).</summary>
public enum EntryKind
{
    Missing,
    /// <summary>A plain file: the only kind the game reads or replaces.</summary>
    File,
    Folder,
    /// <summary>A symbolic link (or another reparse point), whatever it points at.</summary>
    Link,
    /// <summary>A named pipe, a device or a socket: opening one can block for ever or never end.</summary>
    Special,
}
