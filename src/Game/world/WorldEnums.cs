namespace Yorn.Game.World;

/// <summary>Kind of the last piece a platform spawner laid.</summary>
public enum SpawnedElementType
{
    Empty = 0,
    Left = 1,
    Middle = 2,
    Right = 3,
}

/// <summary>Which edge pieces a platform block has.</summary>
public enum edgeElements
{
    all = 0,
    left = 1,
    none = 2,
    right = 3,
}

public enum RecycleType
{
    Time_ = 0,
    Distance = 1,
    TimeOrDistance = 2,
}

public enum TriggersPatternTypes
{
    startCollect = 0,
    stopCollect = 1,
    startEndless = 2,
}

public enum SpawnType
{
    PlatformObstacle = 0,
    Ornaments = 1,
    Collectible = 2,
}
