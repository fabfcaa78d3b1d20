using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>The notice for a feature or screen this build does not have yet.</summary>
sealed class ComingSoonNotice(MainMenuGUIController menu) : MenuPanel(menu)
{
    public GameObject? Dialog { get; private set; }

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
