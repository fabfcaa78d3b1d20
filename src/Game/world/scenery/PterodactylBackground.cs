using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World.Scenery;

/// <summary>
/// A harmless pterodactyl gliding across the sky behind the play. With a negative speed it overtakes
/// the camera; once a tile ahead it starts again somewhere behind, a little faster or slower.
/// </summary>
public sealed class PterodactylBackground : Component
{
    public const float MinSpeedFactor = 0.8f, MaxSpeedFactor = 1.2f;
    public const float ReturnMinTiles = -3.5f, ReturnMaxTiles = -0.5f;
    public const float MinHeight = 0f, MaxHeight = 3f;

    public float animationSpeed = 0.7f;
    public float tileWidth = Constants.backgroundTileWidth;
    public Animation? anim;
    public float speed = 2f;
    public float minScale = 0.8f;
    public float maxScale = 1.3f;
    public float lastCameraX;
    public float x_move;

    [NonCopied] Transform? cameraTransform;

    protected override void Start()
    {
        anim ??= GetComponentInChildren<Animation>();
        if (anim != null)
        {
            anim.Speed = animationSpeed;
            anim.Play();
        }
        lastCameraX = CameraTracking.CameraX(ref cameraTransform);
    }

    protected override void Update()
    {
        x_move = CameraTracking.RelativeMove(Transform, speed, ref lastCameraX, ref cameraTransform);
        if (Transform.LocalPosition.X < tileWidth) return;
        speed *= Rng.Range(MinSpeedFactor, MaxSpeedFactor);
        Transform.LocalPosition = new Vector3(Rng.Range(ReturnMinTiles, ReturnMaxTiles) * tileWidth, Rng.Range(MinHeight, MaxHeight), 0f);
        var s = Rng.Range(minScale, maxScale);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
