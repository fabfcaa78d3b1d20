/*
 * Shows and closes what can lie over the menu, and decides which overlay gets the presses.
 * CheckPopups shows the rating request or else the achievements notice. Dialogs are copies made by
 * OpenTemplate and held in fields; clearing the field makes one count as closed, while the object
 * itself often goes a frame later. AcceptedByOpenOverlay lets through the buttons of the overlay
 * that OpenOverlay finds, and CloseOpenOverlay gives a back step one overlay to close at a time.
 */
using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Ads;
using Yorn.Game.Content;
using Yorn.Game.Hero;

namespace Yorn.Game.Menu;

// Overlays over the menu: rate-us request, achievements notice, free-diamond tutorial, controls dialog
// and the notice for features still to come.
public partial class MainMenuGUIController
{
    const int RateEveryLevels = 3;
    /// <summary>
    /// Local heights of the notice rows: one alone sits at -0.13, two sit at 0.86 and 0.86 - 2.5 =
    /// -1.64.
    /// </summary>
    const float SingleRowHeight = -0.13f;
    const float FirstRowHeight = 0.86f;
    const float RowSpacing = 2.5f;
    const int MaxNoticeRows = 2;

    public GameObject? adsButtonTutorial;
    public GameObject? RateDialog;
    public GameObject? comingSoonDialog;
    public GameObject? controlsDialog;

    // ---- checks when the menu opens ------------------------------------------------------------------

    void CheckPopups()
    {
        bool prizes = Manager?.AchievementsData?.anyPrizeToObtain() == true;
        attention_3?.SetActive(prizes);
        attention_4?.SetActive(prizes);
        // The rating request goes first. The list of unlocked achievements is left untouched then,
        // so the notice can still come at a later check.
        if (CheckRateUs()) return;
        ShowAchievementsPopup();
    }

    /// <summary>Asks for a rating after every third level, once per level, until the player says never.</summary>
    bool CheckRateUs()
    {
        if (Hero is not { } hero) return false;
        int number = hero.CurrentLevel()?.LevelNumber ?? 0;
        // At level 6 with the last request at 3, 6 divides by 3 and 3 is below 6, so it asks and
        // stores 6; the next check at level 6 stops because 6 >= 6. Without a current level the
        // number is 0 and is refused.
        if (number <= 0 || number % RateEveryLevels != 0 || !hero.showRateDialog || hero.lastLevelRateShowed >= number) return false;
        screenFader?.setFade(DialogDim);
        hero.lastLevelRateShowed = number;
        RateDialog = OpenTemplate(MenuNames.RateUsDialog);
        return true;
    }

    void CloseRateDialog()
    {
        screenFader?.clearFade();
        // The routine gets the object itself, so the field can be cleared at once: the dialog
        // stops taking presses while the object lives on for a frame.
        DestroyNextFrame(RateDialog);
        RateDialog = null;
    }

    /// <summary>
    /// The notice is the first child of the holder object, looked up anew at each call; null when
    /// the holder is missing or has no child.
    /// </summary>
    GameObject? AchievementsPopup() => GameObject.Find(MenuNames.AchievementsObject) is { } holder && holder.Transform.ChildCount > 0
        ? holder.Transform.GetChild(0).GameObject
        : null;

    void ShowAchievementsPopup()
    {
        var data = Manager?.AchievementsData;
        if (data == null || data.newUnlockedAchievment.Count == 0) return;
        var popup = AchievementsPopup();
        if (popup == null)
        {
            Log.Warning($"\"{MenuNames.AchievementsObject}\" has no pop-up to announce achievements in.");
            return;
        }
        popup.SetActive(true);
        var unlocked = data.newUnlockedAchievment;
        // Marks all newly unlocked achievements, although at most two get a row: with five
        // unlocked, five are marked and two shown.
        foreach (var achievement in unlocked) MarkShown(data, achievement);
        Manager?.SaveAchievements();

        int rows = Math.Min(unlocked.Count, MaxNoticeRows);
        for (int i = 0; i < rows; i++)
        {
            float height = rows == 1 ? SingleRowHeight : FirstRowHeight - i * RowSpacing;
            AddNoticeRow(popup, unlocked[i], height);
        }
        // Cleared only after the rows are built, since they are read from this list.
        data.clearUnlockedAchievementsList();
        Manager?.SaveAchievements();
        currentState = guiStates.achievementPopup;
        Instance = this;
    }

