using Yorn.Engine;

namespace Yorn.Game.World.Scenery;

/// <summary>Shows one of a few looks, drawn afresh each time the object is spawned.</summary>
public sealed class RandomSprite : Component
{
    public Sprite?[] Sprites = Array.Empty<Sprite?>();
    public int spriteVersion;

    protected override void OnEnable() => LoadRandomSprite();

    public void LoadRandomSprite()
    {
        if (Sprites.Length == 0) return;
        spriteVersion = Rng.Range(0, Sprites.Length);
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = Sprites[spriteVersion];
    }
}
