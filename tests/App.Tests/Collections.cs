namespace GlimVolt.App.Tests;

/// <summary>
/// Tests that point the process's console or content folder elsewhere for a while: every other test in
/// this process would read through them, so these run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideSettings
{
    public const string Name = "the process's console and content folder";
}

/// <summary>
/// Tests that time a game process with the real clock (a signal sent after so many milliseconds): tests
/// running beside them would slow that game down, so these run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealClock
{
    public const string Name = "the real clock";
}
