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
