using Yorn.Engine;
using Yorn.Game.World;

namespace Yorn.Game.Run;

/// <summary>
/// One job of the run scene's controller. The scene objects and the dialog state belong to the
/// controller, which routes the buttons; each part answers for its own job.
/// </summary>
abstract class RunPart(RunnerGameController run)
{
    protected RunnerGameController Run { get; } = run;
    protected static GameManagerScript? Manager => GameManagerScript.Instance;
    protected HeroGameState? HeroState => Run.heroGameState;
    protected ScreenFaderController? Fader => Run.screenFader;
    protected SpawnerManager? Spawner => Run.spawnerManager;
    protected static bool IsEndless => Model.GAME_STATE == GameStates.State_Endless;
    protected static float CameraX => Camera.Main?.Transform.Position.X ?? float.PositiveInfinity;
}
