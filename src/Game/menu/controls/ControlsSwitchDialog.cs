using System.Numerics;
using System.Text;
using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Menu.Controls;

/// <summary>
/// The controls dialog. On a touch device it switches between the on-screen buttons and the screen
/// halves, each shown on its own panel; on a keyboard it shows the key and the pad button of each of the
/// seven controls, rebinds one when the player clicks it and presses a key or a pad button, and resets
/// them all to the defaults. While open it takes the button presses; when it closes it tells the
/// controller it came from.
/// </summary>
public class ControlsSwitchDialog : GUIController, IControlsSwitchDialog
{
    public const string TemplatePath = "ControlsSwitchDialog";
    public const string NormalPanelName = "NormalPanel", NewPanelName = "NewPanel", KeyboardPanelName = "KeyboardPanel";
    public const string SwitchButton = "SwitchButton", CloseButton = "CloseButton", ResetButton = "ResetButton";
    public const string ButtonTitlePath = "SwitchButton/Title";
    public const string InfoTextPath = "KeyboardPanel/Description";
    public const string ControlsTextPath = "KeyboardPanel/Controls/Descriptions";
    public const string PowerUpsTextPath = "KeyboardPanel/PowerUps/Descriptions";
    /// <summary>Sent to the controller the dialog came from when it closes.</summary>
    public const string ClosedMessage = "CloseControlsDialog";

    public const string PressKeyText = "Press Key to Set control";
    public const string KeyInUseText = "This key is already in use";
    public const string ClickControlText = "click Control to change";
    public const string AcceptTitle = "ACCEPT\nCONTROLS";
    public const string SwitchTitle = "SWITCH\nCONTROLS";

    const float CameraDepth = 99f;
    /// <summary>Controls 0 to 4 are listed with the moves, 5 and 6 with the power-ups.</summary>
    const int MoveControls = 5;

    public GUIController? oldController;
    public GameObject? normalPanel, newPanel, keyboardPanel;
    public TextRenderer? buttonTitle, infoText, controlsKeyCodes, powerUpsKeyCodes;
    public SpriteRenderer? lastColliderSprite;
    [NonCopied] public Settings? settings;
    public int currentControlPosition = -1;
    /// <summary>The frame a slot began to wait: that frame's keys chose the slot (Enter or the pad's A on the focus) and are not bound.</summary>
    [NonCopied] int waitingSince = -1;
    /// <summary>Height of one row of the key lists; the key slots stand on the rows.</summary>
    public float rowStep = 0.8f;

    protected override void Awake()
    {
        if (Camera.Main is not { } camera) return;
        Transform.SetParent(camera.Transform);
        Transform.LocalPosition = new Vector3(0f, 0f, CameraDepth);
    }

    protected override void OnEnable()
    {
        oldController = getInstance() is { } active && active != this ? active : PreviousController();
        Instance = this;
        settings = GameManagerScript.Instance?.settings ?? settings ?? new Settings();
        FindParts();
        if (Input.TouchSupported) ShowTouchPanels();
        else ShowKeyboardPanel();
    }

    GUIController? PreviousController() =>
        Scenes.ActiveName == Constants.GAME_SCENE_RUN && GameObject.FindObjectOfType<IRunController>() is GUIController run
            ? run
            : GameObject.FindObjectsOfType<GUIController>().FirstOrDefault(c => c != this && c is not ControlsSwitchDialog);

    void FindParts()
    {
        normalPanel = Transform.Find(NormalPanelName)?.GameObject;
        newPanel = Transform.Find(NewPanelName)?.GameObject;
        keyboardPanel = Transform.Find(KeyboardPanelName)?.GameObject;
        buttonTitle = TextAt(ButtonTitlePath);
        infoText = TextAt(InfoTextPath);
        controlsKeyCodes = TextAt(ControlsTextPath);
        powerUpsKeyCodes = TextAt(PowerUpsTextPath);
    }

    TextRenderer? TextAt(string path)
    {
        var text = Transform.Find(path)?.GameObject.GetComponent<TextRenderer>();
        if (text == null) Log.Warning($"The controls dialog has no text \"{path}\".");
        return text;
    }

    void ShowKeyboardPanel()
    {
        keyboardPanel?.SetActive(true);
        settings!.controlsMode = ControlsModes.Keyboard;
        // The button keeps its place on the panel: held at the screen's edge it would stand on the
        // panel's frame at 16:9 and out on the dim at 21:9.
        if (buttonTitle != null) buttonTitle.Text = AcceptTitle;
        normalPanel?.SetActive(false);
        newPanel?.SetActive(false);
        FitRows(controlsKeyCodes);
        FitRows(powerUpsKeyCodes);
        ReloadControlsTexts();
    }

