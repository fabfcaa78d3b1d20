using Yorn.Engine;

namespace Yorn.Game.Run.Replays;

/// <summary>How the run in progress has ended so far, as a recording and its playback both tell it.</summary>
public sealed class RunOutcome
{
    RunnerGameController? controller;

    /// <summary><see cref="RunRecording.Won"/> once the win dialog shows, <see cref="RunRecording.Died"/> once the hero is dead, else null.</summary>
    public string? Now()
    {
        // Found once: the run's controller lives as long as its scene, and this is asked every frame.
        if (!EngineObject.Exists(controller)) controller = GameObject.FindObjectOfType<RunnerGameController>();
        if (controller?.currentGUIState == RunnerGameController.guiStates.winMenu) return RunRecording.Won;
        return GameManagerScript.Instance?.heroGameState.currentState is HeroStates.dead or HeroStates.deadRun ? RunRecording.Died : null;
    }
}
