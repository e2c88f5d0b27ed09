namespace GlimVolt.Engine;

/// <summary>How one level of a run ended, for the run report.</summary>
/// <param name="Level">The level number shown to the player.</param>
/// <param name="Passed">True for a win, false for a loss.</param>
/// <param name="SimSeconds">Game seconds from the level's start to its end.</param>
public readonly record struct LevelOutcome(int Level, bool Passed, double SimSeconds);
