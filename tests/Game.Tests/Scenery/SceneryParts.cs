using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Tests.Scenery;

/// <summary>Small pieces the scenery tests build their scenes from.</summary>
static class SceneryParts
{
    /// <summary>The world's extra pictures, built once, so ornaments have their real widths.</summary>
    static readonly Lazy<ArtLibrary> extras = new(() => new AtlasBuilder().Build(WorldExtrasArt.Drawings));

    public static ArtLibrary ExtrasArt => extras.Value;

    /// <summary>A plain picture of the given size in world units, its pivot in the middle.</summary>
    public static Sprite Picture(string name, float width, float height)
    {
        var texture = new Texture(name, (int)(width * 100), (int)(height * 100));
        return new Sprite(name, texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
    }

    public static GameObject Object(string name, Vector3 localPosition, Transform? parent = null)
    {
        var obj = new GameObject(name);
        if (parent != null) obj.Transform.SetParent(parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }
}