    static void MarkShown(AchievementData data, Achievement achievement)
    {
        // An achievement that is not in structure is neither logged nor marked. The flag is set on
        // a copy that takes the old entry's place, so structure has to be read again to see it.
        int index = data.structure.IndexOf(achievement);
        if (index < 0) return;
        Platform.Services.LogEvent("Achievement", new Dictionary<string, string>
        {
            ["Unlocked"] = achievement.title ?? "",
            ["rank"] = achievement.rank.ToString(),
        });
        data.structure[index] = data.structure[index] with { wasShownToUser = true };
    }

    static void AddNoticeRow(GameObject popup, Achievement achievement, float height)
    {
        if (Resources.Load(MenuNames.AchievementRowMainMenu) is not { } template) return;
        var at = new Vector3(0f, height, 0f);
        var row = GameObject.Instantiate(template, at);
        row.GetComponent<AchievementNoticeRow>()?.Show(achievement);
        // Inactive parts are included, so that pieces switched on later also draw on the UI layer.
        foreach (var renderer in row.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.SortingLayerName = GameLayers.UI;
        foreach (var canvas in row.GetComponentsInChildren<Canvas>(includeInactive: true)) canvas.SortingLayerName = GameLayers.UI;
        row.Transform.SetParent(popup.Transform);
        // Set again after SetParent so that the height counts from the pop-up.
        row.Transform.LocalPosition = at;
    }

    public void ClosePopups()
    {
        AchievementsPopup()?.SetActive(false);
        // An open level table keeps its state; otherwise the next back step would not lead from it
        // to the stage table.
        if (currentState != guiStates.levelsMenu) currentState = guiStates.startMenu;
    }

    // ---- free-diamond tutorial -----------------------------------------------------------------------

    /// <summary>Shows the free-diamond tutorial, the first time the button appears only.</summary>
    public void ShowTutorialGetFree()
    {
        if (Manager is not { } manager || manager.settings.isAdsButtonTutorialShow) return;
        // Set before the dialog opens, so a second call returns above. CloseAdsTutorial is what
        // saves it.
        manager.settings.isAdsButtonTutorialShow = true;
        adsButtonTutorial = OpenTemplate(MenuNames.AdsButtonTutorial);
    }

    void CloseAdsTutorial()
    {
        if (adsButtonTutorial == null) return;
        DestroyNextFrame(adsButtonTutorial);
        adsButtonTutorial = null;
        if (Manager is not { } manager) return;
        manager.settings.isAdsButtonTutorialShow = true;
        manager.SaveSettings();
    }

    void GetFreeDiamond()
    {
        CloseAdsTutorial();
        RewardAds.instance.ShowForDiamond();
    }

    // ---- controls dialog -----------------------------------------------------------------------------

    void OpenControlsDialog()
    {
        // A bare frame without the key slots' dialog behind it would only be an empty panel.
        if (!Context.Templates.IsRegistered(MenuNames.ControlsSwitchDialog)
            || Resources.Load(MenuNames.ControlsSwitchDialog)?.GetComponent<IControlsSwitchDialog>() == null)
        {
            Click();
            ShowComingSoon(ComingSoonTexts.Controls(Manager?.settings ?? new Settings()));
            return;
        }
        Click();
        // currentState is left alone here, so once the controls dialog has closed, a back step
        // still closes the settings.
        screenFader?.clearFade();
        MenuSettings?.SetActive(false);
        ButtonBack?.SetActive(false);
        controlsDialog = OpenTemplate(MenuNames.ControlsSwitchDialog);
    }

    /// <summary>Back from the controls dialog to the settings panel; the dialog goes if it has not closed itself.</summary>
    void CloseControlsDialog()
    {
        // The dialog may already have destroyed itself, hence the check. The lines below bring
        // back what OpenControlsDialog hid and return the button presses to this menu.
        if (EngineObject.Exists(controlsDialog)) GameObject.Destroy(controlsDialog);
        controlsDialog = null;
        Instance = this;
        screenFader?.setFade(DialogDim);
        MenuSettings?.SetActive(true);
        ButtonBack?.SetActive(true);
    }

    // ---- features still to come ----------------------------------------------------------------------

    /// <summary>Buttons of features this build does not have yet; true when the name was one of them.</summary>
    bool PlaceholderButton(string name)
    {
        string? message = name.Contains(MenuNames.CaveButton) ? ComingSoonTexts.Cave : null;
        if (message == null) return false;
        Click();
        ShowComingSoon(message);
        return true;
    }

    void ShowComingSoon(string message)
    {
        // A notice still open is replaced, so two do not lie on top of each other.
        if (comingSoonDialog != null) GameObject.Destroy(comingSoonDialog);
        comingSoonDialog = OpenTemplate(MenuNames.ComingSoonDialog);
        if (comingSoonDialog?.Transform.Find(MenuNames.ComingSoonMessage)?.GameObject.GetComponent<TextRenderer>() is { } text) text.Text = message;
    }

    void CloseComingSoon()
    {
        DestroyNextFrame(comingSoonDialog);
        comingSoonDialog = null;
    }

    // ---- overlays ------------------------------------------------------------------------------------

    /// <summary>The overlay that takes the presses now, if any: nothing under it may be pressed.</summary>
    GameObject? OpenOverlay()
    {
        // The first match wins: with the coming-soon notice and the exit question both open, the
        // notice alone takes presses.
        if (comingSoonDialog != null) return comingSoonDialog;
        if (RateDialog != null) return RateDialog;
        if (adsButtonTutorial != null) return adsButtonTutorial;
        if (ExitDialog is { ActiveInHierarchy: true }) return ExitDialog;
        return AchievementsPopup() is { ActiveInHierarchy: true } popup ? popup : null;
    }

    bool AcceptedByOpenOverlay(string name)
    {
        // Let through ahead of the overlay test, because the controls dialog is not among the
        // overlays that OpenOverlay looks at.
        if (name == MenuNames.CloseControlsDialog) return true;
        var overlay = OpenOverlay();
        // With no overlay open any name passes. Otherwise it must be the overlay's own name or
        // that of something inside it at any depth, so a menu button underneath is refused.
        return overlay == null || overlay.Name == name || overlay.Transform.FindDeep(name) != null;
    }

    /// <summary>The back step's first duty: close what lies over the menu. True when something was closed.</summary>
    bool CloseOpenOverlay()
    {
        // Returns after the first one closed, so two open overlays take two back steps. The exit
        // question is not handled here but by its state in BackAction.
        if (comingSoonDialog != null)
        {
            CloseComingSoon();
            return true;
        }
        if (EngineObject.Exists(controlsDialog))
        {
            CloseControlsDialog();
            return true;
        }
        if (adsButtonTutorial != null)
        {
            CloseAdsTutorial();
            return true;
        }
        if (RateDialog != null)
        {
            CloseRateDialog();
            return true;
        }
        // Coming back from a run into a stage, the notice lies over the level table, whose state is kept.
        if (AchievementsPopup() is { ActiveSelf: true })
        {
            ClosePopups();
            return true;
        }
        return false;
    }

    GameObject? OpenTemplate(string path)
    {
        if (Resources.Load(path) is not { } template) return null;
        var opened = GameObject.Instantiate(template);
        // AcceptedByOpenOverlay compares this name, so the copy has to carry the template's
        // exactly.
        opened.Name = template.Name;
        return opened;
    }

    void DestroyNextFrame(GameObject? target)
    {
        if (target != null) StartRoutine(DestroyAfterFrame(target));
    }

    static IEnumerator DestroyAfterFrame(GameObject target)
    {
        yield return null;
        // The object may have been destroyed during the frame that was waited for.
        if (EngineObject.Exists(target)) GameObject.Destroy(target);
    }
}
