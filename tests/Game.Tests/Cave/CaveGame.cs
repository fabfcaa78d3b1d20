using Yorn.Engine;
using Yorn.Game.Cave;
using Yorn.Game.Content.Cave;
using Yorn.Game.Tests.Menu;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.Cave;

/// <summary>
/// The menu game with the cave registered: a test sets the records through the game manager made first,
/// then opens the cave and steps it with scripted mouse input as a player would.
/// </summary>
public sealed class CaveGame : IDisposable
{
    /// <summary>Long enough for the hero to walk into the nest and stand.</summary>
    const float WalkInSeconds = 5f;

    public MenuGame Game { get; }

    public CaveGame(PreferencesStore? prefs = null, bool touch = false)
    {
        Game = new MenuGame(prefs: prefs, touch: touch);
        CaveContent.Register(Game.Context);
        Game.StartManager();
    }

    public HeroGameState Hero => Game.Hero;
    public CaveManager Cave => CaveManager.Instance!;
    public GUICave Gui => GameObject.FindObjectOfType<GUICave>()!;
    public CaveCameraScript Camera => GameObject.FindObjectOfType<CaveCameraScript>()!;

    public CaveGame Open()
    {
        Game.Context.Scenes.LoadNow(CaveScene.Name);
        Game.Seconds(WalkInSeconds);
        return this;
    }

    public RowScrollViewAbilities Ability(string name) => GameObject.FindObjectsOfType<RowScrollViewAbilities>(true).Single(r => r.NameText == name);
    public RowScrollViewPowerups Powerup(string key) => GameObject.FindObjectsOfType<RowScrollViewPowerups>(true).Single(r => r.purchaseID == key);

    /// <summary>Whether the currency bar's counter of that name is playing its no-money clip.</summary>
    public static bool NoMoneyShown(string counter) =>
        GameObject.Find(counter)?.GetComponent<Animation>()?.IsPlaying(PointsManager.NoMoneyState) == true;

    /// <summary>The hero state as the preferences store holds it now.</summary>
    public static HeroGameState Saved() => SerializationExtensions.LoadFromPlayerPrefs<HeroGameState>(GameManagerScript.HERO_KEY)!;

    public void Dispose() => Game.Dispose();
}
