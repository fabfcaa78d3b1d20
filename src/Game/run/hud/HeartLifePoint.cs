using Yorn.Engine;

namespace Yorn.Game.Run.Hud;

/// <summary>One heart of the life-point row: it beats while the life point is there and breaks when it is lost.</summary>
public class HeartLifePoint : Component
{
    public const string IdleClip = "HearLifePointIdle";
    public const string BreakClip = "HearLifePointBreak";

    [NonCopied] public Animation? anim;
    public bool isActive = true;

    protected override void Awake() => anim = GetComponent<Animation>();

    public void Show()
    {
        isActive = true;
        anim?.Stop();
        anim?.Play(IdleClip);
    }

    /// <summary>Without animation the heart goes at once; with it, a heart still whole breaks and stays in its broken pose.</summary>
    public void Hide(bool animate)
    {
        if (!animate)
        {
            GameObject.SetActive(false);
            return;
        }
        if (!isActive) return;
        isActive = false;
        anim?.Play(BreakClip);
    }
}
