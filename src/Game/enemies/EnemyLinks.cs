using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Enemies;

/// <summary>
/// How enemies reach the rest of the run: the hero by his tag, the run controller on the "GUI" object
/// (through the seams it implements, so this folder builds whichever controller is there),
/// the hero state and the game's sounds. Lookups are repeated while their object is missing, so an
/// enemy spawned before the hero still finds him.
/// </summary>
public sealed class EnemyLinks
{
    GameObject? hero, gui, pauseDialog;

    public GameObject? Hero => EngineObject.Exists(hero) ? hero : hero = GameObject.FindWithTag(EnemyTags.Hero);

    public GameObject? Gui => EngineObject.Exists(gui) ? gui : gui = GameObject.Find(EnemyTags.Gui);

    /// <summary>The run's pause dialog is open.</summary>
    public bool RunPaused =>
        (EngineObject.Exists(pauseDialog) ? pauseDialog : pauseDialog = Gui?.Transform.Find(EnemyTags.PauseDialog)?.GameObject) is { ActiveSelf: true };

    public IRunController? Run => Gui?.GetComponent<IRunController>();

    /// <summary>The run controller's slow motion, zoom and VS fight.</summary>
    public IVsFightRun? Fight => Gui?.GetComponent<IVsFightRun>();

    public static GameManagerScript? Manager => GameManagerScript.Instance;

    public static HeroGameState? HeroState => Manager?.heroGameState;

    public static CharacterBehaviourScript? HeroContacts => CharacterBehaviourScript.Instance;

    public static void PlaySound(SoundNames name) => Manager?.PlaySoundEffect(name);
}
