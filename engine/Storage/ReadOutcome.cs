namespace GlimVolt.Engine;

internal enum ReadOutcome
{
    Missing,
    Read,
    /// <summary>The file exists but could not be read (permissions, device error); already logged.</summary>
    Failed,
    /// <summary>The file is larger than the reader accepts; it was not read.</summary>
    TooLarge,
    /// <summary>A link, pipe or device stands at the name; it was not opened.</summary>
    NotAFile,
}
