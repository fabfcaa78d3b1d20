using Yorn.Engine;

namespace Yorn.Game.Cave;

/// <summary>The cave's sprite sheet as a resource: every icon of its rows, found by sprite name.</summary>
public class CaveAtlas : Component
{
    public List<Sprite> sprites = new();
}
