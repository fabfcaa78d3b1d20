using Yorn.Engine;

namespace Yorn.Game.Hero;

/// <summary>
/// On the hero's body, beside its state machine: receives the events of the body's clips and plays the
/// footstep loops, the landing sound and puff, and hands the attack flag to the movement controller.
/// </summary>
public class HeroAnimatorReceiver : Component
{
    public PlatformerCharacter2D? controller;
    [NonCopied] public AudioSource? movingChannel;
    [NonCopied] public AudioClip? walkClip, runClip, crouchClip, sandWalkClip;
    public bool inAir;
    public ParticleSystem? LandFx;

    protected override void Awake()
    {
        controller = GetComponentInParent<PlatformerCharacter2D>() ?? GameObject.FindObjectOfType<PlatformerCharacter2D>();
        movingChannel = GameObject.AddComponent<AudioSource>();
        movingChannel.Loop = true;
        if (GameManagerScript.Instance is { } manager)
        {
            walkClip = manager.GetClip(SoundNames.MorvaneWalk);
            runClip = manager.GetClip(SoundNames.MorvaneRun);
            crouchClip = manager.GetClip(SoundNames.MorvaneCrouch);
            sandWalkClip = manager.GetClip(SoundNames.MorvaneSandWalk);
        }
        // So that the first landing of a run is heard.
        inAir = Scenes.ActiveName == Constants.GAME_SCENE_RUN;
    }

    public void StartWalk() => PlayMoving(walkClip);
    public void StartRun() => PlayMoving(runClip);
    public void StartCrouch() => PlayMoving(crouchClip);
    public void OnSwampStay() => PlayMoving(sandWalkClip);

    void PlayMoving(AudioClip? clip)
    {
        if (movingChannel == null) return;
        if (movingChannel.Clip != clip) movingChannel.Clip = clip;
        if (!movingChannel.IsPlaying) movingChannel.Play();
        movingChannel.Volume = GameManagerScript.Instance?.settings.EffectsVolume ?? movingChannel.Volume;
    }

    public void MorvaneJumped()
    {
        if (inAir) return;
        movingChannel?.Stop();
        inAir = true;
    }

    public void MorvaneLanded()
    {
        if (!inAir) return;
        GameManagerScript.Instance?.PlayMorvaneSound(SoundNames.MorvaneLanded);
        LandFx?.Play();
        inAir = false;
    }

    public void MorvanePad()
    {
        movingChannel?.Stop();
        GameManagerScript.Instance?.PlayMorvaneSound(SoundNames.MorvanePad);
        LandFx?.Play();
    }

    public void MorvaneIdle()
    {
        inAir = false;
        movingChannel?.Stop();
    }

    public void SetIsAttack(bool value) => controller?.setIsAttack(value);
}
