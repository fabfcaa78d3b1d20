using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Run;

/// <summary>
/// Offers two life points for a rewarded advertisement, from 20 seconds into an attempt, while the hero
/// has room for them; once ready it stays ready until the next fresh start.
/// </summary>
public class WatchAdForLifeButton : Component
{
    public const string ButtonName = "ButtonWatchAdForLife";

    const float ReadyAfter = 20f;
    const int LifePointsGiven = 2;

    public GameObject? button;
    public bool isReady;

    protected override void OnEnable()
    {
        button ??= Transform.Find(ButtonName)?.GameObject;
        if (button == null) Log.Warning($"\"{Name}\" has no \"{ButtonName}\".");
        GameManagerScript.OnRestartGame += Reset;
        Reset();
        HeroGameState.OnLifePointsChange += Check;
    }

    protected override void OnDisable()
    {
        GameManagerScript.OnRestartGame -= Reset;
        HeroGameState.OnLifePointsChange -= Check;
    }

    public void Reset()
    {
        StopAllRoutines();
        isReady = false;
        button?.SetActive(false);
        StartRoutine(GetReady());
    }

    IEnumerator GetReady()
    {
        yield return new WaitForSeconds(ReadyAfter);
        if (LifePoints is > 0 and <= Constants.maxLifePoints - LifePointsGiven)
        {
            isReady = true;
            button?.SetActive(true);
        }
    }

    public void Check() => button?.SetActive(isReady && LifePoints + LifePointsGiven <= Constants.maxLifePoints);

    static int LifePoints => GameManagerScript.Instance?.heroGameState.currentLifePoints ?? 0;
}
