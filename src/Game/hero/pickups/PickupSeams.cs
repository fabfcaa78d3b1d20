using Yorn.Engine;

namespace Yorn.Game.Hero.Pickups;

/// <summary>What the pickups ask of the run controller; it implements this.</summary>
public interface IPickupRun
{
    /// <summary>A bonus pattern or the end platform is on its way: no meat turns into a bonus meanwhile.</summary>
    bool specialPlatfrom { get; }

    /// <summary>A bonus pickup was eaten.</summary>
    void EatBonus(Bonuses bonus);
}

/// <summary>The run controller and the meat counter of the current scene, found once and again after they are gone.</summary>
static class PickupLinks
{
    public const string MeatCounterPath = "GUI/UI/mieso_licznik";

    /// <summary>A scene without a run controller is searched again only this often, not for every piece of meat.</summary>
    const float RunLookupSeconds = 1f;

    static IPickupRun? run;
    static Transform? meatCounter;
    static EngineContext? lookedUpIn;
    static float nextRunLookup;

    public static IPickupRun? Run
    {
        get
        {
            if (IsLive((run as Component)?.GameObject)) return run;
            var context = EngineContext.Current;
            if (lookedUpIn == context && context.Time.UnscaledTime < nextRunLookup) return null;
            lookedUpIn = context;
            nextRunLookup = context.Time.UnscaledTime + RunLookupSeconds;
            run = GUIController.getInstance() as IPickupRun ?? GameObject.FindObjectOfType<IPickupRun>();
            return run;
        }
    }

    /// <summary>The meat counter on the screen, the camera's child "GUI/UI/mieso_licznik".</summary>
    public static Transform? MeatCounter
    {
        get
        {
            if (!IsLive(meatCounter?.GameObject)) meatCounter = Camera.Main?.Transform.Find(MeatCounterPath);
            return meatCounter;
        }
    }

    // A cached object may belong to an earlier game of the same process (tests run many).
    static bool IsLive(GameObject? obj) => EngineObject.Exists(obj) && obj.Context == EngineContext.Current;

    public static HeroGameState? Hero => GameManagerScript.Instance?.heroGameState;
}
