using System.Globalization;
using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>
/// One achievement in the table, or in the main menu's notice: icon of its category, title, what to do,
/// a medal per rank of its chain, the progress bar and, once complete, the prize button or the
/// "complete" badge.
/// </summary>
public class AchievementRow : Component
{
    public string title = "";
    public string name = "";
    public Category category;
    /// <summary>Percent of the target reached.</summary>
    public float progress;
    /// <summary>Medals to fill.</summary>
    public int rank;
    public BoneMedal[] medal = [];
    public Achievement original;
    [NonCopied] public List<Achievement>? achList;
    public int originalAchievIndex = -1;
    /// <summary>One picture per <see cref="Category"/>, in its order.</summary>
    public Sprite[] icons = [];
    public Sprite? actualSprite;

    [NonCopied] SpriteRenderer? icon;
    [NonCopied] TextRenderer? nameObj, titleObj;
    [NonCopied] BarScript? barScript;

    public BarScript? bar => barScript ??= Transform.Find(ScoresNames.Bar)?.GameObject.GetComponent<BarScript>();

    protected override void Awake() => FindParts();

    void FindParts()
    {
        icon = Transform.Find(ScoresNames.Icon)?.GameObject.GetComponent<SpriteRenderer>();
        nameObj = Transform.Find(ScoresNames.Child(ScoresNames.NameCanvas, ScoresNames.Name))?.GameObject.GetComponent<TextRenderer>();
        titleObj = Transform.Find(ScoresNames.Child(ScoresNames.NameCanvas, ScoresNames.Title))?.GameObject.GetComponent<TextRenderer>();
    }

    /// <summary>Takes the record's texts, category and chain rank; <see cref="rank"/> is left to the caller.</summary>
    public void Take(Achievement achievement, List<Achievement>? list, int index)
    {
        original = achievement;
        achList = list;
        originalAchievIndex = index;
        title = achievement.title ?? "";
        name = achievement.description ?? "";
        category = achievement.type;
        RowText.Write(Transform, ScoresNames.Child(ScoresNames.RewardCanvas, ScoresNames.Reward),
            "+" + achievement.reward_count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The main menu's notice: a newly unlocked rank, its medal lit with a sparkle.</summary>
    public void Announce(Achievement achievement)
    {
        Take(achievement, null, -1);
        rank = achievement.rank;
        progress = 100f;
        Refresh();
        Transform.Find(ScoresNames.Child(ScoresNames.Bar, ScoresNames.GetPrize, ScoresNames.Blinks))?.GameObject
            .GetComponent<BlinksManager>()?.Blink(rank);
    }

    public void Refresh()
    {
        for (int i = 0; i < medal.Length; i++) medal[i].scored = i < rank;
        if ((int)category >= 0 && (int)category < icons.Length) actualSprite = icons[(int)category];
        if (icon != null) icon.Sprite = actualSprite;
        if (nameObj != null) nameObj.Text = name;
        if (titleObj != null) titleObj.Text = title;
        if (bar != null) bar.CurrentValue = progress;
    }
}
