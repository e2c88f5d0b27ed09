namespace GlimVolt.Engine;

/// <summary>Whose convention picks the default data folder (see <see cref="DataFolder"/>).</summary>
public enum DataPlatform
{
    Linux,
    Windows,
    MacOS,
}
