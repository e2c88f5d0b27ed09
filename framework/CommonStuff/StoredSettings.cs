namespace CommonStuff;

/// <summary>
/// The record "qo_setting_data" as the file holds it: the three values of <see cref="SettingData"/> under
/// their names, each of which a file written by hand (or cut down to "{}") may lack.
/// </summary>
internal sealed class StoredSettings
{
    public float? MusicValue;
    public float? SfxValue;
    public bool? HapticValue;
}
