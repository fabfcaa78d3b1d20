using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>
/// Builds the story stages' buttons in a two-by-two grid, each with its status and its count of
/// completed levels, and then has the level widget build the level buttons.
/// </summary>
public class WorldsWidgetScript : Component
{
    const float WideAspect = 1.8f;
    const float WideScale = 0.8f;
    const float TopRowY = 2.6f;
    const float BottomRowY = -0.2f;
    const float ColumnStep = 4f;
    const float ColumnOffset = 2f;
    public static readonly Color LockedColor = new(0.1f, 0.1f, 0.1f, 1f);

    public int StagesCount;
    public Sprite[] stages_sprite = [];
    public GameObject? world;
    public GameObject? StageLayout;
    public GameStage[] stages = [];
    public Sprite? padlock;
    public int _completedLvl;

    // Wide screens would spread the grids too far; the whole play menu is drawn smaller there.
    protected override void Awake()
    {
        if (Camera.Main is { } camera && camera.Aspect > WideAspect) Transform.LocalScale = new Vector3(WideScale, WideScale, WideScale);
        StageLayout ??= Transform.Find(MenuNames.StagesLayout)?.GameObject;
    }

    public GameStage[] getStages() => stages;

    public int completedLevel() => _completedLvl;

    /// <summary>
    /// A stage's status and the completed-level count its button shows, from the number of completed
    /// levels over the whole game. A stage counts as completed only once levels beyond it are done too.
    /// </summary>
    public static StageStatuses StageStatus(int stage, int completedLevels, out int shownCount)
    {
        int perStage = GameLevels.LevelsPerStage;
        if (perStage * stage < completedLevels)
        {
            shownCount = perStage;
            return StageStatuses.Completed;
        }
        if (completedLevels < perStage * (stage - 1))
        {
            shownCount = 0;
            return StageStatuses.Locked;
        }
        shownCount = completedLevels - perStage * (stage - 1);
        return StageStatuses.Unlocked;
    }

    public void loadStage()
    {
        var levels = GameManagerScript.Instance?.gameLevels.gameLevelsArray ?? [];
        StagesCount = levels.Length / GameLevels.LevelsPerStage;
        _completedLvl = levels.Count(l => l.LevelStatus == LevelStatuses.Completed);
        stages = new GameStage[StagesCount];
        for (int i = 1; i <= StagesCount; i++) stages[i - 1] = BuildStage(i);
        GetComponent<LevelsWidgetScript>()?.loadLevels();
    }

    GameStage BuildStage(int number)
    {
        var stage = new GameStage { StageNumber = number, StageStatus = StageStatuses.Locked };
        stage.StageStatus = StageStatus(number, _completedLvl, out int shown);
        stage.completedLevel = shown;
        if (world == null)
        {
            Log.Error("The stage widget has no stage button template.");
            return stage;
        }

        bool top = number <= 2;
        int column = top ? number - 2 : number - 4;
        var position = new Vector3(ColumnStep * column + ColumnOffset, top ? TopRowY : BottomRowY, 0f);
        var button = GameObject.Instantiate(world, position);
        button.Name = MenuNames.StageButtonName(number);

        var pictures = button.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        var label = button.GetComponentInChildren<TextRenderer>(includeInactive: true);
        if (pictures.Count > 0 && number - 1 < stages_sprite.Length) pictures[0].Sprite = stages_sprite[number - 1];
        if (label != null) label.Text = shown + "/" + GameLevels.LevelsPerStage;
        if (stage.StageStatus == StageStatuses.Locked)
        {
            if (pictures.Count > 0) pictures[0].MaterialColor = LockedColor;
            if (label != null) label.Text = "";
            if (pictures.Count > 1) pictures[1].Sprite = padlock;
        }
        if (StageLayout != null) button.Transform.SetParent(StageLayout.Transform, worldPositionStays: true);
        return stage;
    }
}
