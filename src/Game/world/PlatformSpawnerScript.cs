using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.World;

/// <summary>
/// Lays platforms at one height, piece by piece (left edge, middles, right edge), each platform with a
/// single box collider on its first piece. It lays the starting and ending platforms of a level, the
/// stretch of ground between two pattern groups, and patterns attach to its end.
/// </summary>
public sealed class PlatformSpawnerScript : Component
{
    public const float outsideElementsWidth = Constants.OutsidePlatformWidth;
    public const float middleElementWidth = Constants.MiddlePlatformWidth;
    /// <summary>Where a restarted spawner begins its starting platform.</summary>
    public const float RestartX = -20f;
    /// <summary>A platform that carries the collider stays until this far past its far end.</summary>
    public const float ColliderRecycleMargin = 2f;
    /// <summary>Pieces laid past the next pattern's due point, so the pattern attaches ahead of the spawner.</summary>
    public const int GroundOverlapPieces = 1;
    public const string EnemiesRootName = "EnemiesRoot";
    public const string PlatformsRootName = "PlatformsRoot";

    public GameObject? leftElement, middleElement, rightElement;
    public SpawnerManager? spawnerManager;
    /// <summary>Lays a stretch of ground when a pattern group ends (the down spawner does).</summary>
    public bool laysGroundBetweenGroups;

    public SpawnedElementType lastSpawnedElementType { get; private set; }
    public float platformEndX { get; set; } = float.PositiveInfinity;
    public GameObject? spawnedElement { get; private set; }
    public Color LastColor { get; set; } = Color.White;
    public float platformStartX = float.PositiveInfinity;
    public float lastSpawnOrnamentX;
    public float lastSpawnEnemiesX;
    public Vector3 startPosition;

    [NonCopied] Transform? enemiesRootCache, platformsRootCache;
    bool groundPending;

    /// <summary>
    /// Where the spawner lays a piece now: its x, at the height it was placed at. The spawner itself rides
    /// with the camera, up and down too, so its own height is not the platforms'.
    /// </summary>
    public Vector3 LayingPosition => new(Transform.Position.X, startPosition.Y, startPosition.Z);

    public Transform enemiesRoot => enemiesRootCache = SceneRoot(enemiesRootCache, EnemiesRootName);
    public Transform platformsRoot => platformsRootCache = SceneRoot(platformsRootCache, PlatformsRootName);

    protected override void Awake()
    {
        startPosition = Transform.Position;
        spawnerManager ??= GetComponentInParent<SpawnerManager>() ?? GameObject.FindObjectOfType<SpawnerManager>();
        if (spawnerManager == null) Log.Error("spawnerManager not found on scene");
    }

    protected override void Update()
    {
        if (groundPending && platformEndX < Transform.Position.X) LayGroundToNextPattern();
    }

    /// <summary>A pattern is due before this spawner reached its stretch of ground: lay it now, so the pattern attaches after it.</summary>
    public void LayPendingGround()
    {
        if (groundPending) LayGroundToNextPattern();
    }

    // ---- the operations the spawner manager calls ---------------------------------------------------

    public void restart(int length)
    {
        groundPending = false;
        platformEndX = platformStartX = lastSpawnEnemiesX = lastSpawnOrnamentX = RestartX;
        if (length > 0 && HasManager()) LayPlatform(length, withLeftEdge: true);
    }

    public void stopSpawning()
    {
        groundPending = false;
        platformEndX = platformStartX = float.PositiveInfinity;
    }

    public void restartSpawning(float Xposition, SpawnedElementType type)
    {
        lastSpawnedElementType = type;
        platformEndX = platformStartX = lastSpawnEnemiesX = lastSpawnOrnamentX = Xposition - middleElementWidth / 2f;
        groundPending = laysGroundBetweenGroups;
    }

    /// <summary>The long platform that ends a level: it continues the current one, in its colour.</summary>
    public void SpawnEndingPlatform(int length)
    {
        groundPending = false;
        if (!HasManager()) return;
        if (RecycleLastPieceAtEnd()) platformEndX -= middleElementWidth;
        var first = SpawnMiddle();
        var manager = Manager;
        manager.PlatformLaid(length + 1, first.Transform.Position);
        var ml = middleElementWidth * length;
        AttachPlatformCollider(first,
            manager.downPlatformSize + new Vector2(ml + 3f * outsideElementsWidth, 0f),
            manager.downPlatformOffset + new Vector2((ml + 1.25f * outsideElementsWidth) / 2f, 0f),
            length);
        for (var i = 0; i < length; i++) SpawnMiddle();
        SpawnRight();
    }

    /// <summary>
    /// Recycles the last piece laid if it still ends this spawner's platform (the right edge a pattern
    /// continues). The reference may be stale: the pool may have handed that object to a pattern since,
    /// so only a piece that is live and still at this spawner's end counts.
    /// </summary>
    public bool RecycleLastPieceAtEnd()
    {
        if (LastPieceAtEnd() is not { } piece) return false;
        Pool.Recycle(piece);
        spawnedElement = null;
        return true;
    }

    /// <summary>Whether this spawner is laying a platform whose last piece is still there to be continued.</summary>
    public bool IsLayingOnFromAPiece => !float.IsPositiveInfinity(platformEndX) && LastPieceAtEnd() != null;

