using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Cave;

/// <summary>
/// The cave's camera side: which hero form stands in the nest and the arrows that switch them, the tap
/// on the hero, the shield that locks the interface while a dialog is open or a new form is greeted,
/// the loading icon and the zoom of the background onto the trophy wall.
/// </summary>
public class CaveCameraScript : Component
{
    public enum BackgroundStatus { NORMAL = 0, CLOSE = 1 }

    public const string TapColliderName = "VrokTapCollider";
    public const string PurchaseLockName = "PuchaseLockObject";
    public const string LoadingName = "LoadingObject";
    public const string BackgroundName = "Background";
    public const string BackgroundShow = "show";
    public const string BackgroundHide = "hide";
    const string UiLayer = "UI";
    /// <summary>Where a hero switched in appears, just off the screen's side.</summary>
    const float EnterFromRightX = 15f, EnterFromLeftX = -15f;
    const float TapDelay = 0.5f;
    const float ZoomSeconds = 2f;

    /// <summary>Whether the background is zoomed onto the trophy wall (one camera per cave, so kept here rather than shared).</summary>
    public BackgroundStatus currentStatus;
    [NonCopied] public PlatformerController2dCave?[] vroks = [];
    [NonCopied] public PlatformerController2dCave? actualHero, oldHero;
    public int actualVrokCounter;
    public bool newVrokUnlocked;
    public bool lockUI;
    public bool zooming;
    [NonCopied] public GameObject? purchaseLock;
    [NonCopied] public Animator? background;
    [NonCopied] public Collider2D? vrokTapCollider;
    [NonCopied] public GUICave? guiCave;
    [NonCopied] public CaveManager? caveManager;
    [NonCopied] GameObject? loadingIcon;

    public BackgroundStatus setBackgroundStatus
    {
        get => currentStatus;
        set
        {
            currentStatus = value;
            background?.SetTrigger(value == BackgroundStatus.CLOSE ? BackgroundShow : BackgroundHide);
            if (value != BackgroundStatus.CLOSE) return;
            zooming = true;
            StopRoutine(nameof(EndZoom));
            StartRoutine(EndZoom(), nameof(EndZoom));
        }
    }

    protected override void Awake()
    {
        caveManager = GetComponent<CaveManager>();
        guiCave = GameObject.FindObjectOfType<GUICave>();
        vroks = CaveManager.HeroFigureNames.Select(n => GameObject.Find(n)?.GetComponent<PlatformerController2dCave>()).ToArray();
        // Picked here, before the figures are switched on, so each knows at once whether it is the one shown.
        int newest = caveManager?.currentHeroState ?? 0;
        actualVrokCounter = Math.Clamp(newest, 0, Math.Max(0, vroks.Length - 1));
        actualHero = vroks.Length > 0 ? vroks[actualVrokCounter] : null;
    }

    protected override void Start()
    {
        vrokTapCollider = GameObject.Find(TapColliderName)?.GetComponent<Collider2D>();
        if (vrokTapCollider != null) vrokTapCollider.Enabled = false;
        purchaseLock = FirstChild(PurchaseLockName);
        purchaseLock?.SetActive(false);
        loadingIcon = FirstChild(LoadingName);
        background = GameObject.Find(BackgroundName)?.GetComponent<Animator>();
        currentStatus = BackgroundStatus.NORMAL;
        newVrokUnlocked = caveManager?.newVrokUnlocked ?? false;
        // The first hero walks in from off the screen's left.
        if (actualHero != null) actualHero.Transform.Position = actualHero.Transform.Position with { X = EnterFromLeftX };
        foreach (var figure in vroks)
            if (figure != null) figure.Enabled = true;
        if (newVrokUnlocked && actualHero != null)
        {
            lockUIInfo(0);
            actualHero.unlockVrok = true;
        }
    }

    static GameObject? FirstChild(string name) => GameObject.Find(name) is { Transform.ChildCount: > 0 } holder ? holder.Transform.GetChild(0).GameObject : null;

    /// <summary>The hero on screen is on his way somewhere (from the moment he is sent, not only once he moves).</summary>
    public bool HeroWalking => actualHero is { } hero && hero.state != PlatformerController2dCave.RunStatus.IDLE;

