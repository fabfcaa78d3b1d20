using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Scores;

/// <summary>
/// The prize button of a complete achievement. In the table a tap claims the prize: the record is marked
/// claimed, its meat credited and saved, its medal sparkles and the table is rebuilt. The copy in the main
/// menu's notice only opens the scores scene. In the table the focus ring reaches it too: a press of
/// Enter, Space or the pad's A on the focused prize claims it (the table's drag never does).
/// </summary>
public class GetPrize : GUIController, IFocusTarget
{
    const float RebuildDelay = 0.2f;

    public BlinksManager? blinkMan;
    public AchievementRow? orig;
    public bool isMainMenu;
    public ScreenFaderController? screenFader;

    protected override void Awake()
    {
        blinkMan ??= Transform.Find(ScoresNames.Blinks)?.GameObject.GetComponent<BlinksManager>();
        orig ??= GetComponentInParent<AchievementRow>();
    }

    public override void ButtonClick(string name) => GetPrizeClick();

    /// <summary>The menu's copy is a toolkit button already; the table's answers while the scores take the presses.</summary>
    public bool FocusLive(GUIController active) => !isMainMenu && active is ScoreGUI && PointerTarget.FindCollider(GameObject) is { Enabled: true };

    public Bounds? FocusArea => PointerTarget.FindCollider(GameObject)?.Bounds;

    public void PressFromFocus() => GetPrizeClick();

    public void GetPrizeClick()
    {
        var manager = GameManagerScript.Instance;
        manager?.PlaySoundEffect(SoundNames.BtnClickSound);
        if (isMainMenu)
        {
            OpenScores(manager);
            return;
        }
        if (orig == null || manager?.AchievementsData is not { } data) return;
        int index = orig.originalAchievIndex;
        // A second tap before the table is rebuilt finds the prize already paid.
        if (index < 0 || index >= data.structure.Count || data.structure[index].Obtained) return;
        var record = data.structure[index];
        orig.rank++;
        data.structure[index] = record with { Obtained = true, wasShownToUser = true };
        // Queued for the main menu's notice but not yet shown (a rating request held it back): a claimed
        // prize is no news any more.
        data.newUnlockedAchievment.RemoveAll(queued => queued == record);
        manager.heroGameState.AddSlotMeats(record.reward_count);
        manager.SaveGame();
        if (orig.rank is 1 or 2) blinkMan?.Blink(orig.rank);
        GetComponentInParent<AchievementsTableGenerator>()?.RebuildAfter(RebuildDelay);
        if (GameObject.Find(ScoresNames.Attention) is { } attention) attention.SetActive(data.anyPrizeToObtain());
    }

    void OpenScores(GameManagerScript? manager)
    {
        if (!Context.Scenes.Exists(Constants.GAME_SCENE_SCORES))
        {
            GameObject.FindObjectOfType<IMissingSceneNotice>()?.SceneMissing(Constants.GAME_SCENE_SCORES);
            return;
        }
        if (manager != null) manager.previouslyLoadedScene = Constants.GAME_SCENE_MAINMENU;
        screenFader ??= GameObject.Find(ScreenFaderController.OBJECT_NAME)?.GetComponent<ScreenFaderController>();
        if (screenFader != null) screenFader.goToNextScene(Constants.GAME_SCENE_SCORES);
        else Scenes.Load(Constants.GAME_SCENE_SCORES);
    }
}