    void ShowTouchPanels()
    {
        keyboardPanel?.SetActive(false);
        bool screenClick = settings!.controlsMode == ControlsModes.ScreenClick;
        newPanel?.SetActive(screenClick);
        normalPanel?.SetActive(!screenClick);
        if (Scenes.ActiveName == Constants.GAME_SCENE_RUN) return;
        if (buttonTitle != null) buttonTitle.Text = SwitchTitle;
        foreach (var panel in new[] { normalPanel, newPanel })
        foreach (var sprite in panel?.GetComponentsInChildren<SpriteRenderer>(includeInactive: true) ?? [])
            sprite.Color = sprite.Color.WithAlpha(1f);
    }

    /// <summary>One line of a key list per row, whatever font draws it, so every key stands by its slot.</summary>
    void FitRows(TextRenderer? text)
    {
        if (text == null) return;
        float natural = Context.Rendering.FontMetrics.LineHeight * text.EmSize;
        if (natural > 0f) text.LineSpacing = rowStep / natural;
    }

    // ---- buttons -------------------------------------------------------------------------------------

    public override bool Answers(string name) => name is SwitchButton or CloseButton or ResetButton;

    /// <summary>While a control waits for its key, the arrows and Enter are keys to bind, not moves of the focus.</summary>
    public override bool TakesMenuFocus => currentControlPosition < 0;

    public override void ButtonClick(string name)
    {
        switch (name)
        {
            case SwitchButton:
                Click();
                if (Input.TouchSupported) SwitchControls();
                else CloseDialog();
                break;
            case CloseButton:
                Click();
                CloseDialog();
                break;
            case ResetButton:
                Click();
                settings?.resetControls();
                StopWaiting(ClickControlText);
                ReloadControlsTexts();
                break;
        }
    }

    static void Click() => GameManagerScript.Instance?.PlaySoundEffect(SoundNames.BtnClickSound);

    public void SwitchControls()
    {
        if (settings == null) return;
        switch (settings.controlsMode)
        {
            case ControlsModes.ScreenClick:
                settings.controlsMode = ControlsModes.Standard;
                normalPanel?.SetActive(true);
                newPanel?.SetActive(false);
                break;
            case ControlsModes.Standard:
                settings.controlsMode = ControlsModes.ScreenClick;
                newPanel?.SetActive(true);
                normalPanel?.SetActive(false);
                break;
            default:
                CloseDialog();
                break;
        }
    }

    /// <summary>Back to the controller the dialog came from, which takes the presses again and reloads its buttons.</summary>
    public void CloseDialog()
    {
        var back = oldController;
        Instance = back;
        GameObject.Destroy(GameObject);
        back?.ButtonClick(ClosedMessage);
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = oldController;
    }

    // ---- keys ----------------------------------------------------------------------------------------

    /// <summary>Writes each control's key into the lists and redraws the key caps of the keyboard panel.</summary>
    public void ReloadControlsTexts()
    {
        if (settings == null) return;
        var moves = new StringBuilder();
        for (int i = 0; i < MoveControls; i++) moves.Append(KeyNames.Of(settings.ControlsKeyCodes[i])).Append('\n');
        if (controlsKeyCodes != null) controlsKeyCodes.Text = moves.ToString();
        if (powerUpsKeyCodes != null)
            powerUpsKeyCodes.Text = KeyNames.Of(settings.GetControlKeyCode(ControlsNames.Indestructibility)) + "\n\n"
                + KeyNames.Of(settings.GetControlKeyCode(ControlsNames.TimeSlow));
        foreach (var cap in keyboardPanel?.GetComponentsInChildren<TutorialControlsLoader>() ?? []) cap.Refresh();
    }

    public void ActiveColliders(GameObject slot, int position)
    {
        lastColliderSprite = slot.GetComponent<SpriteRenderer>();
        if (infoText != null) infoText.Text = PressKeyText;
        currentControlPosition = position;
        waitingSince = Time.FrameCount;
    }

    public void ClearColliders()
    {
        if (lastColliderSprite != null) lastColliderSprite.Enabled = false;
    }

    protected override void Update()
    {
        if (waitingSince == Time.FrameCount) return;
        while (currentControlPosition >= 0 && Input.TryTakeKeyEvent(out var keyEvent)) KeyPressed(keyEvent.KeyCode);
    }

    /// <summary>A key or pad button pressed while a control waits: bound when free, refused with a word when taken.</summary>
    public void KeyPressed(KeyCode key)
    {
        if (currentControlPosition < 0 || settings == null) return;
        switch (ControlsRebinding.TryBind(settings, (ControlsNames)currentControlPosition, key))
        {
            case RebindResult.InUse:
                if (infoText != null) infoText.Text = KeyInUseText;
                break;
            case RebindResult.Bound:
                ReloadControlsTexts();
                StopWaiting(ClickControlText);
                break;
        }
    }

    void StopWaiting(string message)
    {
        currentControlPosition = -1;
        ClearColliders();
        lastColliderSprite = null;
        if (infoText != null) infoText.Text = message;
    }
}
