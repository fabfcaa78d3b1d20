using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>Asks for a rating after every third level, once per level, until the player says never.</summary>
sealed class RateUsRequest(MainMenuGUIController menu) : MenuPanel(menu)
{
    const int RateEveryLevels = 3;

    public GameObject? Dialog { get; private set; }

    /// <summary>Opens the request when it is due; true when it opened.</summary>
    public bool OpenIfDue()
    {
        if (Hero is not { } hero) return false;
        int number = hero.CurrentLevel()?.LevelNumber ?? 0;
        if (number <= 0 || number % RateEveryLevels != 0 || !hero.showRateDialog || hero.lastLevelRateShowed >= number) return false;
        Fader?.setFade(MainMenuGUIController.DialogDim);
        hero.lastLevelRateShowed = number;
        Dialog = OpenTemplate(MenuNames.RateUsDialog);
        return true;
    }

    public void Close()
    {
        Fader?.clearFade();
        DestroyNextFrame(Dialog);
        Dialog = null;
    }

    public void Rate()
    {
        Platform.Services.OpenUrl(MenuLinks.GamePage);
        Close();
    }

    public void NeverAgain()
    {
        if (Hero is { } hero) hero.showRateDialog = false;
        Manager?.SaveGame();
        Close();
    }
}
