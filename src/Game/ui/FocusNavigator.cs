using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>
/// Menus without the mouse: the arrow keys or a pad's d-pad move a focus over the buttons on screen, to
/// the nearest one in that direction; Enter, Space or the pad's A presses the focused one. The focus shows
/// as a gold rim, hidden again as soon as the mouse or a finger is used. It takes the buttons the scene's
/// controller answers now, so a button under an open pop-up is skipped, and in a run it only wakes while
/// a dialog is up (the arrows steer the hero otherwise). One per game, on the game manager.
/// </summary>
public sealed class FocusNavigator : Component
{
    const float FocusedScale = 1.06f;

    readonly List<ButtonClick> buttons = new();
    readonly List<GUIManager> tabs = new();
    readonly List<IFocusTarget> others = new();
    readonly List<Component> targets = new();
    readonly List<Vector2> centres = new();

    [NonCopied] Component? focused;
    [NonCopied] FocusRing? ring;
    [NonCopied] bool ringShown;
    [NonCopied] Vector2? lastMouse;

    /// <summary>The navigator of the running game, or null before the game manager is made.</summary>
    public static FocusNavigator? Current =>
        EngineContext.HasCurrent && EngineContext.Current.GetService<FocusNavigator>() is { IsDestroyed: false } navigator ? navigator : null;

    /// <summary>The button the focus is on (shown or not).</summary>
    public Component? Focused => focused;
    public bool RingShown => ringShown;

    /// <summary>Set while a dialog reads raw keys (a control waiting for its new key): the focus stays still.</summary>
    public bool Suspended { get; set; }

    protected override void Awake() => Context.SetService(this);

    protected override void Start()
    {
        // Games put together in part (tests of one subsystem) may have no rim to show.
        if (!Context.Templates.IsRegistered(FocusRing.PREFAB_PATH) || Resources.Load(FocusRing.PREFAB_PATH) is not { } template) return;
        ring = GameObject.Instantiate(template, Transform).GetComponent<FocusRing>();
        ring?.Hide();
    }

    protected override void Update()
    {
        if (PointerUsed()) HideRing();
        var controller = GUIController.getInstance();
        if (Suspended || controller == null || !controller.TakesMenuFocus)
        {
            HideRing();
            return;
        }
        var direction = Direction();
        if (direction != Vector2.Zero) Move(direction, controller);
        else if (ringShown && Confirmed() && IsLive(focused, controller)) Press(focused!);
        if (!ringShown) return;
        if (IsLive(focused, controller) && Area(focused!) is { } area) ring?.Surround(area);
        else HideRing();
    }

    void Move(Vector2 direction, GUIController controller)
    {
        Collect(controller);
        int index = targets.IndexOf(focused!);
        if (index >= 0 && !ringShown)
        {
            // The first arrow after the mouse only shows where the focus is.
            ShowRing();
            return;
        }
        int next = index >= 0 ? FocusStep.Next(centres[index], direction, centres) : FocusStep.First(ViewCentre(), centres);
        if (next < 0) return;
        SetFocus(targets[next]);
        targets[next].GetComponentInParent<UIScrollView>()?.ScrollToShow(centres[next]);
    }

    /// <summary>The buttons the focus may go to: alive, answered by the controller, and on screen or in a list that scrolls to them.</summary>
    void Collect(GUIController controller)
    {
        targets.Clear();
        centres.Clear();
        GameObject.FindObjectsOfType(buttons);
        GameObject.FindObjectsOfType(tabs);
        GameObject.FindObjectsOfType(others);
        var view = Camera.Main?.ViewBounds;
        foreach (var b in buttons) Consider(b, controller, view);
        foreach (var t in tabs) Consider(t, controller, view);
        foreach (var o in others) Consider((Component)o, controller, view);
    }

    static Bounds? Area(Component button) =>
        button is IFocusTarget target ? target.FocusArea : PointerTarget.FindCollider(button.GameObject)?.Bounds;

    void Consider(Component button, GUIController controller, Bounds? view)
    {
        if (!IsLive(button, controller) || Area(button) is not { } area) return;
        var centre = area.Center;
        bool onScreen = view is not { } v || (centre.X >= v.Min.X && centre.X <= v.Max.X && centre.Y >= v.Min.Y && centre.Y <= v.Max.Y);
        if (!onScreen && button.GetComponentInParent<UIScrollView>() == null) return;
        targets.Add(button);
        centres.Add(new Vector2(centre.X, centre.Y));
    }

    static bool IsLive(Component? button, GUIController controller) => button switch
    {
        null => false,
        _ when !EngineObject.Exists(button) || !button.IsActiveAndEnabled => false,
        IFocusTarget target => target.FocusLive(controller),
        _ when PointerTarget.FindCollider(button.GameObject) is not { Enabled: true } area || !area.GameObject.ActiveInHierarchy => false,
        GUIManager tab => tab.state != GUIManager.BUTTON_STATE.DISABLE,
        ButtonClick click => click.Answered(),
        _ => controller.AcceptsButton(button.Name),
    };

    static void Press(Component button)
    {
        if (button is ButtonClick click) click.OnClick();
        else if (button is GUIManager tab) tab.callFunc();
        else if (button is IFocusTarget target) target.PressFromFocus();
    }

    void SetFocus(Component button)
    {
        if (focused is ButtonClick old && EngineObject.Exists(old)) old.focusScale = 1f;
        focused = button;
        ShowRing();
    }

    void ShowRing()
    {
        ringShown = true;
        if (focused is ButtonClick click) click.focusScale = FocusedScale;
    }

    void HideRing()
    {
        if (!ringShown) return;
        ringShown = false;
        if (focused is ButtonClick click && EngineObject.Exists(click)) click.focusScale = 1f;
        ring?.Hide();
    }

    /// <summary>Whether the mouse moved or pressed, or a finger touched, since the last frame.</summary>
    bool PointerUsed()
    {
        var mouse = Input.MousePosition;
        bool moved = lastMouse is { } last && last != mouse;
        lastMouse = mouse;
        return moved || Input.GetMouseButtonDown(0) || Input.TouchCount > 0;
    }

    static Vector2 Direction()
    {
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetPadButtonDown(PadButton.DPadUp)) return Vector2.UnitY;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetPadButtonDown(PadButton.DPadDown)) return -Vector2.UnitY;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetPadButtonDown(PadButton.DPadLeft)) return -Vector2.UnitX;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetPadButtonDown(PadButton.DPadRight)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    static bool Confirmed() =>
        Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space)
        || Input.GetPadButtonDown(PadButton.A);

    static Vector2 ViewCentre() => Camera.Main is { } camera ? new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y) : Vector2.Zero;
}
