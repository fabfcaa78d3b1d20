using System.Collections;
using Yorn.Engine;
using Yorn.Game.Hero;
using Yorn.Game.UI;

namespace Yorn.Game.Run.Hud;

/// <summary>
/// The run's display on the "UI" object: meat collected, the hearts, the rage bar in standard and
/// endless play, the run bar in chase, escape and VS play, and the distance in endless mode. It polls
/// the hero state on game time, so a paused game leaves it still, and redraws the meat counter and the
/// hearts only when their values change.
/// </summary>
public class UIScript : Component
{
    public const string RageBarName = "RageBar";
    public const string RunBarName = "SliderRunner";
    public const string RunBarStartName = "SliderStart";
    public const string LifePointsName = "LifePoints";
    public const string DistanceObjectName = "DistanceObject";
    public const string DistanceValueName = "DistanceValue";

    public const float RefreshSeconds = 0.05f;
    static readonly WaitForSeconds RefreshSecondsWait = new(RefreshSeconds);
    /// <summary>Where the run bar's start mark sits: the hero runs from the left in an escape, from the right in a chase.</summary>
    public const float RunBarStartX = 4.77f;
    static readonly Color MeatCounterColour = new(0.39f, 0.14f, 0.03f, 1f);

    [NonCopied] public HeroGameState? hero;
    public int lastMeatValue = -1;
    public int lastPointsValue = -1;
    [NonCopied] public Transform? LifePoints;

    [NonCopied] BarScript? rageBar;
    [NonCopied] BarShakeController? rageBarShake;
    [NonCopied] Slider? runBar;
    [NonCopied] BarShakeController? runBarShake;
    [NonCopied] Transform? runBarStart;
    [NonCopied] TextRenderer? meatCounter;
    [NonCopied] GameObject? distanceObject;
    [NonCopied] TextRenderer? distanceValue;
    [NonCopied] int lastDistanceShown = -1;
    [NonCopied] HeartLifePoint[] hearts = [];
    [NonCopied] Routine? refreshLoop;

    HeroGameState? Hero => hero ??= GameManagerScript.Instance?.heroGameState;

    protected override void Awake()
    {
        rageBar = GetComponentInChildren<BarScript>(includeInactive: true);
        rageBarShake = Descendant(Transform, RageBarName)?.GameObject.GetComponent<BarShakeController>();
        runBar = GetComponentInChildren<Slider>(includeInactive: true);
        runBarShake = Descendant(Transform, RunBarName)?.GameObject.GetComponent<BarShakeController>();
        runBarStart = runBar?.Transform.Find(RunBarStartName);
        meatCounter = GetComponentInChildren<TextRenderer>(includeInactive: true);
        LifePoints = Descendant(Transform, LifePointsName);
        hearts = LifePoints?.GameObject.GetComponentsInChildren<HeartLifePoint>(includeInactive: true).ToArray() ?? [];
        distanceObject = Descendant(Transform, DistanceObjectName)?.GameObject;
        distanceValue = distanceObject?.Transform.Find(DistanceValueName)?.GameObject.GetComponent<TextRenderer>();
    }

    /// <summary>The first object of the name below <paramref name="parent"/>: the parts may sit in placement slots.</summary>
    static Transform? Descendant(Transform parent, string name)
    {
        foreach (var child in parent.Children)
            if (child.GameObject.Name == name) return child;
        foreach (var child in parent.Children)
            if (Descendant(child, name) is { } found) return found;
        return null;
    }

    protected override void Start() => hero ??= GameManagerScript.Instance?.heroGameState;

    /// <summary>Restarts the display for an attempt (a fresh start or a resurrection).</summary>
    public void RestartUI()
    {
        StartRoutine(ResetView());
        if (refreshLoop != null) StopRoutine(refreshLoop);
        refreshLoop = StartRoutine(RefreshLoop());
    }

    IEnumerator RefreshLoop()
    {
        while (true)
        {
            yield return RefreshSecondsWait;
            RefreshView();
        }
    }

