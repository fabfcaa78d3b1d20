using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Menu;

/// <summary>
/// Builds every story level's button, nine per stage on one shared three-by-three grid, with its
/// number, padlock or teeth; opens the level that follows the completed ones.
/// </summary>
public class LevelsWidgetScript : Component
{
    /// <summary>The grid unit is this share of a seventh of the visible width.</summary>
    const float SpaceShare = 1.11f;
    const float StepInSpaces = 1.2f;
    const float LeftInSpaces = 1.52f;
    const float TopInSpaces = 2.16f;
    /// <summary>The half-width the buttons were drawn for.</summary>
    const float ReferenceHalfWidth = 10.24f;
    /// <summary>Wider screens lay the grid out as this one does; spread by the full width it would run off the top and bottom.</summary>
    const float WidestAspect = 1.8f;
    const int Columns = 3;
    const int Teeth = 3;
    const int PadlockSlot = 4;

    public int levelsInStage = GameLevels.LevelsPerStage;
    public int StagesCount;
    public GameObject? level;
    /// <summary>0: an earned tooth; 1 to 4: the empty tooth of that stage.</summary>
    public Sprite[] fangs = [];
    public GameObject? LevelsLayout;
    public float space;
    public Sprite[] levelSprite = [];
    public GameLevels? levels;
    public Sprite? padlock;
    [NonCopied] public Dictionary<string, GameObject> _levels = new();

    protected override void Awake() => LevelsLayout ??= Transform.Find(MenuNames.LevelsLayout)?.GameObject;

    public Dictionary<string, GameObject> getLevels() => _levels;

    public void loadLevels()
    {
        levels = GameManagerScript.Instance?.gameLevels;
        var table = levels?.gameLevelsArray ?? [];
        StagesCount = table.Length / levelsInStage;
        int completed = table.Count(l => l.LevelStatus == LevelStatuses.Completed);
        if (Camera.Main is not { } camera)
        {
            Log.Error("The level widget needs the main camera to lay out the level buttons.");
            return;
        }
        float aspect = MathF.Min(camera.Aspect, WidestAspect), size = camera.OrthographicSize;
        space = size * aspect * 2f / 7f * SpaceShare;
        float step = StepInSpaces * space;
        var widgetScale = Transform.LocalScale;
        float left = widgetScale.X - LeftInSpaces * space;
        float top = widgetScale.Y + TopInSpaces * space;
        float buttonScale = aspect * size / ReferenceHalfWidth;

        int k = 1;
        for (int s = 1; s <= StagesCount; s++)
            for (int j = 0; j < levelsInStage; j++, k++)
            {
                // The level after the completed ones opens, counted by how many are completed.
                if (k == completed && completed < table.Length) table[completed].LevelStatus = LevelStatuses.Unlocked;
                var position = new Vector3(left + j % Columns * step, top - (j / Columns + 1) * step, 0f);
                BuildLevel(s, k, table[k - 1], position, buttonScale);
            }
    }

    void BuildLevel(int stage, int number, GameLevel record, Vector3 position, float scale)
    {
        if (level == null)
        {
            Log.Error("The level widget has no level button template.");
            return;
        }
        var button = GameObject.Instantiate(level, position);
        button.Name = MenuNames.LevelButtonName(stage, number);
        button.Transform.LocalScale *= scale;
        var pictures = button.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        var label = button.GetComponentInChildren<TextRenderer>(includeInactive: true);
        if (pictures.Count > 0 && stage - 1 < levelSprite.Length) pictures[0].Sprite = levelSprite[stage - 1];

        switch (record.LevelStatus)
        {
            case LevelStatuses.Completed:
                if (label != null) label.Text = number.ToString();
                ShowTeeth(pictures, (int)record.levelProgress, EmptyTooth(number));
                break;
            case LevelStatuses.Unlocked:
                if (label != null) label.Text = number.ToString();
                break;
            default:
                if (pictures.Count > 0) pictures[0].MaterialColor = WorldsWidgetScript.LockedColor;
                if (pictures.Count > PadlockSlot) pictures[PadlockSlot].Sprite = padlock;
                break;
        }

        _levels[button.Name] = button;
        if (LevelsLayout != null) button.Transform.SetParent(LevelsLayout.Transform, worldPositionStays: true);
        button.SetActive(false);
    }

    Sprite? EmptyTooth(int levelNumber)
    {
        int stage = (int)MathF.Ceiling(levelNumber / (float)levelsInStage);
        return stage < fangs.Length ? fangs[stage] : null;
    }

    void ShowTeeth(List<SpriteRenderer> pictures, int earned, Sprite? empty)
    {
        var full = fangs.Length > 0 ? fangs[0] : null;
        for (int t = 0; t < Teeth && t + 1 < pictures.Count; t++)
            pictures[t + 1].Sprite = t < earned ? full : empty;
    }
}
