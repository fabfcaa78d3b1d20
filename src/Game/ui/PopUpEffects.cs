using Yorn.Engine;

namespace Yorn.Game.UI;

/// <summary>A pop-up's arrival: a puff of dust and the stone-slab thud, both running while the game is paused.</summary>
public class PopUpEffects : Component
{
    public const string PoofName = "ExitPoof";

    protected override void OnEnable()
    {
        if (Poof() is { } poof)
        {
            // The dialogs open at time scale 0, so the puff runs on the real frame time.
            poof.UseUnscaledTime = true;
            poof.Play();
        }
        GameManagerScript.Instance?.PlayPauseSoundEffect(SoundNames.StoneTableStrike);
    }

    protected override void OnDisable() => GameManagerScript.Instance?.StopPauseSoundEffect();

    ParticleSystem? Poof()
    {
        var child = Transform.Find(PoofName);
        var poof = child?.GameObject.GetComponent<ParticleSystem>() ?? GetComponent<ParticleSystem>();
        if (poof == null) Log.Warning($"The pop-up \"{Name}\" has no \"{PoofName}\" particles.");
        return poof;
    }
}
