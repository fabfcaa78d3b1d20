namespace Yorn.Game.Hero.Pickups;

/// <summary>
/// The times every meat piece of one game goes by: the last meat-to-bonus change and the last eating
/// sound. Reached as <see cref="BoneCollectScript.lastBonusSpawnTime"/> and <see cref="BoneCollectScript.lastPlayedTime"/>.
/// </summary>
public sealed class MeatPickupTimes
{
    public static MeatPickupTimes Current => PerGame<MeatPickupTimes>.Current;

    public float lastBonusSpawnTime = -BoneCollectScript.BonusSpawnInterval;
    public float lastPlayedTime;
}
