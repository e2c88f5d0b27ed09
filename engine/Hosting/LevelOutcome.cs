namespace GlimVolt.Engine;

/// <summary>How one level of a run ended, for the run report.</summary>
/// <param name="Level">The level number shown to the player (1 for the first level).</param>
/// <param name="Scene">The name of the level's scene.</param>
/// <param name="Passed">True for a win, false for a loss.</param>
/// <param name="StagesCleared">Stages won before the level ended: all of them for a win.</param>
/// <param name="SimSeconds">Game seconds from the level's start to its end.</param>
public readonly record struct LevelOutcome(int Level, string Scene, bool Passed, int StagesCleared, double SimSeconds)
{
    /// <summary>"passed" or "failed", as the report writes it.</summary>
    public string OutcomeName => Passed ? "passed" : "failed";
}
