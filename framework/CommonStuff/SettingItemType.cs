namespace CommonStuff;

/// <summary>What a row of the settings panel sets.</summary>
public enum SettingItemType
{
    NONE = 0,
    MUSIC = 1,
    SFX = 2,
    HAPTIC = 3,
    COLOUR_VISION = 4,
    LARGE_TEXT = 5,
    REDUCED_MOTION = 6,
}
