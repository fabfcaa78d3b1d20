namespace Yorn.Game.Tests.Core;

/// <summary>
/// Tests that touch process-wide state (the log sink, the game mode, the manager's static level number
/// and events) run in this collection, one at a time and never beside other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
