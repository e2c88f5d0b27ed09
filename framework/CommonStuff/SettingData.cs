namespace CommonStuff;

/// <summary>
/// The player's settings as stored in the save-game record "qo_setting_data". A record written before a
/// field existed reads that field as its default (zero, false): the window as the game first opens it,
/// every display option off.
/// </summary>
public struct SettingData
{
    /// <summary>Music group volume, 0..1.</summary>
    public float MusicValue;

    /// <summary>Sound-effect group volume, 0..1.</summary>
    public float SfxValue;

    /// <summary>The haptics switch.</summary>
    public bool HapticValue;

    /// <summary>Whether the window fills its monitor, borderless (F11 or Alt+Enter switch it).</summary>
    public bool FullScreen;

    /// <summary>The window's size in pixels when it was last closed (outside full screen); 0 when it never was.</summary>
    public int WindowWidth;

    public int WindowHeight;

    /// <summary>Where the window's top-left corner was, in desktop pixels.</summary>
    public int WindowX;

    public int WindowY;

    /// <summary>The monitor the window was on, counted from 0.</summary>
    public int WindowMonitor;

    /// <summary>The palette whose colours differ in lightness as well as hue, for colour-blind players.</summary>
    public bool ColourVision;

    /// <summary>Labels, captions and numbers drawn about 1.3 times bigger.</summary>
    public bool LargeText;

    /// <summary>No view shake, soft hit tints instead of white flashes, gentler punches.</summary>
    public bool ReducedMotion;
}
