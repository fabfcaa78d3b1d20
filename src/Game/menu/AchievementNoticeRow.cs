using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>One row of the main menu's notice of newly unlocked achievements: its title, its goal and its rank.</summary>
public class AchievementNoticeRow : Component
{
    public const string TitleText = "Title";
    public const string DescriptionText = "Description";
    public const string RankText = "Rank";

    public string title = "";
    public string name = "";
    public Category category;
    public int rank;

    public void Show(Achievement achievement)
    {
        title = achievement.title ?? "";
        name = achievement.description ?? "";
        category = achievement.type;
        rank = achievement.rank;
        Write(TitleText, title);
        Write(DescriptionText, name);
        Write(RankText, "Rank " + rank);
    }

    void Write(string child, string text)
    {
        if (Transform.Find(child)?.GameObject.GetComponent<TextRenderer>() is { } label) label.Text = text;
    }
}
