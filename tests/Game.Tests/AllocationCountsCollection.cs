namespace Yorn.Game.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates run one class at a time, after the others: what
/// the runtime and other tests do on the side now and then shows up in such a count on a busy machine.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountsCollection
{
    public const string Name = "Allocation counts";
}
