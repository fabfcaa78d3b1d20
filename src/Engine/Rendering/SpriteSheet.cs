namespace Yorn.Engine;

/// <summary>The named sprites cut from one texture (an atlas page, a strip of frames).</summary>
public sealed class SpriteSheet
{
    readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    readonly List<Sprite> sprites = new();

    public SpriteSheet(Texture texture, IEnumerable<Sprite>? sprites = null)
    {
        Texture = texture;
        if (sprites != null)
            foreach (var sprite in sprites) Add(sprite);
    }

    public Texture Texture { get; }

    /// <summary>In the order they were added.</summary>
    public IReadOnlyList<Sprite> Sprites => sprites;

    public int Count => sprites.Count;

    /// <summary>Adds a sprite of this sheet's texture; a repeated name keeps the first.</summary>
    public void Add(Sprite sprite)
    {
        if (sprite.Texture != Texture)
        {
            Log.Warning($"Sprite \"{sprite.Name}\" is cut from \"{sprite.Texture.Name}\", not from sheet \"{Texture.Name}\"; left out.");
            return;
        }
        if (!byName.TryAdd(sprite.Name, sprite))
        {
            Log.Warning($"Sprite \"{sprite.Name}\" is already on sheet \"{Texture.Name}\"; keeping the first.");
            return;
        }
        sprites.Add(sprite);
    }

    public bool TryGet(string name, out Sprite sprite) => byName.TryGetValue(name, out sprite!);

    /// <summary>The sprite of that name, or null with a warning.</summary>
    public Sprite? Get(string name)
    {
        if (byName.TryGetValue(name, out var sprite)) return sprite;
        Log.Warning($"Sprite \"{name}\" is not on sheet \"{Texture.Name}\".");
        return null;
    }
}
