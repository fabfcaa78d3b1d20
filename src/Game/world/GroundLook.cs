using Yorn.Engine;

namespace Yorn.Game.World;

/// <summary>
/// Sits on the scenery a run shows and tells which of their looks the platform pieces take, so the
/// ground matches the chapter around it. Without scenery the pieces keep their first look.
/// </summary>
public sealed class GroundLook : Component
{
    public int look;

    /// <summary>The scenery on screen, once per game.</summary>
    static GroundLook? shown
    {
        get => PerGame<ShownScenery>.Current.look;
        set => PerGame<ShownScenery>.Current.look = value;
    }

    sealed class ShownScenery
    {
        public GroundLook? look;
    }

    /// <summary>The look of the scenery on screen, 0 when there is none.</summary>
    public static int Current => EngineObject.Exists(shown) ? shown!.look : 0;

    protected override void OnEnable() => shown = this;

    protected override void OnDisable()
    {
        if (shown == this) shown = null;
    }
}

/// <summary>A platform piece's picture in each ground look; every time the piece is laid it shows the scenery's.</summary>
public sealed class PlatformLook : Component
{
    public Sprite?[] looks = Array.Empty<Sprite?>();
    public SpriteRenderer? spriteRenderer;

    protected override void OnEnable()
    {
        if (spriteRenderer == null || looks.Length == 0) return;
        var look = GroundLook.Current;
        spriteRenderer.Sprite = looks[look >= 0 && look < looks.Length ? look : 0];
    }
}
