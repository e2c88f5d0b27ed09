namespace GlimVolt;

/// <summary>Which moment of a level <see cref="StudioHelper.OnProgressionEvent"/> reports.</summary>
public enum LevelProgressionType
{
    GameStart = 0,
    GameFinished = 1,
}
