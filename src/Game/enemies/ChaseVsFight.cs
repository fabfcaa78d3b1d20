using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Cave;
using Yorn.Game.Hero;
using A = Yorn.Game.Enemies.EnemyAnimator;

namespace Yorn.Game.Enemies;

/// <summary>
/// The VS fight that ends a chase level. The hero has already won it by filling the run bar, so it is a
/// short scene the player watches and cannot lose: once he closes in on the slowed enemy, time slows
/// and the camera starts to zoom in (the run controller's slow motion), then the game stops (its VS
/// start), the enemy turns and roars, the hero leaps at it and bites, it topples, the zoom holds and the
/// level is won as a boss level. It plays on real time, because the game itself stands at time scale 0;
/// while the pause dialog is open it waits, and afterwards it stops the game again.
/// </summary>
public class ChaseVsFight : Component
{
    /// <summary>The fight starts when the hero is this close behind the enemy.</summary>
    public const float ReachDistance = 3f;
    /// <summary>Real seconds of slow motion before the scene stops for the fight.</summary>
    public const float SlowMotionTime = 1.2f;
    /// <summary>Long enough to read the roar before the hero answers it.</summary>
    public const float RoarTime = 0.9f;
    public const float LeapTime = 0.4f;
    public const float LeapHeight = 1.2f;
    /// <summary>The hero lands this far short of the enemy's origin, in the enemy's own units, so his jaws reach its chest.</summary>
    const float LandingGap = 1.5f;
    /// <summary>The fall takes 0.9 s; the rest holds the beaten enemy in view before the win dialog.</summary>
    public const float ToppleTime = 1.4f;

    [NonCopied] readonly EnemyLinks links = new();
    [NonCopied] Animator? enemyAnimator, heroAnimator;
    bool frozen, heldByPause;

    public bool InFight { get; private set; }

    public void Begin(EnemyChasingController enemy)
    {
        Abandon();
        enemyAnimator = enemy.anim;
        StartRoutine(Fight());
    }

    /// <summary>A new attempt: a fight still waiting or playing is dropped, and the animations run on game time again.</summary>
    public void Abandon()
    {
        StopAllRoutines();
        PlayOnRealTime(false);
        InFight = frozen = heldByPause = false;
    }

    IEnumerator Fight()
    {
        while (links.Hero is not { } hero || Transform.Position.X - hero.Transform.Position.X > ReachDistance)
            yield return null;

        InFight = true;
        links.Fight?.startSlowMotionVS();
        for (float t = 0f; t < SlowMotionTime; t += FightStep()) yield return null;

        heroAnimator = EnemyLinks.HeroContacts?.anim;
        Freeze();
        heroAnimator?.SetFloat(HeroAnimator.Speed, 0f);
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        enemyAnimator?.SetBool(A.Stop, true);
        enemyAnimator?.SetTrigger(A.Roar);
        EnemyLinks.PlaySound(SoundNames.HippRoar);
        for (float t = 0f; t < RoarTime; t += FightStep()) yield return null;

        if (links.Hero is { } leaper)
        {
            heroAnimator?.SetTrigger(HeroAnimator.Attack);
            heroAnimator?.SetBool(HeroAnimator.Ground, false);
            EnemyLinks.PlaySound(SoundNames.MorvaneAttack1);
            var from = leaper.Transform.Position;
            var to = new Vector3(Transform.Position.X - LandingGap * Transform.LossyScale.Y, from.Y, from.Z);
            for (float t = 0f; t < LeapTime; t += FightStep())
            {
                leaper.Transform.Position = LeapPoint(from, to, t / LeapTime);
                yield return null;
            }
            leaper.Transform.Position = to;
            heroAnimator?.SetBool(HeroAnimator.Ground, true);
        }

        enemyAnimator?.SetTrigger(A.Defeat);
        EnemyLinks.PlaySound(SoundNames.Blood1);
        for (float t = 0f; t < ToppleTime; t += FightStep()) yield return null;

        // The zoom is slow; it stops where it is so the win dialog does not grow while it is read.
        if (Camera.Main is { } camera) links.Fight?.CameraZoom(camera.OrthographicSize);
        PlayOnRealTime(false);
        InFight = frozen = false;
        Win();
    }

    /// <summary>The hero's arc from <paramref name="from"/> to <paramref name="to"/> at <paramref name="k"/> (0 to 1).</summary>
    public static Vector3 LeapPoint(Vector3 from, Vector3 to, float k) =>
        Vector3.Lerp(from, to, k) + new Vector3(0f, LeapHeight * 4f * k * (1f - k), 0f);

    /// <summary>
    /// Real seconds the fight moves on this frame: none while the pause dialog is open. Resuming sets the
    /// game going again, so the fight stops it anew before it goes on.
    /// </summary>
    float FightStep()
    {
        if (links.RunPaused)
        {
            heldByPause = true;
            return 0f;
        }
        if (heldByPause)
        {
            heldByPause = false;
            if (frozen) Freeze();
        }
        return Time.UnscaledDeltaTime;
    }

    /// <summary>The run controller's VS start: the game stops, and the two fighters animate on real time.</summary>
    void Freeze()
    {
        links.Fight?.InitVS();
        frozen = true;
        PlayOnRealTime(true);
    }

    void Win()
    {
        if (EnemyLinks.HeroState is not { } state) return;
        // The bite that wins is as strong as the Extra Power bought in the cave.
        float bite = AbilityEffects.VsBitePoints(state.vsPowerLevel);
        state.currentScore += bite;
        state.totalScore += bite;
        var info = state.Win(RunClock.Current.LevelWinTime(true), true);
        state.MissionScore();
        links.Fight?.LevelWin(info.progress);
    }

    void PlayOnRealTime(bool on)
    {
        var mode = on ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal;
        if (EngineObject.Exists(enemyAnimator)) enemyAnimator!.UpdateMode = mode;
        if (EngineObject.Exists(heroAnimator)) heroAnimator!.UpdateMode = mode;
    }
}
