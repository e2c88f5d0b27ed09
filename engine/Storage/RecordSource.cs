namespace GlimVolt.Engine;

/// <summary>Which copy of a stored record a load used.</summary>
internal enum RecordSource
{
    None,
    File,
    Backup,
}
