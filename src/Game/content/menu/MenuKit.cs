using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Core;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.UI;
using Yorn.Game.Menu;
using Yorn.Game.UI;

namespace Yorn.Game.Content.Menu;

/// <summary>The pieces the menu scenes share: camera, backdrop, shadowed titles, dialogs and screen-edge anchors.</summary>
static class MenuKit
{
    /// <summary>A 16:9 screen shows 20.48 × 11.52 units: one backdrop tile wide.</summary>
    public const float CameraSize = 5.76f;
    public const float TitleSize = 9f;
    public const float BodySize = 4.2f;
    /// <summary>Dialogs draw above every menu piece and above the dimmer behind them.</summary>
    public const int DialogOrder = 100;
    static readonly Vector2 ShadowOffset = new(0.05f, -0.06f);
    const float DialogButtonScale = 0.75f;
    const float DialogButtonGap = 2.7f;
    const float ShadeExtent = 200f;
    const float ShadeAlpha = 0.55f;
    public static readonly Color SkyBlue = Color.FromHex("#7EC8E3");

    public static ArtLibrary? Art => EngineContext.Current.GetService<ArtLibrary>();

    /// <summary>A menu-only picture, else one of the game's.</summary>
    public static Sprite? Sprite(string name) =>
        MenuArt.Library.TryGet(name, out var own) ? own : Art?.Get(name);

    public static Camera MainCamera()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -100f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = SkyBlue;
        return camera;
    }

    public static GameObject Backdrop(string sprite)
    {
        var backdrop = new GameObject("Background");
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var picture = backdrop.AddComponent<SpriteRenderer>();
        picture.Sprite = Art?.Get(sprite);
        picture.SortingLayerName = GameLayers.Background;
        backdrop.AddComponent<CoverScreen>();
        return backdrop;
    }

    /// <summary>The hero's cut-out parts under <paramref name="parent"/>, each hung on its parent part as the rig says.</summary>
    public static void Hero(Transform parent, int form = 1)
    {
        if (Art is not { } art) return;
        var made = new Dictionary<string, Transform>();
        foreach (var part in HeroArt.Rig(form))
        {
            var hangsOn = part.Parent != null && made.TryGetValue(part.Parent, out var p) ? p : parent;
            var piece = UiWidgets.Piece(part.Part, new Vector3(part.Parent == null ? Vector2.Zero : part.LocalPosition, 0f), hangsOn, 1f);
            UiWidgets.Picture(piece, art, part.Sprite, part.Order).SortingLayerName = GameLayers.Hero;
            made[part.Part] = piece.Transform;
        }
    }

    /// <summary>Everything under <paramref name="group"/> draws on one layer and order, so a dimmer or dialog can sit between groups.</summary>
    public static void DrawAs(GameObject group, string layer, int order)
    {
        var canvas = group.AddComponent<Canvas>();
        canvas.SortingLayerName = layer;
        canvas.SortingOrder = order;
    }

    /// <summary>Cream text with a dark drop shadow, readable on any backdrop.</summary>
    public static TextRenderer Title(string name, string text, Transform parent, Vector3 position, float size = TitleSize,
        TextAnchor anchor = TextAnchor.MiddleCenter, TextAlignment alignment = TextAlignment.Center)
    {
        var label = UiWidgets.Text(name, text, parent, position, size, UiWidgets.TextCream, anchor, alignment);
        TextShadow.Under(label, ShadowOffset * (size / TitleSize));
        return label;
    }

    public static TextRenderer Body(string name, string text, Transform parent, Vector3 position, float size = BodySize,
        TextAnchor anchor = TextAnchor.MiddleCenter, TextAlignment alignment = TextAlignment.Center) =>
        UiWidgets.Text(name, text, parent, position, size, UiWidgets.TextDark, anchor, alignment);

    /// <summary>Keeps <paramref name="obj"/> at margins from screen edges.</summary>
    public static ScreenRelativePosition Anchor(GameObject obj, ScreenRelativePosition.VerticalEdge x, float xMargin,
        ScreenRelativePosition.HorizontalEdge y = ScreenRelativePosition.HorizontalEdge.NONE, float yMargin = 0f, Renderer? measured = null)
    {
        var anchor = obj.AddComponent<ScreenRelativePosition>();
        anchor.verticalEdge = x;
        anchor.verticalMargin = xMargin;
        anchor.horizontalEdge = y;
        anchor.horizontalMargin = yMargin;
        anchor.renderer = measured;
        return anchor;
    }

    public static GameObject Group(string name, Transform? parent, Vector3 position = default, float scale = 1f) =>
        UiWidgets.Piece(name, position, parent, scale);

    /// <summary>A dark veil far larger than any screen, drawn behind the rest of its group.</summary>
    public static void Shade(Transform parent)
    {
        var veil = UiWidgets.Piece("Shade", Vector3.Zero, parent, 1f);
        veil.Transform.LocalScale = new Vector3(ShadeExtent, ShadeExtent, 1f);
        var picture = veil.AddComponent<SpriteRenderer>();
        picture.Sprite = WhiteSprite.Unit;
        picture.Color = Color.Black.WithAlpha(ShadeAlpha);
        picture.SortingLayerName = GameLayers.UI;
        picture.SortingOrder = -1;
    }

    /// <summary>A stone panel stretched to <paramref name="size"/> world units, under <paramref name="parent"/>.</summary>
    public static SpriteRenderer Panel(Transform parent, Vector2 size, Vector3 position = default, int order = 0)
    {
        var panel = UiWidgets.Piece("Panel", position, parent, 1f);
        var picture = UiWidgets.Picture(panel, Art, "UI/Panel", order);
        var natural = picture.Sprite?.WorldSize ?? new Vector2(7.2f, 4.8f);
        panel.Transform.LocalScale = new Vector3(size.X / natural.X, size.Y / natural.Y, 1f);
        return picture;
    }

    /// <summary>
    /// A dialog in the screen's centre: a panel with a title, a message and a row of slab buttons,
    /// drawn above the menu. Returns the root, named <paramref name="name"/>.
    /// </summary>
    /// <param name="shaded">Darkens the screen behind it, for dialogs the menu does not dim itself.</param>
    public static GameObject Dialog(string name, string title, string message, Vector2 size, bool shaded, params (string Button, string Label)[] buttons)
    {
        var root = Group(name, null);
        GameLayers.DrawAsDialog(root, DialogOrder);
        if (shaded) Shade(root.Transform);
        Panel(root.Transform, size);
        float top = size.Y / 2f;
        Title("Title", title, root.Transform, new Vector3(0f, top - 1.0f, 0f), TitleSize * 0.8f);
        Body(MenuNames.ComingSoonMessage, message, root.Transform, new Vector3(0f, 0.15f, 0f));
        float left = -(buttons.Length - 1) * DialogButtonGap / 2f;
        for (int i = 0; i < buttons.Length; i++)
            UiWidgets.StoneButton(buttons[i].Button, buttons[i].Label, Art, new Vector3(left + i * DialogButtonGap, -top + 1.05f, 0f), DialogButtonScale, root.Transform);
        return root;
    }
}
