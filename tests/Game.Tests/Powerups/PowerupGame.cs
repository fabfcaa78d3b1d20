using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Powerups;
using Yorn.Game.Run;
using Yorn.Game.Run.Cutscenes;
using Yorn.Game.Run.Powerups;
using Yorn.Game.Tests.Run;

namespace Yorn.Game.Tests.Powerups;

/// <summary>
/// The headless run scene with the shipped power-up buttons, bonus icon, tough-skin flash and cut-scene,
/// and a hero who owns the three power-ups for good (so no offer is shown and every button is up).
/// </summary>
public sealed class PowerupGame : IDisposable
{
    public RunGame Run { get; }
    public ScriptedInput Input { get; }

    /// <param name="realHero">The shipped hero, display and pickups instead of the scripted runner.</param>
    /// <param name="tellChapter">Keeps the chapter story that a fresh save's level 1 opens with.</param>
    public PowerupGame(Action<HeroGameState>? hero = null, bool realHero = false, bool tellChapter = false)
    {
        Run = new RunGame(realHero: realHero, prepare: manager =>
        {
            PowerupContent.Register(EngineContext.Current);
            var state = manager.heroGameState;
            state.toughSkinState = state.timeSlowState = state.doubleJumpState = PowerUpState.unlimited;
            hero?.Invoke(state);
        });
        Input = ScriptedInput.AttachTo(Run.Context.Input);
        // Level 1 of a fresh save opens with the chapter's story, which stops the run; these tests play the run itself.
        if (!tellChapter && GameObject.FindObjectOfType<ChapterIntro>() is { } intro) intro.Enabled = false;
    }

    public HeroGameState Hero => Run.Hero;
    public RunnerGameController Controller => Run.Controller;
    public Transform Row => Run.Gui(RunnerGameController.PowerUpButtonsName).Transform;
    public PowerUpClick ToughSkin => Button(RunPowerUps.ToughSkinButtonName);
    public PowerUpClick TimeSlow => Button(RunPowerUps.TimeSlowButtonName);
    public ButtonImmortality Immortality => Row.Find(RunPowerUps.ImmortalityButtonName)!.GameObject.GetComponent<ButtonImmortality>()!;
    public BonusIconScript BonusIcon => Run.Gui(RunnerGameController.UiName).GetComponentInChildren<BonusIconScript>(includeInactive: true)!;
    public Cutscene Cutscene => Run.Gui(PowerupScene.CutsceneName).GetComponent<Cutscene>()!;
    public float MusicTempo => Run.Manager.Audio.musicChannel!.Pitch;

    PowerUpClick Button(string name) => Row.Find(name)!.GameObject.GetComponent<PowerUpClick>()!;

    /// <summary>Steps <paramref name="seconds"/> of game time at the current time scale.</summary>
    public void StepGameSeconds(float seconds) => Run.StepSeconds(seconds / Time.TimeScale);

    /// <summary>A mouse press and release over <paramref name="target"/>, starting in the next frame.</summary>
    public void ClickOn(Transform target)
    {
        var pixel = Camera.Main!.WorldToScreenPoint(target.Position);
        int frame = Input.Frame + 1;
        Input.Click(new Vector2(pixel.X, pixel.Y), frame);
        Run.Step(2);
    }

    /// <summary>The mouse pressed somewhere in the next frame and released in the one after.</summary>
    public void Touch()
    {
        int frame = Input.Frame + 1;
        Input.MoveMouse(new Vector2(640f, 360f), frame).PressMouse(0, frame).ReleaseMouse(0, frame + 1);
        Run.Step(2);
    }

    public void Dispose() => Run.Dispose();
}
