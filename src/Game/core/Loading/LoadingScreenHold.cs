using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// Keeps the loading screen up long enough to read its tip, then lets it open the next scene; any key,
/// click or tap opens it at once. Counted on real time, as the screen may come up with the game stopped.
/// </summary>
public class LoadingScreenHold : Component
{
    /// <summary>About the time a short tip takes to read.</summary>
    public const float TipSeconds = 2f;

    public LoadSceneController? controller;
    [NonCopied] float shown;
    [NonCopied] bool released;

    protected override void Update()
    {
        if (released) return;
        shown += Time.UnscaledDeltaTime;
        if (shown < TipSeconds && !SkipPressed()) return;
        released = true;
        controller?.BeginUnloadAssets();
    }

    static bool SkipPressed()
    {
        if (Input.TryTakeKeyEvent(out _) || Input.GetMouseButtonDown(0)) return true;
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }
}
