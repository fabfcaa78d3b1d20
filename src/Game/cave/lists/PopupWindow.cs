using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Cave;

/// <summary>
/// The cave's info pop-up: a row's picture, title and text. A pack or the multipack shows its composite
/// picture instead of the icon; the Fearless Killer's text gets the attack button in its gap.
/// </summary>
public class PopupWindow : Component
{
    public const string IconName = "Icon";
    public const string TitleName = "Texts/TitleText";
    public const string DescriptionName = "Texts/DescriptionText";
    public const string EatButtonName = "buttonEatObject";
    public const string ItemsPackClone = "MultipackItemsPack(Clone)";
    public const string PowerupsPackClone = "MultipackPowerupsPrefab(Clone)";
    /// <summary>The word the attack button's gap follows in the Fearless Killer's text.</summary>
    const string EatGapAfter = "Click ";
    const int EatGapBlanks = 6;
    public const float TextSize = 4.2f;
    public const float LongTextSize = 3.6f;
    /// <summary>Texts are broken into lines no wider than this, in world units, to stay on the pop-up's slab.</summary>
    public const float TextWidth = 9.2f;
    static readonly Vector3 CompositeAt = new(0f, 1.4f, 0f);
    const float CompositeScale = 1.6f;
    const int CompositeOrder = 10;
    const string UiLayer = "UI";

    public Sprite? iconSprite;
    public string titleText = "";
    public string descriptionText = "";

    /// <summary>Clears what an earlier row left: its composite picture, and shows the icon again.</summary>
    public void Reset()
    {
        foreach (var name in new[] { ItemsPackClone, PowerupsPackClone })
            if (Transform.Find(name) is { } old) GameObject.Destroy(old.GameObject);
        Part(IconName)?.SetActive(true);
        ShowEatButton(false);
    }

    /// <summary>Puts a composite picture (a copy of <paramref name="template"/>) where the icon was.</summary>
    public GameObject? ShowComposite(string template)
    {
        if (Resources.Load(template) is not { } made) return null;
        Part(IconName)?.SetActive(false);
        var copy = GameObject.Instantiate(made, Transform);
        copy.Transform.LocalPosition = CompositeAt;
        copy.Transform.LocalScale = new Vector3(CompositeScale, CompositeScale, 1f);
        foreach (var picture in copy.GetComponentsInChildren<Renderer>(true))
        {
            picture.SortingLayerName = UiLayer;
            picture.SortingOrder = CompositeOrder + picture.SortingOrder;
        }
        return copy;
    }

    public void Show(float textSize)
    {
        if (Part(IconName)?.GetComponent<SpriteRenderer>() is { } icon) icon.Sprite = iconSprite;
        if (Part(TitleName)?.GetComponent<TextRenderer>() is { } title) title.Text = titleText;
        if (Part(DescriptionName)?.GetComponent<TextRenderer>() is { } description)
        {
            description.FontSize = textSize;
            var metrics = Context.Rendering.FontMetrics;
            float unit = description.EmSize * MathF.Abs(description.Transform.LossyScale.X);
            description.Text = Wrap(descriptionText, line => metrics.MeasureWidth(line) * unit, TextWidth);
        }
        GameObject.SetActive(true);
        Transform.Parent?.GameObject.SetActive(true);
    }

    /// <summary>The attack button's picture, in the blanks of the text that tell to press it.</summary>
    public void ShowEatButton(bool show)
    {
        if (Part(EatButtonName) is not { Transform.ChildCount: > 0 } holder) return;
        var picture = holder.Transform.GetChild(0).GameObject;
        picture.SetActive(show);
        if (show && Part(DescriptionName)?.GetComponent<TextRenderer>() is { } text && GapOf(text) is { } gap)
            holder.Transform.Position = gap;
    }

    Vector3? GapOf(TextRenderer text)
    {
        for (int i = 0; i < text.LineCount; i++)
        {
            var line = text.GetLineText(i);
            int at = line.IndexOf(EatGapAfter, StringComparison.Ordinal);
            if (at < 0) continue;
            var metrics = Context.Rendering.FontMetrics;
            float em = text.EmSize;
            var layout = text.GetLine(i);
            float x = layout.LocalTopLeft.X + (metrics.MeasureWidth(line[..(at + EatGapAfter.Length)]) + metrics.MeasureWidth(new string(' ', EatGapBlanks)) / 2f) * em;
            float y = layout.LocalTopLeft.Y - metrics.LineHeight * em * text.LineSpacing / 2f;
            return text.Transform.TransformPoint(new Vector3(x, y, 0f));
        }
        return null;
    }

    /// <summary>Breaks each paragraph of <paramref name="text"/> at spaces so no line is wider than <paramref name="maxWidth"/>.</summary>
    public static string Wrap(string text, Func<string, float> widthOf, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && word.Length > 0 && widthOf(longer) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = longer;
            }
            lines.Add(line);
        }
        return string.Join('\n', lines);
    }

    GameObject? Part(string path) => Transform.Find(path)?.GameObject;
}
