namespace GlimVolt.Engine;

internal enum ReadOutcome
{
    Missing,
    Read,
    /// <summary>The file exists but could not be read (permissions, device error); already logged.</summary>
    Failed,
}
