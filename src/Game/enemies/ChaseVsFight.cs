using System.Collections;
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Hero;
using Yorn.Game.Run;
using A = Yorn.Game.Enemies.EnemyAnimator;

namespace Yorn.Game.Enemies;

/// <summary>
/// The VS fight that ends a chase level. The hero has already won it by filling the run bar, so it is a
/// short scene the player only watches: once he closes in on the slowed enemy, time slows and the
/// camera zooms in (the run controller's slow motion), then the game stops (its VS start), the enemy
/// turns and roars, the hero leaps onto it and bites, it topples, and the level is won as a boss level.
/// It all plays on real time, because the game itself stands at time scale 0.
/// </summary>
public class ChaseVsFight : Component
{
    /// <summary>The fight starts when the hero is this close behind the enemy.</summary>
    public const float ReachDistance = 3f;
    /// <summary>Real seconds of slow motion before the scene stops for the fight.</summary>
    public const float SlowMotionTime = 1.2f;
    public const float RoarTime = 0.9f;
    public const float LeapTime = 0.4f;
    public const float LeapHeight = 1.2f;
    /// <summary>The hero lands this far behind the enemy's origin, scaled with the enemy.</summary>
    const float LandingGap = 1.5f;
    public const float ToppleTime = 1.1f;

    [NonCopied] readonly EnemyLinks links = new();
    [NonCopied] Animator? enemyAnimator, heroAnimator;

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
        InFight = false;
    }

    IEnumerator Fight()
    {
        while (links.Hero is not { } hero || Transform.Position.X - hero.Transform.Position.X > ReachDistance)
            yield return null;

        InFight = true;
        links.SendToRun("startSlowMotionVS");
        yield return new WaitForSecondsRealtime(SlowMotionTime);

        links.SendToRun("InitVS");
        heroAnimator = EnemyLinks.HeroContacts?.anim;
        PlayOnRealTime(true);
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        enemyAnimator?.SetTrigger(A.Roar);
        EnemyLinks.PlaySound(SoundNames.HippRoar);
        yield return new WaitForSecondsRealtime(RoarTime);

        heroAnimator?.SetTrigger(HeroAnimator.Attack);
        if (links.Hero is { } leaper) yield return Leap(leaper.Transform);

        enemyAnimator?.SetTrigger(A.Defeat);
        EnemyLinks.PlaySound(SoundNames.GhostDead);
        yield return new WaitForSecondsRealtime(ToppleTime);

        PlayOnRealTime(false);
        InFight = false;
        Win();
    }

    IEnumerator Leap(Transform hero)
    {
        var from = hero.Position;
        var to = new Vector3(Transform.Position.X - LandingGap * Transform.LossyScale.Y, from.Y, from.Z);
        for (float t = 0f; t < LeapTime; t += Time.UnscaledDeltaTime)
        {
            var k = t / LeapTime;
            hero.Position = Vector3.Lerp(from, to, k) + new Vector3(0f, LeapHeight * 4f * k * (1f - k), 0f);
            yield return null;
        }
        hero.Position = to;
    }

    void Win()
    {
        if (EnemyLinks.HeroState is not { } state) return;
        var info = state.Win(RunnerGameController.LevelWinTime(true), true);
        state.MissionScore();
        links.SendToRun("LevelWin", info.progress);
    }

    void PlayOnRealTime(bool on)
    {
        var mode = on ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal;
        if (EngineObject.Exists(enemyAnimator)) enemyAnimator!.UpdateMode = mode;
        if (EngineObject.Exists(heroAnimator)) heroAnimator!.UpdateMode = mode;
    }
}
