/*
 * Turns taps and the back key in the cave into open or closed panels, walking heroes or a scene
 * change. Three flags, one for each panel, hold what is open: a toggle closes its own panel if
 * that was showing, otherwise it closes the others first, raises its flag and then shows its
 * content. The dimmed screen and the side arrows are not touched by the toggles; the frame update
 * compares the flags with what it last applied and catches up. The camera script supplies the lock
 * and is told after each panel change to check the hero's tap area again. Leaving goes through one
 * latch, so a second request during the fade is ignored.
 */
using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Cave;

/// <summary>
/// The cave's buttons and panels: the abilities list, the trophy wall, the get-free list, home and
/// back. The panels exclude each other; nothing answers while the interface is locked (a dialog is
/// open or a new hero form is being greeted), and the scene is left only with no panel open.
/// </summary>
public class GUICave : GUIController
{
    public const string OBJECT_NAME = "GUICave";
    public const string ButtonsName = "Buttons";
    public const string HomeButton = "vrok_home_btn";
    public const string GetFreeButton = "getfree_btn";
    public const string BackButtonName = "back_btn";
    public const string LeftArrowName = "arrowLeft";
    public const string RightArrowName = "arrowRight";
    public const string ExitButton = "ExitButton";
    public const string ItemsLeftButton = "ItemsLeftList";
    public const string PlusButton = "grafikaPlus";
    public const string ListObjectName = "ListObject";
    public const string AbilitiesViewName = "ScrollViewAbilities";
    public const string GetFreeViewName = "ScrollViewGetFree";
    public const string InfoDialogName = "InfoDialogCave";
    public const string ListAnimate = "animate";

    static readonly System.Numerics.Vector3 ListRest = new(0f, 0f, 0f);
    const float PanelDim = 0.8f;
    /// <summary>
    /// Seconds between the last panel closing and the arrows returning.
    /// </summary>
    const float ArrowsBackDelay = 0.4f;
    static readonly Color Greyed = new(0.49f, 0.49f, 0.49f, 1f);

    [NonCopied] public GameObject? popup;
    [NonCopied] public GameObject? abilitiesButton, collectionButton, homeButton, getFreeButton, backButton;
    [NonCopied] public GameObject? guiLeftObject, guiRightObject;
    [NonCopied] public ScreenFaderController? screenFader;
    [NonCopied] public GUIManager? abilitiesManager, collectionManager, getFreeManager;
    [NonCopied] public GameObject? ListObject, Abilities, Getfree;
    [NonCopied] public CaveCameraScript? cameraScript;
    public bool buttonAbilities, buttonCollection, buttonGetFree;
    /// <summary>
    /// fadeButtonsOff is true while the arrows are hidden, and isFaded while the dimming for a list
    /// is applied. Both let Update act on a change instead of repeating it each frame.
    /// isEndingScene is set on the way out and is not reset here.
    /// </summary>
    public bool fadeButtonsOff, isFaded, isEndingScene, infoDialogOn;

    /// <summary>
    /// The info pop-up does not count as a panel; it has its own flag, infoDialogOn.
    /// </summary>
    public bool AnyPanelOpen => buttonAbilities || buttonCollection || buttonGetFree;
    /// <summary>
    /// With no camera script, which is the case until Start has run, the interface counts as
    /// unlocked.
    /// </summary>
    bool Locked => cameraScript is { lockUI: true };

    protected override void Awake()
    {
        Instance = this;
        EnsureGameManager();
        var buttons = GameObject.Find(ButtonsName)?.Transform;
        abilitiesButton = buttons?.Find(CaveManager.AbilitiesButtonName)?.GameObject;
        collectionButton = buttons?.Find(CaveManager.CollectionButtonName)?.GameObject;
        homeButton = buttons?.Find(HomeButton)?.GameObject;
        getFreeButton = buttons?.Find(GetFreeButton)?.GameObject;
        backButton = buttons?.Find(BackButtonName)?.GameObject;
        guiLeftObject = GameObject.Find(LeftArrowName);
        guiRightObject = GameObject.Find(RightArrowName);
        screenFader = GameObject.Find(ScreenFaderController.OBJECT_NAME)?.GetComponent<ScreenFaderController>();
        abilitiesManager = abilitiesButton?.GetComponent<GUIManager>();
        collectionManager = collectionButton?.GetComponent<GUIManager>();
        getFreeManager = getFreeButton?.GetComponent<GUIManager>();
        ListObject = GameObject.Find(ListObjectName);
        Abilities = ListObject?.Transform.Find(AbilitiesViewName)?.GameObject;
        Getfree = ListObject?.Transform.Find(GetFreeViewName)?.GameObject;
        popup = GameObject.Find(InfoDialogName);

        // The cave's own catalogue needs no connection; only the get-free rows open pages on the web.
        if (!GameManagerScript.IsConnected && getFreeManager != null)
        {
            // SetButton refuses to change a button in this state, so it stays disabled through
            // later opening and closing of panels.
            getFreeManager.state = GUIManager.BUTTON_STATE.DISABLE;
            foreach (var picture in getFreeButton!.GetComponentsInChildren<SpriteRenderer>()) picture.Color = Greyed;
        }
    }