    IEnumerator ResetView()
    {
        lastMeatValue = lastPointsValue = lastDistanceShown = -1;
        yield return null;
        distanceObject?.SetActive(false);
        var state = Hero;
        switch (Model.GAME_STATE)
        {
            case GameStates.State_VS or GameStates.State_Chase or GameStates.State_Escape or GameStates.State_Inactive:
                rageBar?.GameObject.SetActive(false);
                runBar?.GameObject.SetActive(true);
                runBar?.SetCurrentValue(state?.runBarValue ?? Constants.initialRunBarValue);
                rageBarShake?.ShakeActive(false);
                runBarShake?.ShakeActive(true);
                if (runBarStart != null && Model.GAME_STATE is GameStates.State_Escape or GameStates.State_Chase)
                    runBarStart.LocalPosition = new(Model.GAME_STATE == GameStates.State_Escape ? -RunBarStartX : RunBarStartX, 0f, 0f);
                break;
            case GameStates.State_Endless:
                distanceObject?.SetActive(true);
                rageBar?.GameObject.SetActive(false);
                runBar?.GameObject.SetActive(false);
                break;
            default:
                rageBar?.GameObject.SetActive(true);
                if (rageBar != null) rageBar.currentValue = state?.rageBarValue ?? 0f;
                runBar?.GameObject.SetActive(false);
                rageBarShake?.ShakeActive(true);
                runBarShake?.ShakeActive(false);
                break;
        }
        ResetLifePoint();
        if (meatCounter != null) meatCounter.Color = MeatCounterColour;
        foreach (var placement in GetComponentsInChildren<ScreenRelativePosition>(includeInactive: true)) placement.enabledWhilePlaying = false;
    }

    /// <summary>Redraws from the hero state.</summary>
    public void RefreshView()
    {
        if (Hero is not { } state) return;
        if (Model.GAME_STATE is GameStates.State_Standard or GameStates.State_Endless)
        {
            if (rageBar != null) rageBar.currentValue = state.rageBarValue;
        }
        else runBar?.SetCurrentValue(state.runBarValue);
        if (state.levelMeatsCollected != lastMeatValue) ShowMeatsValue();
        if (state.currentLifePoints != lastPointsValue) ShowLifePoints();
        if (Model.GAME_STATE == GameStates.State_Endless) ShowDistance(state.currentDistance);
    }

    /// <summary>The shaking of the bar in use goes on or off.</summary>
    public void ActiveUI(bool on)
    {
        var shake = Model.GAME_STATE == GameStates.State_Standard ? rageBarShake : runBarShake;
        shake?.ShakeActive(on);
    }

    /// <summary>Every heart goes at once; the next refresh draws them again.</summary>
    public void ResetLifePoint()
    {
        foreach (var heart in hearts) heart.Hide(false);
        lastPointsValue = -1;
    }

    public void ShowMeatsValue()
    {
        if (Hero is not { } state) return;
        lastMeatValue = state.levelMeatsCollected;
        if (meatCounter != null) meatCounter.Text = CounterTexts.Of(lastMeatValue);
    }

    public void ShowLifePoints()
    {
        if (Hero is not { } state) return;
        lastPointsValue = state.currentLifePoints;
        var left = lastPointsValue;
        foreach (var heart in hearts)
        {
            if (left > 0)
            {
                heart.GameObject.SetActive(true);
                heart.Show();
            }
            else heart.Hide(true);
            left--;
        }
    }

    /// <summary>The distance shown in endless mode: in steps of two, the halves going to the even step.</summary>
    public static int DistanceShown(float distance) => 2 * (int)MathUtil.RoundHalfToEven(distance * 0.5f);

    void ShowDistance(float distance)
    {
        var shown = DistanceShown(distance);
        if (shown == lastDistanceShown || distanceValue == null) return;
        lastDistanceShown = shown;
        distanceValue.Text = CounterTexts.Of(shown);
    }
}
