using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Ads;
using Yorn.Game.Content.Ads;
using Yorn.Game.Content.Store;
using Yorn.Game.Store;
using Yorn.Game.Startup;
using Yorn.Game.Tests.Menu;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.Store;

/// <summary>
/// The main menu game with the store added, optionally saving to a folder (so a second game on the same
/// folder is a restart) and with the maker's pages of a test build. The store is entered directly.
/// </summary>
public sealed class StoreGame : IDisposable
{
    public static readonly ProductLinks AllPages = new()
    {
        SocialPage = "https://example.org/social",
        WebPage = "https://example.org/",
        ShortMessagePage = "https://example.org/short",
        VideoChannel = "https://example.org/video",
        GameStorePage = "https://example.org/yorn",
        OtherGameStorePage = "https://example.org/vrok",
        MakerStorePage = "https://example.org/games",
    };

    const int SettleFrames = 150;
    /// <summary>A row whose centre lies between these heights can be seen and tapped.</summary>
    const float ViewBottom = -3.5f, ViewTop = 1.5f;
    /// <summary>A row whose centre lies between these heights can be seen and tapped.</summary>
    public MenuGame Game { get; }

    public StoreGame(string? folder = null, ProductLinks? links = null, int width = 1280, int height = 720, string adsMode = "off")
    {
        Game = new MenuGame(width, height, prefs: folder == null ? null : PreferencesStore.Open(folder));
        Context.Prefs.SetString(HouseAdsSettings.PrefsKey, adsMode);
        if (links != null) Context.SetService(links);
        AdsTemplates.Register(Context, YornGame.Art);
        StoreContent.Register(Context);
    }

    public EngineContext Context => Game.Context;
    public GameManagerScript Manager => Game.Manager;
    public HeroGameState Hero => Game.Hero;
    public StoreController Store => GameObject.FindObjectOfType<StoreController>()!;
    public StoreNotice Notice => StoreNotice.InScene()!;

    /// <summary>Starts the manager first, so a test can set the records before the store is built.</summary>
    public StoreGame WithManager(Action<GameManagerScript> prepare)
    {
        prepare(Game.StartManager());
        return this;
    }

    public StoreGame Open()
    {
        Context.Scenes.LoadNow(Constants.GAME_SCENE_STORE);
        Step(SettleFrames);
        return this;
    }

    public void Step(int frames = 1) => Game.Step(frames);
    public void Seconds(float seconds) => Game.Seconds(seconds);

    public StoreRow Row(string payID) => GameObject.FindObjectsOfType<StoreRow>().Single(r => r.payID == payID);

    public IEnumerable<SocialRow> SocialRows => GameObject.FindObjectOfType<SocialList>()!.Rows;

    /// <summary>Brings the row into view with the mouse wheel over its list, as a player would.</summary>
    public void ScrollTo(GameObject row)
    {
        var list = row.Transform.Parent!;
        Game.Script.MoveMouse(Pixel(new Vector3(list.Position.X, 0f, 0f)), Game.Script.Frame + 1);
        Step();
        for (int turn = 0; turn < 40 && row.Transform.Position.Y < ViewBottom; turn++)
        {
            Game.Script.ScrollMouse(-1f, Game.Script.Frame + 1);
            Step();
        }
        for (int turn = 0; turn < 40 && row.Transform.Position.Y > ViewTop; turn++)
        {
            Game.Script.ScrollMouse(1f, Game.Script.Frame + 1);
            Step();
        }
    }

    /// <summary>Taps the row's price button (scrolled into view first).</summary>
    public void Buy(string payID, int settle = 30)
    {
        var row = Row(payID);
        ScrollTo(row.GameObject);
        Tap(row.Transform.Find(StoreNames.PriceButton)!.GameObject, settle);
    }

    /// <summary>Clicks the middle of what can be touched of <paramref name="target"/> and lets the store settle.</summary>
    public void Tap(GameObject target, int settle = 30)
    {
        var collider = PointerTarget.FindCollider(target)!;
        Game.Script.Click(Pixel(collider.Bounds.Center), Game.Script.Frame + 1);
        Step(2 + settle);
    }

    public void Tab(string path) => Tap(GameObject.Find(path)!);

    public static Vector2 Pixel(Vector3 world)
    {
        var pixel = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(pixel.X, pixel.Y);
    }

    public bool Shows(UIScrollView list) => MathF.Abs(list.Transform.Position.X) < 0.01f;

    public void Dispose() => Game.Dispose();
}
