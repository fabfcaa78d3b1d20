using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Ads;
using Yorn.Game.Content;
using Yorn.Game.Content.Core;
using Yorn.Game.Content.Menu;
using Yorn.Game.Menu;
using Yorn.Game.Startup;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.Menu;

/// <summary>
/// The game's splash and main menu, headless, on a screen of a chosen size, with scripted mouse input;
/// the game manager's template carries a 36-level table with level 1 open. "RunnerScene" is a stand-in
/// scene with only its fader, so a chosen level can be followed into it.
/// </summary>
public sealed class MenuGame : IDisposable
{
    public const float Frame = 1f / 60f;
    /// <summary>Long enough for the scene-start fade and any slide to settle.</summary>
    const int SettleFrames = 150;
    const int SoundSamples = 4410;

    public ManualClock Clock { get; } = new();
    public EngineContext Context { get; }
    public ScriptedInput Script { get; }
    public FakeAdvertising Ads { get; }

    /// <param name="wholeGame">Register the whole game as the executable does (its real level table and run scene) instead of the stand-ins.</param>
    /// <param name="prefs">Where the saves go; in memory when not given.</param>
    public MenuGame(int width = 1280, int height = 720, bool withRunner = true, bool wholeGame = false, bool touch = false, PreferencesStore? prefs = null)
    {
        Context = new EngineContext(new EngineOptions { Clock = Clock, Seed = 1, Prefs = prefs });
        Context.Input.SetScreenSize(width, height);
        Context.Platform.TouchSupported = touch;
        Script = ScriptedInput.AttachTo(Context.Input);
        Finger.lastPosition = Vector3.Zero;
        // Advertisements that answer at once and never offer a reward, so nothing covers the menu unasked.
        Ads = new FakeAdvertising();
        Context.SetService<IAdvertisingService>(Ads);
        Context.Prefs.SetString(HouseAdsSettings.PrefsKey, "off");
        if (wholeGame)
        {
            new YornGame().Register(Context);
            return;
        }
        GameLayers.Apply(Context);
        // Each sound lasts a tenth of a second, long enough to be caught sounding after a press.
        CoreContent.Register(Context, name => new AudioClip(name.ToString(), new float[SoundSamples], 1, 44100));
        var table = CoreGame.Levels(36);
        Context.Templates.Register(GameManagerScript.PREFAB_PATH, () =>
        {
            var manager = new GameObject(GameManagerScript.PREFAB_PATH).AddComponent<GameManagerScript>();
            manager.gameLevels = new GameLevels { gameLevelsArray = table };
            return manager.GameObject;
        });
        // The real pictures, so tests can tell an earned tooth from an empty one and a padlock from nothing.
        Context.SetService(YornGame.Art);
        MenuContent.Register(Context);
        if (withRunner) Context.Scenes.Register(Constants.GAME_SCENE_RUN, _ => ScreenFaderTemplate.PlaceInScene());
    }

    public GameManagerScript Manager => GameManagerScript.Instance!;
    public HeroGameState Hero => Manager.heroGameState;
    public string Scene => Context.Scenes.ActiveName;
    public MainMenuGUIController Menu => GameObject.FindObjectOfType<MainMenuGUIController>()!;

    /// <summary>Makes the game manager before any scene, as a previous scene would have, so a test can set the records first.</summary>
    public GameManagerScript StartManager()
    {
        GameObject.Instantiate(Resources.Load(GameManagerScript.PREFAB_PATH)!);
        return Manager;
    }

    public GameLevel[] Levels => Manager.gameLevels.gameLevelsArray!;

    /// <summary>Marks levels completed with the given teeth, as won runs would.</summary>
    public void Complete(params (int Level, LevelProgress Teeth)[] levels)
    {
        foreach (var (level, teeth) in levels)
        {
            Levels[level - 1].LevelStatus = LevelStatuses.Completed;
            Levels[level - 1].levelProgress = teeth;
        }
    }

    public void CompleteFirst(int count)
    {
        for (int i = 1; i <= count; i++) Complete((i, LevelProgress.OneCanine));
    }

    public MenuGame OpenMenu()
    {
        Context.Scenes.LoadNow(Constants.GAME_SCENE_MAINMENU);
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

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        for (int i = 0; i < maxSeconds / Frame; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The shown button of that name; fails when there is none.</summary>
    public GameObject Button(string name)
    {
        var button = GameObject.FindObjectsOfType<ButtonClick>().FirstOrDefault(b => b.Name == name);
        Assert.True(button != null, $"No button \"{name}\" is shown in \"{Scene}\".");
        return button!.GameObject;
    }

    public bool IsShown(string name) => GameObject.FindObjectsOfType<ButtonClick>().Any(b => b.Name == name);

    /// <summary>The screen pixel over the button's collider.</summary>
    public Vector2 PixelOf(GameObject button)
    {
        var collider = PointerTarget.FindCollider(button)!;
        var centre = collider.Bounds.Center;
        var pixel = Camera.Main!.WorldToScreenPoint(centre);
        return new Vector2(pixel.X, pixel.Y);
    }

    /// <summary>Clicks the shown button with the mouse (or taps it on a touch screen), as a player would, and lets the menu settle.</summary>
    public void Click(string name, int settle = SettleFrames)
    {
        var pixel = PixelOf(Button(name));
        if (Context.Platform.TouchSupported) Script.TapScreen(pixel, Script.Frame + 1);
        else Script.Click(pixel, Script.Frame + 1);
        Step(2 + settle);
    }

    /// <summary>Clicks the screen where the world point shows.</summary>
    public void ClickAt(Vector3 world, int settle = SettleFrames)
    {
        var pixel = Camera.Main!.WorldToScreenPoint(world);
        Script.Click(new Vector2(pixel.X, pixel.Y), Script.Frame + 1);
        Step(2 + settle);
    }

    /// <summary>The one-shot sounds playing now, by name.</summary>
    public IEnumerable<string> Sounding => Context.Audio.Voices.Where(v => v.IsOneShot).Select(v => v.Clip.Name);

    public void PressBack(int settle = SettleFrames)
    {
        Script.Tap(KeyCode.Escape, Script.Frame + 1);
        Step(2 + settle);
    }

    // The game's state lives in its engine context and goes with it: there is nothing shared to reset.
    public void Dispose() { }
}