    public void LeftArrow() => Switch(-1, PlatformerController2dCave.RunStatus.RUN_MID_LEFT, EnterFromRightX, PlatformerController2dCave.RunStatus.RUN_RIGHT_MID);

    public void RightArrow() => Switch(1, PlatformerController2dCave.RunStatus.RUN_MID_RIGHT, EnterFromLeftX, PlatformerController2dCave.RunStatus.RUN_LEFT_MID);

    void Switch(int step, PlatformerController2dCave.RunStatus leave, float enterX, PlatformerController2dCave.RunStatus enter)
    {
        if (HeroWalking || vroks.Length == 0) return;
        oldHero = actualHero;
        actualVrokCounter = (actualVrokCounter + step + vroks.Length) % vroks.Length;
        actualHero = vroks[actualVrokCounter];
        if (oldHero != null) oldHero.state = leave;
        if (actualHero != null)
        {
            actualHero.GameObject.SetActive(true);
            actualHero.Transform.Position = actualHero.Transform.Position with { X = enterX };
            actualHero.state = enter;
        }
        CheckVrokTap();
    }

    /// <summary>The hero can be tapped only while he stands in the nest with no panel open; standing there ends a greeting.</summary>
    public void CheckVrokTap()
    {
        CancelInvoke(nameof(EnableTap));
        CancelInvoke(nameof(DisableTap));
        if (guiCave is { AnyPanelOpen: true })
        {
            DisableTap();
            return;
        }
        if (actualHero is not { state: PlatformerController2dCave.RunStatus.IDLE })
        {
            Invoke(nameof(DisableTap), TapDelay);
            return;
        }
        Invoke(nameof(EnableTap), TapDelay);
        unlockUIInfo();
        caveManager?.setVrokUnlockedBoolToFalse();
    }

    public void EnableTap()
    {
        if (vrokTapCollider != null) vrokTapCollider.Enabled = true;
    }

    public void DisableTap()
    {
        if (vrokTapCollider != null) vrokTapCollider.Enabled = false;
    }

    /// <summary>A tap on the hero: a form not earned yet only refuses; an earned one hops or bites, by chance.</summary>
    public void HeroTapped()
    {
        if (actualHero == null) return;
        if (actualHero.stateLocked == PlatformerController2dCave.ActveStatus.LOCKED)
        {
            GameManagerScript.Instance?.PlaySoundEffect(SoundNames.BtnClickDisable);
            return;
        }
        if (Rng.Range(0, 2) == 1) HeroAttack();
        else HeroJump();
    }

    public void HeroJump() => actualHero?.Jump();
    public void HeroAttack() => actualHero?.Attack();

    public void lockUIInfo(int order)
    {
        lockUI = true;
        if (purchaseLock == null) return;
        purchaseLock.SetActive(true);
        foreach (var picture in purchaseLock.GetComponentsInChildren<SpriteRenderer>(true))
        {
            picture.SortingLayerName = UiLayer;
            picture.SortingOrder = order;
        }
    }

    public void unlockUIInfo()
    {
        lockUI = false;
        purchaseLock?.SetActive(false);
    }

    public void enableLoadingIcon() => loadingIcon?.SetActive(true);
    public void disableLoadingIcon() => loadingIcon?.SetActive(false);

    /// <summary>The hero leaves to the right while the trophy wall is looked at.</summary>
    public void actualVrokOutOfScreen()
    {
        if (actualHero != null) actualHero.state = PlatformerController2dCave.RunStatus.GO_OUT;
    }

    /// <summary>Back from the wall: from the right if he got that far, else in from the left.</summary>
    public void actualVrokComeBackToScreen()
    {
        if (actualHero == null) return;
        actualHero.GameObject.SetActive(true);
        actualHero.state = actualHero.Transform.Position.X >= 0f
            ? PlatformerController2dCave.RunStatus.GO_IN
            : PlatformerController2dCave.RunStatus.RUN_LEFT_MID;
    }

    IEnumerator EndZoom()
    {
        yield return new WaitForSeconds(ZoomSeconds);
        zooming = false;
    }
}
