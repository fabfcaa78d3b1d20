using Yorn.Engine;

namespace Yorn.Game.World;

/// <summary>Tells the run controller, once per spawn, that the hero reached the platform that opens an endless level.</summary>
public sealed class EndlessPlatformTrigger : Component
{
    public bool triggerred;

    protected override void OnEnable() => triggerred = false;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (triggerred) return;
        triggerred = true;
        (GUIController.getInstance() as IRunWorld)?.EnterEndlessPlatform();
    }
}