    protected override void Start()
    {
        cameraScript = GameObject.FindObjectOfType<CaveCameraScript>();
        // The list's touch area is on only while a list is open: off here, on in OpenList, off
        // again in CloseList.
        if (ListObject?.GetComponent<Collider2D>() is { } area) area.Enabled = false;
    }

    /// <summary>Over an open pop-up only its close button answers; while the cave is locked, nothing does.</summary>
    public override bool AcceptsButton(string name) => infoDialogOn ? name == ExitButton : !Locked;

    /// <summary>
    /// The abilities, collection and get-free buttons are not in this list and have no case in
    /// ButtonClick; their toggles are the public methods below, which check the lock themselves.
    /// </summary>
    public override bool Answers(string name) =>
        name is BackButtonName or ExitButton or LeftArrowName or RightArrowName or HomeButton or ItemsLeftButton or PlusButton
            or CaveCameraScript.TapColliderName;

    public override void ButtonClick(string name)
    {
        GameManagerScript.Instance?.PlaySoundEffect(SoundNames.BtnClickSound);
        switch (name)
        {
            case BackButtonName: BackButton(); break;
            case ExitButton: exitDialogInfo(); break;
            case LeftArrowName: LeftArrowButton(); break;
            case RightArrowName: RightArrowButton(); break;
            case HomeButton: VrokHomeButton(); break;
            case ItemsLeftButton:
            case PlusButton: OpenStore(); break;
            case CaveCameraScript.TapColliderName: VrokTapCollider(); break;
        }
    }

    // ---- panels ------------------------------------------------------------------------------------------

    public void abilities_btn()
    {
        if (Locked) return;
        GameManagerScript.Instance?.PlaySoundEffect(SoundNames.BtnClickSound);
        if (buttonAbilities) CloseAbilities();
        else
        {
            // Closing comes before the flag is raised, because CloseAll would otherwise close the
            // panel being opened. With the trophy wall open, for example, this restores the
            // background and calls the hero back, and only then does the abilities list open.
            CloseAll();
            buttonAbilities = true;
            OpenList(Abilities, abilitiesManager);
        }
        // Comes last, when the flags already describe the new state.
        cameraScript?.CheckVrokTap();
    }

    public void GetFree_btn()
    {
        if (Locked) return;
        if (buttonGetFree) CloseGetFree();
        else
        {
            CloseAll();
            buttonGetFree = true;
            // The search includes inactive objects, since the view may still be switched off at
            // this point; the rows are generated after OpenList has switched it on.
            var generator = Getfree?.GetComponentInChildren<GetFreeListGenerator>(true);
            OpenList(Getfree, getFreeManager);
            generator?.GenerateOnce();
        }
        cameraScript?.CheckVrokTap();
    }

    public void collection_btn()
    {
        if (Locked) return;
        GameManagerScript.Instance?.PlaySoundEffect(SoundNames.BtnClickSound);
        if (buttonCollection) CloseCollection();
        else
        {
            CloseAll();
            buttonCollection = true;
            // Opening the wall counts as having seen the newest trophy: its mark goes and the
            // cleared value is saved, so the next visit does not highlight it again.
            CaveManager.Instance?.markManageCollection(false);
            SetButton(collectionManager, GUIManager.BUTTON_STATE.ENABLE);
            if (cameraScript != null) cameraScript.setBackgroundStatus = CaveCameraScript.BackgroundStatus.CLOSE;
            cameraScript?.actualVrokOutOfScreen();
        }
        cameraScript?.CheckVrokTap();
    }

    public void VrokHomeButton()
    {
        // Home stays in the cave: it closes whatever is open and shows the nest.
        if (Locked) return;
        CloseAll();
        cameraScript?.CheckVrokTap();
    }

    public void LeftArrowButton()
    {
        if (!Locked && !AnyPanelOpen) cameraScript?.LeftArrow();
    }

    public void RightArrowButton()
    {
        if (!Locked && !AnyPanelOpen) cameraScript?.RightArrow();
    }

    public void VrokTapCollider()
    {
        if (!Locked && !AnyPanelOpen) cameraScript?.HeroTapped();
    }

    public void BackButton()
    {
        if (Locked) return;
        // The first press with a panel open only closes it; it takes another press, with nothing
        // open, to go to the main menu.
        if (AnyPanelOpen)
        {
            CloseAll();
            cameraScript?.CheckVrokTap();
            return;
        }
        if (isEndingScene) return;
        isEndingScene = true;
        GoTo(Constants.GAME_SCENE_MAINMENU);
    }

    /// <summary>Closes the info pop-up and gives the interface back.</summary>
    public void exitDialogInfo()
    {
        popup?.SetActive(false);
        infoDialogOn = false;
        cameraScript?.unlockUIInfo();
    }

