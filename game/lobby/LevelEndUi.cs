using GlimVolt.Engine;

namespace GlimVolt;

/// <summary>The level-end card with the victory panel and the strip of map cards.</summary>
public class LevelEndUi : Component
{
    public void ShowVictory()
    {
    }

    /// <summary>Plays the strip of map cards; <paramref name="callback"/> runs once the strip is in.</summary>
    public void OnLevelPassed(Action callback) => callback();
}
