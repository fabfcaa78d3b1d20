using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.Run;

/// <summary>
/// The choice after a death: an extra life (when there is one), a rewarded advertisement (when one is
/// loaded) or giving up, with a clock that gives up for the player when it runs out.
/// </summary>
public class ResurrectionDialogScript : Component
{
    public const string HeartName = "heart";
    public const string CountTextPath = "heart/CountText";
    public const string EggName = "egg";
    public const string ExtraLifeButtonName = "BtnResDialogExtraLife";
    public const string ClockName = "clock";
    public const string GetFreeButtonName = "BtnResDialogGetFree";
    public const string ExtraLifeIconPath = "container/extraLife_icon";
    public const string ResurrectIconPath = "container/resurrect_icon";
    public const string ContinueButtonName = "BtnResDialogContinue";

    static readonly Vector3 ClockWithExtraLife = new(1.85f, 1.58f, 0f);
    static readonly Vector3 ClockAlone = new(0f, 1.85f, 0f);
    static readonly Vector3 ExtraLifeBesideAd = new(0f, -2f, 0f);
    static readonly Vector3 ExtraLifeAlone = new(0f, -1.4f, 0f);
    /// <summary>The clock starts once the dialog has come up, on real time.</summary>
    const float ClockAppearDelay = 0.4f;

    public GUIController? controller;
    public bool isExtraLifeLeft = true;

    protected override void OnEnable()
    {
        int extraLives = GameManagerScript.Instance?.heroGameState.extraLifeCount ?? 0;
        isExtraLifeLeft = extraLives > 0;

        Show(HeartName, isExtraLifeLeft);
        if (Find(CountTextPath)?.GetComponent<TextRenderer>() is { } count)
            count.Text = "EXTRA LIFE\n" + extraLives + " LEFT";
        Show(EggName, !isExtraLifeLeft);
        Show(ExtraLifeButtonName, isExtraLifeLeft);

        var clock = Find(ClockName);
        clock?.SetActive(false);
        if (clock != null) clock.Transform.LocalPosition = isExtraLifeLeft ? ClockWithExtraLife : ClockAlone;

        var getFree = Find(GetFreeButtonName);
        Show(GetFreeButtonName + "/" + ExtraLifeIconPath, isExtraLifeLeft);
        Show(GetFreeButtonName + "/" + ResurrectIconPath, !isExtraLifeLeft);

        var extraLife = Find(ExtraLifeButtonName);
        bool adReady = RunAdvertising.Current.IsRewardAdLoaded;
        getFree?.SetActive(adReady);
        if (adReady && getFree != null) getFree.Transform.LocalPosition = Vector3.Zero;
        if (extraLife != null) extraLife.Transform.LocalPosition = adReady ? ExtraLifeBesideAd : ExtraLifeAlone;

        if (clock != null) StartRoutine(ShowClock(clock));
    }

    IEnumerator ShowClock(GameObject clock)
    {
        yield return new WaitForSecondsRealtime(ClockAppearDelay);
        clock.SetActive(true);
    }

    protected override void Start() => controller ??= GetComponentInParent<GUIController>();

    /// <summary>The clock ran out: the same as refusing.</summary>
    public void EndTime() => (controller ?? GUIController.getInstance())?.ButtonClick(ContinueButtonName);

    GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    void Show(string path, bool shown) => Find(path)?.SetActive(shown);
}

/// <summary>
/// The resurrection dialog's clock: its clip lasts one second and is played at 1 / <see cref="timeClock"/>
/// on real time (the dialog is shown at time scale 0); the clip's last event calls <see cref="ClockEnd"/>.
/// </summary>
public class ResurrectionClock : Component
{
    public const string ClockEndEvent = nameof(ClockEnd);

    public ResurrectionDialogScript? controller;
    public float timeClock = 5f;

    protected override void OnEnable()
    {
        controller ??= GetComponentInParent<ResurrectionDialogScript>();
        if (GetComponent<Animation>() is not { } animation)
        {
            Log.Warning($"The clock \"{Name}\" has no animation and never runs out.");
            return;
        }
        animation.UseUnscaledTime = true;
        animation.Speed = 1f / timeClock;
        animation.Play();
    }

    public void ClockEnd() => controller?.EndTime();
}
