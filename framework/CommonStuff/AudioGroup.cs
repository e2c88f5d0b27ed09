namespace CommonStuff;

/// <summary>Which group volume an audio entry plays at.</summary>
public enum AudioGroup
{
    SFX = 0,
    MUSIC = 1,
}
