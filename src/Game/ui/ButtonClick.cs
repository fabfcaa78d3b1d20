using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>
/// A menu button: tells its receiver's <see cref="GUIController.ButtonClick"/> its object's name. A touch
/// presses it in the frame the finger comes down on it, a mouse in the frame the button is let go over
/// it; while pressed it shows <see cref="OnSprite"/> and shrinks a little.
/// </summary>
public class ButtonClick : Component
{
    const float PressedScale = 0.9f;
    const string RunnerScene = "RunnerScene";

    public Sprite? OnSprite;
    public Sprite? offSprite;
    public GUIController? guiController;
    public bool scaleDown = true;
    public Vector3 initialScale = Vector3.One;
    /// <summary>Grows the button a little while the keyboard or pad focus is on it.</summary>
    [NonCopied] public float focusScale = 1f;

    [NonCopied] Collider2D? area;
    [NonCopied] SpriteRenderer? picture;

    protected override void Awake()
    {
        picture = GetComponent<SpriteRenderer>();
        offSprite = picture?.Sprite;
        initialScale = Transform.LocalScale;
    }

    protected override void Start()
    {
        if (PointerTarget.FindCollider(GameObject) == null) Log.Warning($"The button \"{Name}\" has no collider and cannot be pressed.");
    }

    public void SetInitialScale(float x, float y, float z)
    {
        initialScale = new Vector3(x, y, z);
        Transform.LocalScale = initialScale;
    }

    public virtual void OnClick()
    {
        var receiver = Receiver();
        if (receiver == null) Log.Warning("guiController not found");
        else receiver.ButtonClick(Name);
    }

    protected override void Update()
    {
        if (Input.TouchSupported) FollowTouch();
        else FollowMouse();
    }

    void FollowTouch()
    {
        if (Input.TouchCount == 1)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began && Over(touch.Position))
            {
                OnClick();
                ShowPressed(true);
                return;
            }
        }
        ShowPressed(false);
    }

    void FollowMouse()
    {
        bool over = Over(Input.MousePosition);
        if (over && Input.GetMouseButtonUp(0)) OnClick();
        ShowPressed(over && Input.GetMouseButton(0));
    }

    bool Over(Vector2 pixel) => PointerTarget.Hits(area ??= PointerTarget.FindCollider(GameObject), Finger.ToWorld(new Vector3(pixel, 0f)));

    void ShowPressed(bool pressed)
    {
        if (picture != null && OnSprite != null) picture.Sprite = pressed ? OnSprite : offSprite;
        if (scaleDown) Transform.LocalScale = pressed ? initialScale * PressedScale : initialScale * focusScale;
    }

    /// <summary>Whether the button's receiver answers it now (a pop-up may be over it).</summary>
    public bool Answered() => Receiver()?.AcceptsButton(Name) ?? false;

    /// <summary>Found once and kept: the scene's controller may change later, the button's receiver does not.</summary>
    GUIController? Receiver()
    {
        if (Live(guiController)) return guiController;
        var current = GUIController.getInstance();
        guiController = Live(current) ? current
            : (Scenes.ActiveName == RunnerScene
                ? GameObject.FindObjectOfType<IRunController>() as GUIController
                : GameObject.FindObjectOfType<GUIController>());
        return guiController;
    }

    /// <summary>A receiver of this game that has not been destroyed.</summary>
    static bool Live(GUIController? controller) =>
        controller != null && EngineObject.Exists(controller) && controller.GameObject.Context == EngineContext.Current;
}
