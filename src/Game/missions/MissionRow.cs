/*
 * Shows one mission as text, an icon and a reward. Awake looks up the child objects by path and
 * hides every icon. The mission list then calls InitContent to bind a mission and reset the row,
 * and UpdateContent later rewrites only the texts of that same mission. SetFinished and SetFailed
 * change the look on top of InitContent, so they have to come after it, as the list's UpdateView
 * does.
 */
using Yorn.Engine;
using static Yorn.Game.Missions.Mission;

namespace Yorn.Game.Missions;

/// <summary>One mission on screen: its target's icon, its text, its progress and its meat reward.</summary>
public class MissionRow : Component
{
    public const string CANVAS = "Canvas";
    public const string ICON_PATH = "Canvas/Icon/MissionIcon";
    public const string BACKGROUND_PATH = "Canvas/Background";
    public const string REWARD_PATH = "Canvas/Reward";
    public const string COMPLITED_PATH = "Canvas/Complited";
    public const string DESCRIPTION_PATH = "Canvas/DescriptionText";
    public const string PROGRESS_PATH = "Canvas/ProgressText";
    public const string REWARD_TEXT_PATH = "Canvas/Reward/RewardText";

    public const string ProgressPrefix = "Progress: ";
    public const string CompleteText = "Complete";
    public const string FailText = "Fail";
    /// <summary>Half the width of a row's slab at scale 1, in world units.</summary>
    public const float ROW_HALF_WIDTH = 3.6f;

    /// <summary>
    /// Icons are numbered from 1 to this. The table below goes up to 12, so with a smaller amount a
    /// target mapped to a higher number would show no icon.
    /// </summary>
    public int iconAmount = 12;
    /// <summary>The icon number of each target, by the target's value; later targets show <see cref="OtherTargetIcon"/>.</summary>
    static ReadOnlySpan<int> TargetIcons => [8, 5, 1, 7, 6, 6, 6, 6, 6, 3, 4, 7, 12, 2, 10, 9];
    const int OtherTargetIcon = 7;

    [NonCopied] public List<GameObject?> iconList = new();
    [NonCopied] public GameObject? background, rewardObject, complitedObject;
    [NonCopied] public TextRenderer? descriptionText, progressText, rewardText;
    [NonCopied] public Mission? rowMissionModel;

    protected override void Awake()
    {
        // A missing icon stays in the list as null, so that index n - 1 still holds icon n.
        iconList = Enumerable.Range(1, iconAmount).Select(n => Part(ICON_PATH + n)).ToList();
        foreach (var icon in iconList) icon?.SetActive(false);
        background = Part(BACKGROUND_PATH);
        rewardObject = Part(REWARD_PATH);
        complitedObject = Part(COMPLITED_PATH);
        descriptionText = Text(DESCRIPTION_PATH);
        progressText = Text(PROGRESS_PATH);
        rewardText = Text(REWARD_TEXT_PATH);
        SetText(descriptionText, "test");
        SetText(progressText, "");
        SetText(rewardText, "");
        rewardObject?.SetActive(true);
        complitedObject?.SetActive(false);
    }

    /// <summary>Shows <paramref name="mission"/> afresh, icon included.</summary>
    public void InitContent(Mission mission)
    {
        rowMissionModel = mission;
        FillTexts(mission, ProgressText(mission));
        int shown = IconNumber(mission.MissionTarget);
        // Exactly one number can match, so the previous mission's icon goes off in the same pass;
        // number 8 lights index 7.
        for (int i = 0; i < iconList.Count; i++) iconList[i]?.SetActive(i + 1 == shown);
        rewardObject?.SetActive(true);
        complitedObject?.SetActive(false);
    }

    /// <summary>Refreshes the texts of the mission shown; a finished or failed one says so.</summary>
    public void UpdateContent()
    {
        // The list refreshes its rows whenever it is enabled; a row with no mission bound yet is
        // left as it is.
        if (rowMissionModel is not { } mission) return;
        FillTexts(mission, mission.MissionState switch
        {
            MissionStates.finished => CompleteText,
            MissionStates.failed => FailText,
            _ => ProgressText(mission),
        });
    }

    /// <summary>
    /// Swaps the reward for the completed mark; the next InitContent swaps them back.
    /// </summary>
    public void SetFinished()
    {
        SetText(progressText, CompleteText);
        rewardObject?.SetActive(false);
        complitedObject?.SetActive(true);
    }

    /// <summary>
    /// Only the text changes, so the reward stays visible on a failed mission.
    /// </summary>
    public void SetFailed() => SetText(progressText, FailText);

    public static int IconNumber(MissionTargets target) => (int)target < TargetIcons.Length ? TargetIcons[(int)target] : OtherTargetIcon;

    /// <summary>"Progress: " and the whole percent reached (a zero target counts as done).</summary>
    public static string ProgressText(Mission mission)
    {
        float share = mission.TargetValue > 0f ? mission.ProgressValue / mission.TargetValue : 1f;
        // Rounding down keeps 100% for a goal really reached: 299 of 300 gives 99%. Progress past
        // the target is held at 100%.
        return ProgressPrefix + (int)MathF.Floor(Math.Clamp(share, 0f, 1f) * 100f) + "%";
    }

    void FillTexts(Mission mission, string progress)
    {
        SetText(descriptionText, mission.Description);
        SetText(progressText, progress);
        SetText(rewardText, mission.MeatRewardValue.ToString());
    }

    static void SetText(TextRenderer? text, string value)
    {
        if (text != null) text.Text = value;
    }

    /// <summary>
    /// A missing child is logged and returned as null; callers skip nulls, so the rest of the row
    /// still works.
    /// </summary>
    GameObject? Part(string path)
    {
        var part = Transform.Find(path)?.GameObject;
        if (part == null) Log.Warning($"Mission row \"{Name}\" has no \"{path}\".");
        return part;
    }

    TextRenderer? Text(string path) => Part(path)?.GetComponent<TextRenderer>();
}
