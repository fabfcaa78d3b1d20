using System.Numerics;

namespace Yorn.Game.World;

/// <summary>A level as its data file describes it: the spawner manager's authored fields.</summary>
public sealed record LevelData(
    string Source,
    int levelNo,
    GameStates initialGameState,
    float randomPatternWidth,
    int minPatternLength,
    int maxPatternLength,
    int HeroState,
    float boneCollectValue,
    string? bonusPrefab,
    string? chasingEnemy,
    IReadOnlyList<string> Patterns);

/// <summary>The pattern list of one endless level.</summary>
public sealed record PatternSetData(string Source, IReadOnlyList<string> Patterns);

/// <summary>A pattern: its children in the order they are copied into the world.</summary>
public sealed record PatternData(string Source, IReadOnlyList<PatternChild> Children)
{
    public IEnumerable<BlockData> Blocks => Children.OfType<BlockData>();
    public IEnumerable<ObjectData> Objects => Children.OfType<ObjectData>();
}

/// <summary>One child of a pattern, placed in level space relative to the pattern's origin.</summary>
public abstract record PatternChild(string Name, Vector2 Position, int Line);

/// <summary>A platform block: its pieces are generated from these values.</summary>
public sealed record BlockData(
    string Name,
    Vector2 Position,
    int Line,
    int length,
    edgeElements PlatfromEdgesType,
    bool finalPlatform,
    float translateY) : PatternChild(Name, Position, Line);

/// <summary>A single object copied from the pool template of the same name.</summary>
public sealed record ObjectData(string Name, Vector2 Position, int Line, float Rotation) : PatternChild(Name, Position, Line);
