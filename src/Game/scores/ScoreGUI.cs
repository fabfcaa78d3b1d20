/*
 * Switches the scores scene between its two table panels and leads back to the main menu. Awake
 * opens on the achievements; after that, tab presses arrive through ButtonClick and end in Show,
 * which hides one panel before it wakes the other. The back button and the back key meet in back,
 * where isGuiActive lets just the first press load a scene.
 */
using Yorn.Engine;

namespace Yorn.Game.Scores;

/// <summary>
/// The scores scene's buttons: the achievements and high-score tabs, and the way back to the main menu
/// (the back button or the device's back key).
/// </summary>
public class ScoreGUI : GUIController
{
    const float ChosenTabAlpha = 1f;
    const float OtherTabAlpha = 0.6f;

    public TableAnimator? achievementsObj;
    public TableAnimator? highscoresObj;
    public SpriteRenderer? achievementsTab, highscoresTab;
    public bool isGuiActive = true;

    protected override void Awake()
    {
        Instance = this;
        Platform.Services.ScreenSleep = ScreenSleep.NeverSleep;
        // Opening goes through the same Show as a tab press, so the click sound is asked for here
        // too.
        achievements();
    }

    protected override void Update()
    {
        if (Input.BackPressed) back();
    }

    /// <summary>
    /// A new button needs its name here and a case in ButtonClick, which ignores names it does not
    /// know.
    /// </summary>
    public override bool Answers(string name) => name is ScoresNames.ButtonBack or ScoresNames.AchievementsTab or ScoresNames.HighscoresTab;

    public override void ButtonClick(string name)
    {
        switch (name)
        {
            case ScoresNames.ButtonBack: back(); break;
            case ScoresNames.AchievementsTab: achievements(); break;
            case ScoresNames.HighscoresTab: highscores(); break;
        }
    }

    public void achievements() => Show(achievementsObj, highscoresObj);

    public void highscores() => Show(highscoresObj, achievementsObj);

    void Show(TableAnimator? chosen, TableAnimator? other)
    {
        Click();
        other?.GameObject.SetActive(false);
        if (chosen != null)
        {
            chosen.GameObject.SetActive(true);
            // Setting active also raises the animator's show parameter and enables the panel's
            // table; SetActive alone would leave both as they last were.
            chosen.active = true;
        }
        if (achievementsTab != null) achievementsTab.Color = Color.White.WithAlpha(chosen == achievementsObj ? ChosenTabAlpha : OtherTabAlpha);
        if (highscoresTab != null) highscoresTab.Color = Color.White.WithAlpha(chosen == highscoresObj ? ChosenTabAlpha : OtherTabAlpha);
    }

    public void BackAction() => back();

    /// <summary>Back to the main menu, once; every press still clicks.</summary>
    public void back()
    {
        Click();
        if (!isGuiActive) return;
        isGuiActive = false;
        if (GameManagerScript.Instance is { } manager) manager.previouslyLoadedScene = Constants.GAME_SCENE_SCORES;
        if (GameObject.Find(ScreenFaderController.OBJECT_NAME)?.GetComponent<ScreenFaderController>() is { } fader)
            fader.goToNextScene(Constants.GAME_SCENE_MAINMENU);
        else Scenes.Load(Constants.GAME_SCENE_MAINMENU);
    }

    static void Click() => GameManagerScript.Instance?.PlaySoundEffect(SoundNames.BtnClickSound);
}
