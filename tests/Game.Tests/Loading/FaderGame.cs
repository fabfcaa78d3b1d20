/*
 * Gives the loading tests an engine driven by hand. The constructor makes the context, registers
 * the core content and both scenes, creates the manager and loads the first scene; after that time
 * moves only through Step, Seconds and During.
 */
using Yorn.Engine;
using Yorn.Game.Content.Core;

namespace Yorn.Game.Tests.Loading;

/// <summary>A headless game with a manager and two scenes, "MainMenuScene" and "RunnerScene", each with its fader.</summary>
public sealed class FaderGame
{
    public const float Frame = 1f / 60f;

    public ManualClock Clock { get; } = new();
    public EngineContext Context { get; }
    public GameManagerScript Manager { get; }

    public FaderGame(bool fadeAtStart = true, string firstScene = Constants.GAME_SCENE_MAINMENU)
    {
        // The context comes first because the game objects created below belong to it, and the
        // scenes must be registered before LoadNow can open one.
        Context = new EngineContext(new EngineOptions { Clock = Clock, Seed = 1 });
        CoreContent.Register(Context, name => new AudioClip(name.ToString(), new float[10]));
        foreach (var scene in new[] { Constants.GAME_SCENE_MAINMENU, Constants.GAME_SCENE_RUN })
            Context.Scenes.Register(scene, _ => ScreenFaderTemplate.PlaceInScene().fadeAtStart = fadeAtStart);
        Manager = new GameObject("GameManager").AddComponent<GameManagerScript>();
        Context.Scenes.LoadNow(firstScene);
    }

    /// <summary>
    /// Found afresh on each use, since each scene places its own fader.
    /// </summary>
    public ScreenFaderController Fader => GameObject.Find(ScreenFaderController.OBJECT_NAME)!.GetComponent<ScreenFaderController>()!;
    public string ActiveScene => Context.Scenes.ActiveName;

    public void Step(int frames = 1, float frame = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(frame);
            Context.Tick(frame);
        }
    }

    /// <summary>One frame in which <paramref name="action"/> runs as a scene component's frame step would.</summary>
    public void During(Action action)
    {
        // The action is set before the step, so the component's Update runs it inside that tick;
        // it is cleared after running and its object is then destroyed.
        var step = new GameObject("Step").AddComponent<FrameAction>();
        step.Action = action;
        Step();
        GameObject.Destroy(step.GameObject);
    }

    sealed class FrameAction : Component
    {
        public Action? Action;

        protected override void Update()
        {
            Action?.Invoke();
            Action = null;
        }
    }

    /// <summary>
    /// Rounding keeps float error from dropping a frame: 0.4 s is 24 frames even if the division
    /// falls just under.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));
}
