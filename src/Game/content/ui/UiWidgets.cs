using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.UI;

namespace Yorn.Game.Content.UI;

/// <summary>
/// The interface pieces every menu scene is built from: stone-slab and round buttons, the volume slider,
/// the check box, the drag list and the currency bar. Each returns the piece's root object, named as the
/// game code looks it up; without art (in tests) the pieces keep their sizes and colliders but show nothing.
/// </summary>
public static class UiWidgets
{
    // Sizes of the pictures in world units (pixels ÷ 100), so colliders fit the art with or without it.
    static readonly Vector2 SlabSize = new(3.2f, 1.16f);
    static readonly Vector2 SmallSlabSize = new(1.24f, 0.84f);
    const float IconRadius = 0.53f;
    static readonly Vector2 BarSize = new(5.6f, 0.84f);
    static readonly Vector2 CheckBoxSize = new(0.96f, 0.96f);
    const float CheckTickScale = 0.55f;
    const float SliderArrowScale = 0.8f;

    public static readonly Color TextCream = Color.FromHex("#FFF4DC");
    public static readonly Color TextDark = Color.FromHex("#3B2412");
    public const float LabelSize = 4.5f;
    const int PieceOrder = 10;
    const int LabelOrder = 12;

    /// <summary>
    /// A stone slab that reports <paramref name="name"/> to the scene's controller, with its label; the
    /// small slab suits a word or a sign.
    /// </summary>
    public static GameObject StoneButton(string name, string label, ArtLibrary? art, Vector3 position, float scale = 1f, Transform? parent = null,
        float labelSize = LabelSize, bool small = false)
    {
        var button = Piece(name, position, parent, scale);
        string slab = small ? "UI/ButtonSmall" : "UI/Button";
        Picture(button, art, slab, PieceOrder);
        button.AddComponent<BoxCollider2D>().Size = small ? SmallSlabSize : SlabSize;
        button.AddComponent<ButtonClick>().OnSprite = Sprite(art, slab + "Pressed");
        Text("Label", label, button.Transform, new Vector3(0f, 0.04f, 0f), labelSize, TextDark);
        return button;
    }

    /// <summary>A round stone button with one of the icons ("Pause", "Play", "Back", "Close", "Settings", "Sound", "SoundOff").</summary>
    public static GameObject IconButton(string name, string icon, ArtLibrary? art, Vector3 position, float scale = 1f, Transform? parent = null)
    {
        var button = Piece(name, position, parent, scale);
        Picture(button, art, $"UI/Icon{icon}", PieceOrder);
        button.AddComponent<CircleCollider2D>().Radius = IconRadius;
        button.AddComponent<ButtonClick>().OnSprite = Sprite(art, $"UI/Icon{icon}Pressed");
        return button;
    }

    /// <summary>A bone bar with a tooth for its arrow; on the settings panel it edits the volume at <paramref name="setting"/>.</summary>
    public static GameObject Slider(string name, SettingsPositions setting, ArtLibrary? art, Vector3 position, float scale = 1f, Transform? parent = null)
    {
        var slider = Piece(name, position, parent, scale);
        Picture(slider, art, "UI/BarFrame", PieceOrder);
        // The frame's pivot is its left end, so the touch area sits right of the position.
        var area = slider.AddComponent<BoxCollider2D>();
        area.Size = BarSize;
        area.Offset = new Vector2(BarSize.X / 2f, 0f);
        var arrow = Piece(Yorn.Game.UI.Slider.ArrowName, Vector3.Zero, slider.Transform, SliderArrowScale);
        Picture(arrow, art, "UI/ToothOn", PieceOrder + 1);
        var component = slider.AddComponent<Yorn.Game.UI.Slider>();
        component.SettingPosition = setting;
        component.minValue = 0f;
        component.maxValue = 1f;
        return slider;
    }

    /// <summary>A sunken stone square that shows two teeth when on.</summary>
    public static GameObject CheckBox(string name, SettingsPositions setting, ArtLibrary? art, Vector3 position, float scale = 1f, Transform? parent = null)
    {
        var box = Piece(name, position, parent, scale);
        box.AddComponent<BoxCollider2D>().Size = CheckBoxSize;
        Picture(box, art, "UI/CheckBox", PieceOrder);
        foreach (var (tick, x) in new[] { (CheckBoxScript.FirstTickName, -0.17f), (CheckBoxScript.SecondTickName, 0.17f) })
            Picture(Piece(tick, new Vector3(x, 0f, 0f), box.Transform, CheckTickScale), art, "UI/ToothOn", PieceOrder + 1);
        box.AddComponent<CheckBoxScript>().SettingPosition = setting;
        return box;
    }

    /// <summary>
    /// An empty drag list at <paramref name="x"/> under its parent; it rests with its top at
    /// <paramref name="zeroPosition"/>. Add rows with <see cref="UIScrollView.addItemToList"/>, then call
    /// <see cref="UIScrollView.createScrollCollider"/>.
    /// </summary>
    public static TList ScrollList<TList>(string name, float x, Vector2 zeroPosition, Vector2 margin, Transform? parent = null)
        where TList : UIScrollView, new()
    {
        var list = Piece(name, new Vector3(x, zeroPosition.Y, 0f), parent, 1f);
        var component = list.AddComponent<TList>();
        component.zeroPosition = zeroPosition;
        component.margin = margin;
        return component;
    }

    /// <summary>A text in the game's face, cream by default.</summary>
    public static TextRenderer Text(string name, string text, Transform? parent, Vector3 position, float size, Color? colour = null,
        TextAnchor anchor = TextAnchor.MiddleCenter, TextAlignment alignment = TextAlignment.Center)
    {
        var obj = Piece(name, position, parent, 1f);
        var label = obj.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour ?? TextCream;
        label.Anchor = anchor;
        label.Alignment = alignment;
        label.SortingLayerName = GameLayers.UI;
        label.SortingOrder = LabelOrder;
        return label;
    }

    /// <summary>An object on the interface layer, under <paramref name="parent"/> at a local position.</summary>
    public static GameObject Piece(string name, Vector3 position, Transform? parent, float scale)
    {
        var obj = new GameObject(name) { Layer = GameLayers.UiLayer };
        if (parent != null) obj.Transform.SetParent(parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return obj;
    }

    public static SpriteRenderer Picture(GameObject obj, ArtLibrary? art, string sprite, int order)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite(art, sprite);
        renderer.SortingLayerName = GameLayers.UI;
        renderer.SortingOrder = order;
        return renderer;
    }

    public static Sprite? Sprite(ArtLibrary? art, string name) => art?.Get(name);
}
