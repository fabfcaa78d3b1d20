using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Content.Art;

/// <summary>
/// Every sprite of the game by name, cut from the atlases built at start-up. A name that is not there
/// is a content bug: it logs once and shows the magenta placeholder so it is easy to spot on screen.
/// </summary>
public sealed class ArtLibrary
{
    public const string PlaceholderName = "Placeholder";

    readonly Dictionary<string, Sprite> sprites;
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public IReadOnlyList<Texture> Textures { get; }
    public Sprite Placeholder { get; }

    internal ArtLibrary(Dictionary<string, Sprite> sprites, IReadOnlyList<Texture> textures)
    {
        this.sprites = sprites;
        Textures = textures;
        Placeholder = sprites.TryGetValue(PlaceholderName, out var p) ? p : MakeFallbackPlaceholder();
    }

    /// <summary>Builds the whole game's catalogue.</summary>
    public static ArtLibrary Create() =>
        Cache.AtlasCache.Build("Main", new AtlasBuilder(), () => ArtCatalogue.All, ArtCatalogue.SheetOf);

    public IEnumerable<string> Names => sprites.Keys;

    public bool TryGet(string? name, out Sprite sprite)
    {
        sprite = null!;
        return name != null && sprites.TryGetValue(name, out sprite!);
    }

    /// <summary>The sprite of that name, or the placeholder (with a warning the first time).</summary>
    public Sprite Get(string? name)
    {
        name ??= "";
        if (sprites.TryGetValue(name, out var sprite)) return sprite;
        if (reportedMissing.Add(name)) Log.Warning($"Sprite \"{name}\" not found; showing the placeholder");
        return Placeholder;
    }

    /// <summary>All sprites whose name starts with <paramref name="prefix"/>, in name order (frames, sets, sheets).</summary>
    public IReadOnlyList<Sprite> GetAll(string prefix) => sprites
        .Where(kv => kv.Key.StartsWith(prefix, StringComparison.Ordinal))
        .OrderBy(kv => kv.Key, StringComparer.Ordinal)
        .Select(kv => kv.Value)
        .ToList();

    static Sprite MakeFallbackPlaceholder()
    {
        var pixels = new byte[4 * 4 * 4];
        for (int i = 0; i < 16; i++) { pixels[i * 4] = 255; pixels[i * 4 + 2] = 255; pixels[i * 4 + 3] = 255; }
        var texture = new Texture(PlaceholderName, 4, 4, pixels);
        return new Sprite(PlaceholderName, texture, new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4f);
    }
}
