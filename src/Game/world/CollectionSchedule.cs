namespace Yorn.Game.World;

/// <summary>
/// When the level's collection pattern is due and whether it has come, once per game: every copy of
/// the level shares it, so a resurrection keeps the due time. Reached as
/// <see cref="SpawnerManager.bonusPrefabTime"/> and <see cref="SpawnerManager.bonusPrefabSpawned"/>.
/// </summary>
public sealed class CollectionSchedule
{
    public static CollectionSchedule Current => PerGame<CollectionSchedule>.Current;

    public float bonusPrefabTime;
    public bool bonusPrefabSpawned;
}
