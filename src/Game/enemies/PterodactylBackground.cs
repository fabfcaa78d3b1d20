using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Enemies;

/// <summary>
/// A harmless pterodactyl of the scenery. It drifts against the camera faster than the layer it hangs
/// in, and once it has crossed a tile it comes back further left at a new height, size and pace.
/// </summary>
public class PterodactylBackground : Component
{
    public const float MinSpeedFactor = 0.8f, MaxSpeedFactor = 1.2f;
    public const float MinReturnTiles = -3.5f, MaxReturnTiles = -0.5f;
    public const float MaxHeight = 3f;

    public float animationSpeed = 0.7f;
    public float tileWidth = Constants.backgroundTileWidth;
    public Animator? anim;
    public float speed = 2f;
    public float minScale = 0.8f;
    public float maxScale = 1.3f;
    public float lastCameraX;
    [NonCopied] public Transform? cameraTransform;
    public float x_move;

    protected override void Start()
    {
        anim = GetComponentInChildren<Animator>();
        if (anim != null) anim.Speed = animationSpeed;
        cameraTransform = Camera.Main?.Transform;
        lastCameraX = cameraTransform?.Position.X ?? 0f;
    }

    protected override void Update()
    {
        if (!EngineObject.Exists(cameraTransform?.GameObject)) cameraTransform = Camera.Main?.Transform;
        if (cameraTransform == null) return;
        var cameraX = cameraTransform.Position.X;
        x_move = (lastCameraX - cameraX) * speed;
        lastCameraX = cameraX;
        Transform.LocalPosition += new Vector3(x_move, 0f, 0f);
        if (Transform.LocalPosition.X < tileWidth) return;

        speed *= Rng.Range(MinSpeedFactor, MaxSpeedFactor);
        Transform.LocalPosition = new Vector3(Rng.Range(MinReturnTiles, MaxReturnTiles) * tileWidth, Rng.Range(0f, MaxHeight), 0f);
        var scale = Rng.Range(minScale, maxScale);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
