using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>The notice for a feature or screen this build does not have yet.</summary>
sealed class ComingSoonNotice(MainMenuGUIController menu) : MenuPanel(menu)
{
    public GameObject? Dialog { get; private set; }

    /// <summary>Buttons of features this build does not have yet; true when the name was one of them.</summary>
    public bool PlaceholderButton(string name)
    {
        string? message = name.Contains(MenuNames.CaveButton) ? ComingSoonTexts.Cave
            : name.Contains(MenuNames.DailyReward) ? ComingSoonTexts.DailyReward
            : null;
        if (message == null) return false;
        Click();
        Show(message);
        return true;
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
