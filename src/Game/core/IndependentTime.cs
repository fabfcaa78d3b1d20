using Yorn.Engine;

namespace Yorn.Game;

/// <summary>Real frame time that ignores the time scale, for fades, shakes and dialogs shown while the game is paused.</summary>
public class IndependentTime : Component
{
    public static float deltaTime;

    public float LastTime;

    // Counting from when this scene's clock starts, so a new scene's first frame is one frame long
    // and not the whole time since the process started.
    protected override void OnEnable() => LastTime = Now;

    protected override void Update()
    {
        float now = Now;
        deltaTime = now - LastTime;
        LastTime = now;
    }

    static float Now => (float)Time.RealtimeSinceStartup;
}
