/*
 * Picks one numbered tip prefab at random in Awake, parents it to this component and puts a
 * scenery prefab behind it. Both prefabs are found by building a path string and passing it to
 * LoadOrFallback. A missing prefab therefore costs a warning and a default, or nothing on screen,
 * rather than an exception.
 */
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>The loading screen's gameplay tip, shown over the scenery of the chapter being played.</summary>
public class TipGenerator : Component
{
    /// <summary>
    /// A tip's number, counted from 1, is appended to this path: number 7 loads "LoadScene/Tip7".
    /// </summary>
    public const string TIP_PATH = "LoadScene/Tip";
    public const int TIP_COUNT = 16;
    public const string TIP_TEXT_CHILD = "Text";
    public const string BACKGROUND_PATH = "Backgrounds/Day";
    public const string DEFAULT_BACKGROUND_PATH = BACKGROUND_PATH + nameof(GameManagerScript.ChapterName.Chad);

    /// <summary>Where the tip sits over a chapter's scenery, clear of its ground.</summary>
    static readonly Vector3 RunSceneryTipPosition = new(0f, -0.38f, 0f);

    public GameObject? tip;

    protected override void Awake()
    {
        ShowTip(Rng.RangeInclusive(1, TIP_COUNT));

        var manager = GameManagerScript.Instance;
        // False without a manager, so the manager! below is evaluated only when there is one.
        bool toOrFromRun = manager != null &&
            (manager.NextLoadedScene == Constants.GAME_SCENE_RUN || manager.previouslyLoadedScene == Constants.GAME_SCENE_RUN);
        if (LoadOrFallback(toOrFromRun ? BACKGROUND_PATH + manager!.GetCurrentChapter() : DEFAULT_BACKGROUND_PATH, DEFAULT_BACKGROUND_PATH) is { } scenery)
            GameObject.Instantiate(scenery);
        // The tip is a child at local zero, so moving this transform moves it too; the scenery was
        // instantiated without this parent.
        Transform.Position = toOrFromRun ? RunSceneryTipPosition : Vector3.Zero;
    }

    void ShowTip(int number)
    {
        if (LoadOrFallback(TIP_PATH + number, TIP_PATH + 1) is not { } template) return;
        tip = GameObject.Instantiate(template, Transform);
        tip.Transform.LocalPosition = Vector3.Zero;
        if (tip.Transform.Find(TIP_TEXT_CHILD) is not { } text)
        {
            Log.Warning($"Tip {template.Name} has no child \"{TIP_TEXT_CHILD}\".");
            return;
        }
        foreach (var line in text.GameObject.GetComponentsInChildren<TextRenderer>(includeInactive: true))
            line.Color = Color.Yellow;
    }

    static GameObject? LoadOrFallback(string path, string fallback)
    {
        if (Resources.Load(path) is { } template) return template;
        // Loading the same path again would fail again, so a missing fallback ends here as null,
        // which both callers skip.
        if (path == fallback) return null;
        Log.Warning($"The loading screen shows \"{fallback}\" in place of the missing \"{path}\".");
        return Resources.Load(fallback);
    }
}
