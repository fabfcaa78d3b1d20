using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>The notice for a feature or screen this build does not have yet.</summary>
sealed class ComingSoonNotice(MainMenuGUIController menu) : MenuPanel(menu)
{
    public GameObject? Dialog { get; private set; }

    /// <summary>What a button of a feature this build does not have yet does; null when the name is none of them.</summary>
    public Action? PlaceholderAction(string name)
    {
        string? message = name.Contains(MenuNames.DailyReward) ? ComingSoonTexts.DailyReward : null;
        if (message == null) return null;
        return () =>
        {
            Click();
            Show(message);
        };
    }

    public void Show(string message)
    {
        if (Dialog != null) GameObject.Destroy(Dialog);
        Dialog = OpenTemplate(MenuNames.ComingSoonDialog);
        if (Dialog?.Transform.Find(MenuNames.ComingSoonMessage)?.GameObject.GetComponent<TextRenderer>() is { } text) text.Text = message;
    }

    public void Close()
    {
        DestroyNextFrame(Dialog);
        Dialog = null;
    }
}
