using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Content.Core;

/// <summary>The screen fader every scene carries: a cover in front of everything and a dimmer just under the dialogs.</summary>
public static class ScreenFaderTemplate
{
    /// <summary>The cover draws over anything any scene could put on the front layer.</summary>
    const int CoverOrder = short.MaxValue;
    /// <summary>The dimmer draws under every dialog and over the rest of the scene, its interface included.</summary>
    const int DimmerOrder = short.MinValue;

    public static GameObject Build()
    {
        var root = new GameObject(ScreenFaderController.OBJECT_NAME) { Tag = ScreenFaderController.FADER_TAG };
        var fader = root.AddComponent<ScreenFaderController>();
        fader.spriteBottom = Sprite(root, "Bottom", FrontLayers.Dialogs, DimmerOrder);
        fader.spriteTop = Sprite(root, "Top", FrontLayers.Front, CoverOrder);
        return root;
    }

    /// <summary>Puts the scene's fader in the active scene under the name the game looks it up by.</summary>
    public static ScreenFaderController PlaceInScene()
    {
        var template = Resources.Load(ScreenFaderController.OBJECT_NAME) ?? EngineContext.Current.Templates.Build(Build);
        var fader = GameObject.Instantiate(template);
        fader.Name = ScreenFaderController.OBJECT_NAME;
        return fader.GetComponent<ScreenFaderController>()!;
    }

    static SpriteRenderer Sprite(GameObject root, string name, string layer, int order)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform);
        var sprite = part.AddComponent<SpriteRenderer>();
        sprite.Sprite = WhiteSprite.Unit;
        sprite.Color = Color.Clear;
        sprite.SortingLayerName = layer;
        sprite.SortingOrder = order;
        sprite.Enabled = false;
        return sprite;
    }
}
