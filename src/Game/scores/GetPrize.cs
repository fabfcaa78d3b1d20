using System.Collections;
using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Scores;

/// <summary>
/// The prize button of a complete achievement. In the table a tap claims the prize: the record is marked
/// claimed, its meat credited and saved, its medal sparkles and the table is rebuilt. The copy in the main
/// menu's notice only opens the scores scene.
/// </summary>
public class GetPrize : GUIController
{
    const float RebuildDelay = 0.2f;

    public BlinksManager? blinkMan;
    public AchievementRow? orig;
    public bool isMainMenu;
    public ScreenFaderController? screenFader;

    [NonCopied] bool claimed;

    protected override void Awake()
    {
        blinkMan ??= Transform.Find(ScoresNames.Blinks)?.GameObject.GetComponent<BlinksManager>();
        orig ??= GetComponentInParent<AchievementRow>();
    }

    public override void ButtonClick(string name) => GetPrizeClick();

    public void GetPrizeClick()
    {
        var manager = GameManagerScript.Instance;
        manager?.PlaySoundEffect(SoundNames.BtnClickSound);
        if (isMainMenu)
        {
            OpenScores(manager);
            return;
        }
        if (claimed || orig == null || manager?.AchievementsData is not { } data) return;
        int index = orig.originalAchievIndex;
        if (index < 0 || index >= data.structure.Count || data.structure[index].Obtained) return;
        claimed = true;
        var record = data.structure[index];
        orig.rank++;
        data.structure[index] = record with { Obtained = true, wasShownToUser = true };
        manager.heroGameState.AddSlotMeats(record.reward_count);
        manager.SaveGame();
        StartRoutine(AfterClaim(orig.rank));
        if (GameObject.Find(ScoresNames.Attention) is { } attention) attention.SetActive(data.anyPrizeToObtain());
    }

    IEnumerator AfterClaim(int medal)
    {
        if (medal is 1 or 2) blinkMan?.Blink(medal);
        yield return new WaitForSeconds(RebuildDelay);
        GetComponentInParent<AchievementsTableGenerator>()?.tableGenerator();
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
