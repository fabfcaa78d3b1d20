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

    /// <summary>How far above a piece laid at height <paramref name="y"/> its walking surface lies.</summary>
    public static float SurfaceAbove(float y) => y < SpawnerManager.DownPlatformMaxY ? GroundSurface : RaisedSurface;

    protected override void OnEnable()
    {
        if (picture == null) return;
        picture.LocalPosition = picture.LocalPosition with { Y = SurfaceAbove(Transform.Position.Y) };
    }
}