    /// <summary>A row's info button opened the pop-up: the back key closes it first.</summary>
    public void InfoDialogOpened() => infoDialogOn = true;

    void OpenList(GameObject? view, GUIManager? button)
    {
        SetButton(button, GUIManager.BUTTON_STATE.ENABLE);
        var scroll = ListObject?.GetComponent<ScrollController>();
        if (scroll != null) scroll.actualListOn = view?.GetComponentInChildren<UIScrollView>(true);
        if (ListObject?.GetComponent<Collider2D>() is { } area) area.Enabled = true;
        view?.SetActive(true);
        view?.GetComponent<Animator>()?.SetBool(ListAnimate, true);
        // Puts the list back at its resting place, undoing any offset left from before.
        if (ListObject != null) ListObject.Transform.LocalPosition = ListRest;
    }

    /// <summary>
    /// The view is not switched off, only its animation flag is cleared, so it can still animate
    /// away.
    /// </summary>
    void CloseList(GameObject? view, GUIManager? button)
    {
        SetButton(button, GUIManager.BUTTON_STATE.NORMAL);
        if (ListObject?.GetComponent<Collider2D>() is { } area) area.Enabled = false;
        view?.GetComponent<Animator>()?.SetBool(ListAnimate, false);
        cameraScript?.disableLoadingIcon();
    }


    void CloseAbilities()
    {
        buttonAbilities = false;
        CloseList(Abilities, abilitiesManager);
    }

    void CloseGetFree()
    {
        buttonGetFree = false;
        CloseList(Getfree, getFreeManager);
    }

    void CloseCollection()
    {
        buttonCollection = false;
        SetButton(collectionManager, GUIManager.BUTTON_STATE.NORMAL);
        if (cameraScript != null) cameraScript.setBackgroundStatus = CaveCameraScript.BackgroundStatus.NORMAL;
        cameraScript?.actualVrokComeBackToScreen();
    }

    void CloseAll()
    {
        if (buttonAbilities) CloseAbilities();
        if (buttonGetFree) CloseGetFree();
        if (buttonCollection) CloseCollection();
        // The pop-up is outside the three panel flags, so it needs its own check here.
        if (infoDialogOn) exitDialogInfo();
        cameraScript?.disableLoadingIcon();
    }

    static void SetButton(GUIManager? button, GUIManager.BUTTON_STATE state)
    {
        if (button != null && button.state != GUIManager.BUTTON_STATE.DISABLE) button.state = state;
    }

    // ---- every frame -------------------------------------------------------------------------------------

    protected override void Update()
    {
        // The pop-up takes the back key first; it is handled apart from BackButton, which does
        // nothing while the cave is locked.
        if (Input.BackPressed)
        {
            if (infoDialogOn) exitDialogInfo();
            else BackButton();
        }
        bool listOpen = buttonAbilities || buttonGetFree;
        if (listOpen)
        {
            // Runs once per opening. Switching straight from one list to the other between two
            // updates leaves isFaded true, so the dimming stays without a flicker.
            if (!isFaded)
            {
                isFaded = true;
                screenFader?.setFade(PanelDim);
                ShowArrows(false);
            }
            return;
        }
        if (isFaded)
        {
            isFaded = false;
            screenFader?.clearFade();
        }
        // The wall hides the arrows without dimming the screen. Once no panel is open, the return
        // is scheduled a single time; without the IsInvoking check a new call would be queued on
        // every frame of the delay.
        if (buttonCollection) ShowArrows(false);
        else if (fadeButtonsOff && !IsInvoking(nameof(ShowArrowsAgain))) Invoke(nameof(ShowArrowsAgain), ArrowsBackDelay);
    }

    void ShowArrows(bool shown)
    {
        // Drops a pending return, so arrows hidden again within the delay do not pop up over the
        // new panel.
        if (!shown) CancelInvoke(nameof(ShowArrowsAgain));
        fadeButtonsOff = !shown;
        guiLeftObject?.SetActive(shown);
        guiRightObject?.SetActive(shown);
    }

    public void ShowArrowsAgain()
    {
        // Checks again because a panel may have opened during the delay; fadeButtonsOff then stays
        // true and Update schedules another return after it closes.
        if (!AnyPanelOpen) ShowArrows(true);
    }

    // ---- leaving -----------------------------------------------------------------------------------------

    /// <summary>To the store, where items and diamonds are sold: from the items panel, or from an item row of the open list.</summary>
    public void OpenStore()
    {
        // Unlike BackButton this works with a panel open, since item rows inside the list lead
        // here too.
        if (Locked || isEndingScene) return;
        isEndingScene = true;
        GoTo(Constants.GAME_SCENE_STORE);
    }

    void GoTo(string scene)
    {
        // Without a fader in the scene the change happens at once, with no transition.
        if (screenFader != null) screenFader.goToNextScene(scene);
        else Scenes.Load(scene);
    }
}
