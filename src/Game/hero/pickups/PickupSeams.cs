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

    public static IPickupRun? Run
    {
        get
        {
            var found = Found;
            if (IsLive((found.run as Component)?.GameObject)) return found.run;
            float now = Time.UnscaledTime;
            if (now < found.nextRunLookup) return null;
            found.nextRunLookup = now + RunLookupSeconds;
            found.run = GUIController.getInstance() as IPickupRun ?? GameObject.FindObjectOfType<IPickupRun>();
            return found.run;
        }
    }

    /// <summary>The meat counter on the screen, the camera's child "GUI/UI/mieso_licznik".</summary>
    public static Transform? MeatCounter
    {
        get
        {
            var found = Found;
            if (!IsLive(found.meatCounter?.GameObject)) found.meatCounter = Camera.Main?.Transform.Find(MeatCounterPath);
            return found.meatCounter;
        }
    }

    static FoundObjects Found => PerGame<FoundObjects>.Current;

    /// <summary>What the pickups looked up, kept once per game.</summary>
    sealed class FoundObjects
    {
        public IPickupRun? run;
        public Transform? meatCounter;
        public float nextRunLookup;
    }

    static bool IsLive(GameObject? obj) => EngineObject.Exists(obj);

    public static HeroGameState? Hero => GameManagerScript.Instance?.heroGameState;
}