    GameObject? LastPieceAtEnd()
    {
        if (spawnedElement is not { } piece || !EngineObject.Exists(piece) || !piece.ActiveInHierarchy) return null;
        var p = piece.Transform.Position;
        if (MathF.Abs(p.X - platformEndX) > middleElementWidth + outsideElementsWidth || MathF.Abs(p.Y - startPosition.Y) > 0.01f) return null;
        return piece;
    }

    /// <summary>Keeps an ornament just spawned at <see cref="LayingPosition"/> only where a platform is being laid and it fits.</summary>
    public void SpawnOrnamentOnPlatform(GameObject ornament)
    {
        var width = ornament.GetComponentInChildren<Renderer>() is { } r ? r.Bounds.Extents.X * 2f : 0f;
        ornament.Transform.SetParent(platformsRoot, worldPositionStays: true);
        ornament.GetComponent<SpawnInitScript>()?.Initialize();
        var x = Transform.Position.X;
        var fits = lastSpawnedElementType != SpawnedElementType.Empty
                   && x - platformStartX >= width / 2f
                   && x - lastSpawnOrnamentX >= 1.1f * width
                   && platformEndX - x >= width;
        if (fits) lastSpawnOrnamentX = x;
        else Pool.Recycle(ornament);
    }

    // ---- laying --------------------------------------------------------------------------------------

    /// <summary>Ground from the end of a pattern group to where the next group is due, so the hero has a breather.</summary>
    void LayGroundToNextPattern()
    {
        groundPending = false;
        if (!HasManager()) return;
        var dueX = Manager.startPatternX;
        var pieces = float.IsFinite(dueX) ? (int)MathF.Ceiling(MathF.Max(0f, dueX - platformEndX) / middleElementWidth) : 0;
        LayPlatform(Math.Max(1, pieces + GroundOverlapPieces), withLeftEdge: lastSpawnedElementType is SpawnedElementType.Right or SpawnedElementType.Empty);
    }

    /// <summary>One platform with its collider on the first piece: optionally a left edge, the middles, a right edge.</summary>
    void LayPlatform(int length, bool withLeftEdge)
    {
        var manager = Manager;
        var first = withLeftEdge ? SpawnLeft() : SpawnMiddle();
        manager.PlatformLaid(length, new Vector3(withLeftEdge ? platformEndX : first.Transform.Position.X, startPosition.Y, startPosition.Z));
        var (size, offset) = PlatformBlockGenerator.ColliderFor(length, withLeftEdge ? edgeElements.all : edgeElements.right,
            manager.downPlatformSize, manager.downPlatformOffset);
        AttachPlatformCollider(first, size, offset, length);
        for (var i = withLeftEdge ? 0 : 1; i < length; i++) SpawnMiddle();
        SpawnRight();
    }

    static void AttachPlatformCollider(GameObject piece, Vector2 size, Vector2 offset, int length)
    {
        PlatformCollider.Attach(piece, size, offset);
        piece.GetComponent<RecyclerScript>()?.PlatformColliderRecycler(middleElementWidth * length + ColliderRecycleMargin);
    }

    GameObject SpawnLeft()
    {
        LastColor = Manager.getRandomColor();
        var x = platformEndX - outsideElementsWidth / 2f;
        platformStartX = x;
        platformEndX += outsideElementsWidth;
        return Lay(leftElement, x, SpawnedElementType.Left);
    }

    GameObject SpawnMiddle()
    {
        var x = platformEndX;
        platformEndX += middleElementWidth;
        return Lay(middleElement, x, SpawnedElementType.Middle);
    }

    GameObject SpawnRight()
    {
        var x = platformEndX - middleElementWidth / 2f + outsideElementsWidth / 2f;
        platformEndX += outsideElementsWidth;
        return Lay(rightElement, x, SpawnedElementType.Right);
    }

    GameObject Lay(GameObject? template, float x, SpawnedElementType type)
    {
        var piece = template != null
            ? Pool.Spawn(template, new Vector3(x, startPosition.Y, startPosition.Z), platformsRoot)
            : new GameObject("MissingPiece");
        if (template == null) Log.Error($"{GameObject.Name} has no {type} piece template");
        Tint(piece, LastColor);
        spawnedElement = piece;
        lastSpawnedElementType = type;
        return piece;
    }

    /// <summary>Platforms take their colour on the first sprite of the piece.</summary>
    public static void Tint(GameObject piece, Color color)
    {
        if (piece.GetComponentInChildren<SpriteRenderer>() is { } sprite) sprite.Color = color;
    }

    /// <summary>Platforms take their colours and collider sizes from the manager; without one nothing is laid.</summary>
    bool HasManager()
    {
        if (spawnerManager != null) return true;
        Log.Error("spawnerManager not found on scene");
        return false;
    }

    SpawnerManager Manager => spawnerManager!;

    /// <summary>The named scene object; made at the scene's root when the scene lacks it, so pieces always have a home.</summary>
    static Transform SceneRoot(Transform? cached, string name)
    {
        if (cached != null && EngineObject.Exists(cached.GameObject)) return cached;
        if (GameObject.Find(name) is { } found) return found.Transform;
        Log.Warning($"Scene has no \"{name}\"; making one");
        return new GameObject(name).Transform;
    }
}
