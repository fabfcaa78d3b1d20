using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World;

/// <summary>
/// Lifts a platform piece's picture so its walking surface lies on the top of the platform collider,
/// which sits higher on the ground than on raised platforms (their colliders differ in size).
/// </summary>
public sealed class PlatformSurfaceFit : Component
{
    /// <summary>Top of the ground collider above the spawner: offset −0.5 plus half of 1.5.</summary>
    public const float GroundSurface = 0.25f;
    /// <summary>Top of a raised platform's collider: offset −0.5 plus half of 0.9.</summary>
    public const float RaisedSurface = -0.05f;

    public Transform? picture;

    protected override void OnEnable()
    {
        if (picture == null) return;
        var surface = Transform.Position.Y < SpawnerManager.DownPlatformMaxY ? GroundSurface : RaisedSurface;
        picture.LocalPosition = picture.LocalPosition with { Y = surface };
    }
}
