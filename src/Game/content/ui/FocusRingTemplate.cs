using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Core;
using Yorn.Game.UI;

namespace Yorn.Game.Content.UI;

/// <summary>The keyboard and pad focus rim: drawn over every dialog, just under the screen fader's cover.</summary>
static class FocusRingTemplate
{
    const int Order = short.MaxValue - 1;

    public static GameObject Build(ArtLibrary? art)
    {
        var root = new GameObject(FocusRing.PREFAB_PATH);
        var picture = root.AddComponent<SpriteRenderer>();
        picture.SortingLayerName = FrontLayers.Front;
        picture.SortingOrder = Order;
        var ring = root.AddComponent<FocusRing>();
        ring.wide = art?.Get(UiArt.FocusRingWide);
        ring.round = art?.Get(UiArt.FocusRingRound);
        picture.Sprite = ring.wide;
        return root;
    }
}
