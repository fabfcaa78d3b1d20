using System.Collections;
using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Run.Cutscenes;

/// <summary>
/// Shows a chapter's story picture: the screen goes black, the picture is placed and its chapter's
/// animation starts, the screen clears, and the first touch after that lets the picture end through
/// its skip button. It runs on real time, so it plays the same over a stopped run.
/// </summary>
public class Cutscene : Component
{
    public const string TemplatePath = "Cutscenes/Cutscene";
    public const string StatePrefix = "Cut_";
    public const string SkipContainerName = "SkipBtnContainer";
    public const string SkipButtonPath = SkipContainerName + "/SkipButton";
    public const string EndTrigger = "End";
    const float DarkenSeconds = 1f;
    const float PictureSettleSeconds = 0.5f;
    const float ClearSeconds = 1f;

    public int chapter;
    /// <summary>The skip button waits for a touch.</summary>
    public bool isButtonNextActive;
    /// <summary>The picture copied from the template.</summary>
    [NonCopied] public GameObject? background;

    public static string StateOf(int chapter) => StatePrefix + chapter;

    /// <summary>Raised when the picture is taken away.</summary>
    public event Action? Closed;

    public void ShowCutscene(int chapter)
    {
        this.chapter = chapter;
        StopAllRoutines();
        isButtonNextActive = false;
        StartRoutine(Show());
    }

    IEnumerator Show()
    {
        var fader = GameObject.Find(ScreenFaderController.OBJECT_NAME)?.GetComponent<ScreenFaderController>();
        if (fader == null) Log.Warning($"The cut-scene finds no \"{ScreenFaderController.OBJECT_NAME}\"; it shows without darkening.");
        fader?.fadeToColor(0f, 0f, 0f, 1f);
        yield return new WaitForSecondsRealtime(DarkenSeconds);

        CloseCutscene();
        if (Resources.Load(TemplatePath) is { } template)
        {
            background = GameObject.Instantiate(template);
            background.Transform.SetParent(Transform);
            background.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            foreach (var clip in background.GetComponentsInChildren<Animator>(includeInactive: true))
                clip.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            var animator = background.GetComponent<Animator>();
            if (animator != null) animator.Play(StateOf(chapter));
            else Log.Warning($"The cut-scene \"{TemplatePath}\" has no animator to play {StateOf(chapter)}.");
        }
        yield return new WaitForSecondsRealtime(PictureSettleSeconds);

        fader?.fadeOutSprite();
        yield return new WaitForSecondsRealtime(ClearSeconds);
        if (EngineObject.Exists(background)) ShowNextButton();
    }

    public void ShowNextButton()
    {
        isButtonNextActive = true;
        background?.Transform.Find(SkipContainerName)?.GameObject.SetActive(true);
    }

    public void NextButtonClick()
    {
        var button = background?.Transform.Find(SkipButtonPath)?.GameObject.GetComponent<Animator>();
        if (button != null) button.SetTrigger(EndTrigger);
        else Log.Warning($"The cut-scene has no \"{SkipButtonPath}\" with an animator; it cannot end.");
        isButtonNextActive = false;
    }

    /// <summary>Takes the picture away; its skip button's end animation calls this when it is over.</summary>
    public void CloseCutscene()
    {
        bool wasShowing = EngineObject.Exists(background);
        if (wasShowing) GameObject.Destroy(background);
        background = null;
        isButtonNextActive = false;
        if (wasShowing) Closed?.Invoke();
    }

    protected override void Update()
    {
        if (isButtonNextActive && Finger.state == Finger.State.BEGAN) NextButtonClick();
    }
}
