using System.Collections;
using Yorn.Engine;
using Yorn.Game.World.Scenery;

namespace Yorn.Game.World.Obstacles;

public enum GeiserTypes
{
    Water = 0,
    Lava = 1,
}

/// <summary>
/// A geyser that erupts in cycles once the camera comes near: a pause, the jet, then a spell in which
/// its collider hurts and throws the hero, then the jet dies down. A tutorial geyser erupts once, after
/// a short fixed pause, so the player can learn its rhythm.
/// </summary>
public sealed class GeiserScript : Component
{
    public const float StartDistance = 20f;
    public const float StartCheckInterval = 0.5f;
    static readonly WaitForSeconds StartCheckIntervalWait = new(StartCheckInterval);
    public const float TutorialPause = 0.3f;
    public const float MinPause = 0.3f;
    public const float MaxPause = 1f;
    /// <summary>The jet rises this long before it hurts, so the player sees it coming.</summary>
    public const float WarningTime = 0.5f;
    static readonly WaitForSeconds WarningTimeWait = new(WarningTime);
    /// <summary>The jet lingers harmless this long after the collider goes, and the vent rests as long again.</summary>
    public const float SettleTime = 0.5f;
    static readonly WaitForSeconds SettleTimeWait = new(SettleTime);

    /// <summary>The object holding the damaging trigger, tagged "Geiser" or "LavaGeiser".</summary>
    public GameObject? colider;
    /// <summary>The jet; its particle duration is how long the collider stays live.</summary>
    public ParticleSystem? jet;
    public bool isTutorial;
    public GeiserTypes geiserType;

    [NonCopied] Transform? cameraTransform;

    /// <summary>Seconds the collider is live in each eruption.</summary>
    public float JetDuration => jet?.Duration ?? 0f;

    protected override void OnEnable()
    {
        LiveGeysers.Of(Context).Add(this);
        ShowJet(false);
        colider?.SetActive(false);
        StartRoutine(WaitForCamera());
    }

    protected override void OnDisable() => LiveGeysers.Of(Context).Remove(this);

    IEnumerator WaitForCamera()
    {
        while (CameraTracking.AheadOfCamera(Transform.Position.X, ref cameraTransform) >= StartDistance)
            yield return StartCheckIntervalWait;
        StartRoutine(Erupt());
    }

    IEnumerator Erupt()
    {
        do
        {
            yield return new WaitForSeconds(isTutorial ? TutorialPause : Rng.Range(MinPause, MaxPause));
            ShowJet(true);
            GameManagerScript.Instance?.PlaySoundEffect(geiserType == GeiserTypes.Lava ? SoundNames.GeiserFire : SoundNames.GeiserFlush);
            yield return WarningTimeWait;
            colider?.SetActive(true);
            yield return new WaitForSeconds(JetDuration);
            colider?.SetActive(false);
            yield return SettleTimeWait;
            ShowJet(false);
            yield return SettleTimeWait;
        } while (!isTutorial);
    }

    void ShowJet(bool on)
    {
        if (jet == null) return;
        jet.GameObject.SetActive(on);
        if (!on) return;
        jet.Play();
        // The column rises afresh with every eruption.
        jet.GetComponent<Animation>()?.Play();
    }
}
