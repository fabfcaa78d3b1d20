using System.Collections;
using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>What the store's controller offers the currency bar: its meat tab.</summary>
public interface IStoreMeatTab
{
    void MeatPressed();
}

/// <summary>What a scene offers when one of its pieces leads to a screen this build does not have yet.</summary>
public interface IMissingSceneNotice
{
    void SceneMissing(string scene);
}

/// <summary>
/// The meat and diamond bar at the top of the menu scenes. The numbers it shows run toward the hero's
/// real ones in small, growing steps while the bar is briefly enlarged, so every gain or expense is
/// seen; it also shakes a number when the player cannot pay, and leads into the store.
/// </summary>
public class PointsManager : GUIController
{
    public const string OBJECT_NAME = "PointsFieldsManager";
    public const string CanvasName = "GuiText";
    public const string MeatsTextName = "PointsAmount";
    public const string DiamondsTextName = "DiamondsAmount";
    public const string NoMoneyState = "noMoney";
    const string ShopScene = "ShopScene";

    /// <summary>Any change is counted in steps that start at this share of the distance ...</summary>
    const float StepShare = 1f / 100f;
    /// <summary>... and grow by this much every step.</summary>
    const float StepGrowth = 1.1f;
    const float StepSeconds = 0.05f;
    const float CountingScale = 1.15f;
    static readonly Vector3 CountingShift = new(-0.1f, -0.1f, 0f);
    const float HiddenMargin = -30f;
    const float ShownMargin = 0f;

    /// <summary>The values shown, shared by every bar and kept across scenes; once per game.</summary>
    public static float meats { get => Shown.meats; set => Shown.meats = value; }

    public static float diamonds { get => Shown.diamonds; set => Shown.diamonds = value; }

    static ShownPoints Shown => PerGame<ShownPoints>.Current;

    sealed class ShownPoints
    {
        public float meats, diamonds;
    }

    public GameObject? Points;
    public GameObject? CanvasOfPoints;
    public TextRenderer? MeatsAmount;
    public TextRenderer? DiamondsAmount;
    public float speedCounters;
    public float speedCountersDiamonds;
    public bool refreshCountersRunning;

    [NonCopied] public GUIController? oldInstance;
    [NonCopied] public GameObject? screenFader;
    [NonCopied] IStoreMeatTab? store;
    [NonCopied] HeroGameState? subscribed;
    [NonCopied] Vector3 restScale, restPosition;
    [NonCopied] bool enlarged;

    static HeroGameState? Hero => GameManagerScript.Instance?.heroGameState;

    protected override void Awake()
    {
        EnsureGameManager();
        oldInstance = Instance;
        Points ??= GameObject;
        CanvasOfPoints ??= Transform.Find(CanvasName)?.GameObject;
        if (CanvasOfPoints == null)
        {
            Log.Warning($"The currency bar \"{Name}\" has no \"{CanvasName}\".");
            return;
        }
        MeatsAmount ??= CanvasOfPoints.Transform.Find(MeatsTextName)?.GameObject.GetComponent<TextRenderer>();
        DiamondsAmount ??= CanvasOfPoints.Transform.Find(DiamondsTextName)?.GameObject.GetComponent<TextRenderer>();
    }

    protected override void Start()
    {
        screenFader = GameObject.FindWithTag(ScreenFaderController.FADER_TAG);
        // A new scene starts from the real values instead of counting up from the last scene's.
        if (Hero is { } hero)
        {
            meats = hero.CurrentMeatsCollected;
            diamonds = hero.DiamondsCount;
        }
        ShowValues();
    }

    protected override void OnEnable()
    {
        subscribed = Hero;
        if (subscribed != null)
        {
            subscribed.OnCurrentMeatCollectedChanched += OnRefreshHeroValues;
            subscribed.OnDiamondsCountChanged += OnRefreshHeroValues;
            subscribed.OnDiamondsBuyFailed += TooFewDiamonds;
        }
        OnRefreshHeroValues();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (EngineObject.Exists(oldInstance)) Instance = oldInstance;
        if (subscribed != null)
        {
            subscribed.OnCurrentMeatCollectedChanched -= OnRefreshHeroValues;
            subscribed.OnDiamondsCountChanged -= OnRefreshHeroValues;
            subscribed.OnDiamondsBuyFailed -= TooFewDiamonds;
            subscribed = null;
        }
        // The routine dies with the disabled bar; the next enable must be free to start it again.
        refreshCountersRunning = false;
        RestoreCanvas();
    }

    public override void ButtonClick(string name) => ButtonAction(name)?.Invoke();

    public override bool Answers(string name) => ButtonAction(name) != null;

    Action? ButtonAction(string name) => name switch
    {
        "Plus" => Plus,
        "pointsClicked" => pointsClicked,
        "goToShop" => goToShop,
        _ => null,
    };

