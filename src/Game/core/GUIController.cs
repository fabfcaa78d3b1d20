using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// Base of the scene controllers: the one that registered last receives the names of pressed buttons,
/// and each makes sure the game manager exists before it starts.
/// </summary>
public class GUIController : Component
{
    /// <summary>The controller that receives the button presses, once per game.</summary>
    protected static GUIController? Instance
    {
        get => PerGame<ButtonReceiver>.Current.controller;
        set => PerGame<ButtonReceiver>.Current.controller = value;
    }

    sealed class ButtonReceiver
    {
        public GUIController? controller;
    }

    GameObject? gameManagerPrefab;

    protected GameObject? GameManagerPrefab => gameManagerPrefab ??= Resources.Load(GameManagerScript.PREFAB_PATH);

    public static GUIController? getInstance() => Instance;

    /// <summary>Receives the scene-object name of a pressed button.</summary>
    public virtual void ButtonClick(string name) { }

    /// <summary>Whether the keyboard and pad move a focus over the scene's buttons now.</summary>
    public virtual bool TakesMenuFocus => true;

    /// <summary>Whether a press of the button of this name would be answered now; the focus skips those that would not.</summary>
    public virtual bool AcceptsButton(string name) => true;

    /// <summary>Whether a button of this name does something here (in some state of the scene); every button needs a controller that answers it.</summary>
    public virtual bool Answers(string name) => false;

    /// <summary>Makes the game manager from its template unless one is already running.</summary>
    protected void EnsureGameManager()
    {
        if (GameManagerScript.Instance == null && GameManagerPrefab is { } prefab)
            GameObject.Instantiate(prefab);
    }

    protected override void OnDisable()
    {
        // Only this controller's own registration ends; a controller registered after it stays.
        if (Instance == this) Instance = null;
    }
}
