using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Ads;
using Yorn.Game.Scores;
using Yorn.Game.Startup;
using Yorn.Game.Tests.Menu;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.Scores;

/// <summary>
/// The whole game headless on a manual clock with scripted mouse or touch input, on a preferences store
/// that a second game may open again, as a restart would.
/// </summary>
public sealed class ScoresGame : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>Long enough for the fade and the panel's slide to settle.</summary>
    public const int SettleFrames = 90;

    public ManualClock Clock { get; } = new();
    public EngineContext Context { get; }
    public ScriptedInput Script { get; }
    public FakeAdvertising Ads { get; } = new();

    public ScoresGame(PreferencesStore? prefs = null, bool touch = false)
    {
        Context = new EngineContext(new EngineOptions { Clock = Clock, Seed = 1, Prefs = prefs });
        Context.Platform.TouchSupported = touch;
        Script = ScriptedInput.AttachTo(Context.Input);
        Context.SetService<IAdvertisingService>(Ads);
        Context.Prefs.SetString(HouseAdsSettings.PrefsKey, "off");
        new YornGame().Register(Context);
    }

    public GameManagerScript Manager => GameManagerScript.Instance!;
    public HeroGameState Hero => Manager.heroGameState;
    public List<Achievement> Records => Manager.AchievementsData!.structure;
    public string Scene => Context.Scenes.ActiveName;

    /// <summary>Makes the game manager before any scene, so a test can set the records first.</summary>
    public GameManagerScript StartManager()
    {
        GameObject.Instantiate(Resources.Load(GameManagerScript.PREFAB_PATH)!);
        return Manager;
    }

    public ScoresGame Open(string scene = Constants.GAME_SCENE_SCORES)
    {
        Context.Scenes.LoadNow(scene);
        Step(SettleFrames);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(Frame);
            Context.Tick(Frame);
        }
    }

    public AchievementsTableGenerator Table => GameObject.FindObjectOfType<AchievementsTableGenerator>()!;
    /// <summary>Every row, those scrolled out of view and switched off too.</summary>
    public List<AchievementRow> Rows => Table.GetComponentsInChildren<AchievementRow>(includeInactive: true);
    public float TableY => Table.Transform.LocalPosition.Y;

    public static Vector2 PixelOf(Vector3 world)
    {
        var pixel = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(pixel.X, pixel.Y);
    }

    /// <summary>The screen pixel over the shown prize button of the row.</summary>
    public static Vector2 PrizePixel(AchievementRow row) =>
        PixelOf(row.GetComponentInChildren<GetPrize>()!.GetComponent<Collider2D>()!.Bounds.Center);

    /// <summary>Presses at the first point, moves in even steps through the others, <paramref name="framesPerLeg"/> frames a leg, and lets go at the last.</summary>
    public void Drag(int framesPerLeg, params Vector2[] points)
    {
        int frame = Script.Frame + 1;
        bool touch = Context.Platform.TouchSupported;
        if (touch) Script.BeginTouch(0, points[0], frame);
        else Script.MoveMouse(points[0], frame).PressMouse(0, frame);
        for (int leg = 1; leg < points.Length; leg++)
            for (int i = 1; i <= framesPerLeg; i++)
            {
                var at = Vector2.Lerp(points[leg - 1], points[leg], (float)i / framesPerLeg);
                if (touch) Script.MoveTouch(0, at, ++frame);
                else Script.MoveMouse(at, ++frame);
            }
        if (touch) Script.EndTouch(0, points[^1], ++frame);
        else Script.ReleaseMouse(0, ++frame);
        Step(frame - Script.Frame + 1);
    }

    public void Tap(Vector2 pixel)
    {
        if (Context.Platform.TouchSupported) Script.TapScreen(pixel, Script.Frame + 1);
        else Script.Click(pixel, Script.Frame + 1);
        Step(3);
    }

    // The game's state lives in its engine context and goes with it: there is nothing shared to reset.
    public void Dispose() { }
}
