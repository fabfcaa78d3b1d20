namespace Yorn.Game.Tests.Structure;

/// <summary>
/// Tests that set the advertising switch's environment variable, which belongs to the whole process and
/// not to one game: they run one at a time, after the others, so no game reads a value meant for another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection
{
    public const string Name = "Process environment";
}
