namespace GlimVolt.Tests.Shared;

/// <summary>
/// Tests that count the bytes their thread allocates. A garbage collection started by another test's
/// allocations retires this thread's allocation buffer, and its unused rest shows up in the count, so
/// these run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "allocation counts";
}
