using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Missions;

/// <summary>
/// Announces each finished mission with its meat reward, one after another in the order they were
/// finished. Made in whatever scene a mission finishes in, so a purchase that finishes one in the store
/// is announced there too.
/// </summary>
public class MissionRewardRow : MissionRow
{
    public const string TEMPLATE_PATH = "Mission/MissionRewardRow";
    public const string OBJECT_NAME = "MissionReward";
    public const string ANIMATION_STATE = "RewardRowAnimation";

    static readonly Vector3 CreatedPlace = new(0f, 1f, 0f);
    /// <summary>In front of the camera, high on the left: over the hero's head, under the run's bars, beside the run-start presentation.</summary>
    static readonly Vector3 ShownPlace = new(-3.5f, 2.75f, 10f);

    [NonCopied] public List<Mission> rewardToShow = new();
    [NonCopied] public bool isOperationStart;

    public static MissionRewardRow? Instance => SceneSingle.Get<MissionRewardRow>(TEMPLATE_PATH, OBJECT_NAME, row =>
    {
        row.Transform.Position = CreatedPlace;
        row.GameObject.SetActive(false);
    });

    /// <summary>Makes the row ahead of need, hidden.</summary>
    public static void PrepareRewardRow() => _ = Instance;

    Animator? Animator => GetComponent<Animator>();

    public void ShowReward(Mission mission)
    {
        GameObject.SetActive(true);
        rewardToShow.Insert(0, mission);
        if (isOperationStart) return;
        if (Camera.Main is { } camera)
        {
            Transform.SetParent(camera.Transform, worldPositionStays: false);
            Transform.LocalPosition = ShownPlace;
        }
        StartRewardAnimation();
    }

    void StartRewardAnimation()
    {
        isOperationStart = true;
        InitContent(rewardToShow[^1]);
        SetFinished();
        if (Animator is { } animator)
        {
            animator.Enabled = true;
            animator.Play(ANIMATION_STATE, 0, 0f);
        }
        else AnimatorEndAnimation();
    }

    /// <summary>The animation event at the end of "RewardRowAnimation".</summary>
    public void AnimatorEndAnimation()
    {
        if (rewardToShow.Count > 0) rewardToShow.RemoveAt(rewardToShow.Count - 1);
        if (rewardToShow.Count > 0)
        {
            StartRewardAnimation();
            return;
        }
        if (Animator is { } animator) animator.Enabled = false;
        isOperationStart = false;
        Transform.SetParent(null, worldPositionStays: true);
        GameObject.SetActive(false);
    }
}