    public void Plus() => pointsClicked();

    public void pointsClicked()
    {
        GameManagerScript.Instance?.PlaySoundEffect(SoundNames.BtnClickSound);
        if (Scenes.ActiveName != ShopScene) return;
        store ??= GameObject.FindObjectOfType<IStoreMeatTab>();
        if (store == null) Log.Warning("The store has no meat tab to open.");
        else store.MeatPressed();
    }

    public void goToShop()
    {
        if (Scenes.ActiveName == ShopScene) return;
        GameManagerScript.Instance?.PlaySoundEffect(SoundNames.BtnClickSound);
        if (!Context.Scenes.Exists(ShopScene))
        {
            // Until the store is built the scene says so, instead of a press that seems to do nothing.
            if (GameObject.FindObjectOfType<IMissingSceneNotice>() is { } notice) notice.SceneMissing(ShopScene);
            else Log.Warning($"There is no \"{ShopScene}\" to go to.");
            return;
        }
        if (screenFader?.GetComponent<ScreenFaderController>() is { } fader) fader.goToNextScene(ShopScene);
        else
        {
            Log.Warning("No screen fader found; opening the store without a fade.");
            Scenes.Load(ShopScene);
        }
    }

    public void OnRefreshHeroValues()
    {
        if (Hero is not { } hero) return;
        speedCounters = MathF.Abs(meats - hero.CurrentMeatsCollected) * StepShare;
        speedCountersDiamonds = MathF.Abs(diamonds - hero.DiamondsCount) * StepShare;
        if (refreshCountersRunning || !IsActiveAndEnabled) return;
        refreshCountersRunning = true;
        StartRoutine(RefreshCounters());
    }

    public void SetMeatsTextValue(int n)
    {
        if (MeatsAmount != null) MeatsAmount.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetDiamondsTextValue(int n)
    {
        if (DiamondsAmount != null) DiamondsAmount.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void TooFewMeat() => PlayNoMoney(MeatsAmount);

    public void TooFewDiamonds() => PlayNoMoney(DiamondsAmount);

    public void hidePanels() => SetMargin(HiddenMargin);

    public void showPanels() => SetMargin(ShownMargin);

    void SetMargin(float margin)
    {
        if (Points?.GetComponent<ScreenRelativePosition>() is not { } placement) return;
        placement.verticalMargin = margin;
        placement.RefreshPosition();
    }

    static void PlayNoMoney(TextRenderer? text)
    {
        if (text == null) return;
        if (text.GameObject.GetComponent<Animation>() is { } clip) clip.Play();
        else text.GameObject.GetComponent<Animator>()?.Play(NoMoneyState);
    }

    IEnumerator RefreshCounters()
    {
        Enlarge();
        // Time counts from the next frame on; this one's was spent before the change.
        yield return null;
        float timer = 0f;
        while (Hero is { } hero && !Shows(hero))
        {
            timer += Time.UnscaledDeltaTime;
            // A long frame catches up with several steps, so counting takes the same real time at any frame rate.
            while (timer >= StepSeconds && !Shows(hero))
            {
                timer -= StepSeconds;
                Step(hero);
            }
            if (!Shows(hero)) yield return null;
        }
        RestoreCanvas();
        refreshCountersRunning = false;
    }

    static bool Shows(HeroGameState hero) => (int)meats == hero.CurrentMeatsCollected && (int)diamonds == hero.DiamondsCount;

    void Step(HeroGameState hero)
    {
        speedCounters *= StepGrowth;
        speedCountersDiamonds *= StepGrowth;
        meats = Approach(meats, hero.CurrentMeatsCollected, speedCounters);
        diamonds = Approach(diamonds, hero.DiamondsCount, speedCountersDiamonds);
        ShowValues();
    }

    /// <summary>One step toward the target, landing on it when it is no farther than the step (or the step is nothing).</summary>
    static float Approach(float shown, float target, float step) =>
        MathF.Abs(target - shown) <= step || step <= 0f ? target : shown + MathF.Sign(target - shown) * step;

    void ShowValues()
    {
        SetMeatsTextValue((int)meats);
        SetDiamondsTextValue((int)diamonds);
    }

    void Enlarge()
    {
        if (CanvasOfPoints == null || enlarged) return;
        var canvas = CanvasOfPoints.Transform;
        restScale = canvas.LocalScale;
        restPosition = canvas.LocalPosition;
        canvas.LocalScale = restScale * CountingScale;
        canvas.LocalPosition = restPosition + CountingShift;
        enlarged = true;
    }

    void RestoreCanvas()
    {
        if (CanvasOfPoints == null || !enlarged) return;
        CanvasOfPoints.Transform.LocalScale = restScale;
        CanvasOfPoints.Transform.LocalPosition = restPosition;
        enlarged = false;
    }
}
