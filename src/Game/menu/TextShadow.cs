using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>
/// A dark copy of its parent's text drawn just below and behind it, so cream letters read on any
/// backdrop. It follows the parent's text, size and alpha.
/// </summary>
public class TextShadow : Component
{
    public static readonly Color ShadowColor = Color.FromHex("#3B2412");

    [NonCopied] TextRenderer? source;
    [NonCopied] TextRenderer? shadow;

    protected override void Awake()
    {
        shadow = GetComponent<TextRenderer>();
        source = Transform.Parent?.GameObject.GetComponent<TextRenderer>();
    }

    protected override void LateUpdate()
    {
        if (source == null || shadow == null) return;
        shadow.Enabled = source.IsVisible;
        if (shadow.Text != source.Text) shadow.Text = source.Text;
        shadow.FontSize = source.FontSize;
        shadow.CharacterSize = source.CharacterSize;
        shadow.Alignment = source.Alignment;
        shadow.Anchor = source.Anchor;
        shadow.LineSpacing = source.LineSpacing;
        shadow.Color = ShadowColor.WithAlpha(source.Color.A * ShadowColor.A);
        shadow.SortingLayerName = source.SortingLayerName;
        shadow.SortingOrder = source.SortingOrder - 1;
    }

    /// <summary>Adds a shadow under <paramref name="text"/>, offset by <paramref name="offset"/> world units.</summary>
    public static TextShadow Under(TextRenderer text, Vector2 offset)
    {
        var holder = new GameObject(text.GameObject.Name + "Shadow");
        holder.Transform.SetParent(text.Transform);
        holder.Transform.LocalPosition = new Vector3(offset, 0.01f);
        var copy = holder.AddComponent<TextRenderer>();
        copy.Text = text.Text;
        copy.FontSize = text.FontSize;
        copy.Anchor = text.Anchor;
        copy.Alignment = text.Alignment;
        copy.Color = ShadowColor;
        copy.SortingLayerName = text.SortingLayerName;
        copy.SortingOrder = text.SortingOrder - 1;
        return holder.AddComponent<TextShadow>();
    }
}
