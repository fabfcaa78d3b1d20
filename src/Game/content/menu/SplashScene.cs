using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Core;
using Yorn.Game.Content.UI;
using Yorn.Game.Startup;

namespace Yorn.Game.Content.Menu;

/// <summary>
/// The splash scene: the menu backdrop as the splash picture, the hero bobbing in and the title
/// dropping onto it while the menu theme starts, then the move on to the main menu.
/// </summary>
static class SplashScene
{
    public const string Name = "SplashScreenScene";
    public const string IntroClip = "Intro";
    /// <summary>Long enough to read the title; short enough not to keep a returning player waiting.</summary>
    const float IntroSeconds = 2.6f;
    const float MusicAt = 0.15f;
    const int HeroForm = 1;
    const float HeroScale = 1.6f;

    public static void Build()
    {
        MenuKit.MainCamera();
        var backdrop = MenuKit.Backdrop("Backdrop/Menu");
        ScreenFaderTemplate.PlaceInScene();

        var intro = new GameObject("SplashScreen");
        var title = MenuKit.Group("Title", intro.Transform, new Vector3(0f, 2.4f, 0f));
        MenuKit.Title("Logo", "YORN", title.Transform, Vector3.Zero, 30f);
        MenuKit.Title("Tagline", "A LITTLE RUNNER OF THE BIG PLAINS", title.Transform, new Vector3(0f, -1.6f, 0f), 4.8f);
        MenuKit.Hero(MenuKit.Group("Hero", intro.Transform, new Vector3(0f, -2.6f, 0f), HeroScale).Transform);

        var controller = intro.AddComponent<SplashScreenController>();
        controller.gameManagerPrefab = Resources.Load(GameManagerScript.PREFAB_PATH);
        intro.AddComponent<AudioSource>();

        var animation = intro.AddComponent<Animation>();
        animation.AddClip(Clip());

        var services = new GameObject("SplashScreenBinaries").AddComponent<SplashScreenBinariesManager>();
        services.spriteRenderer = backdrop.GetComponent<SpriteRenderer>();
        services.splashScreenController = controller;
    }

    /// <summary>The title drops in and settles, the hero hops; events start the music and end the intro.</summary>
    static AnimationClip Clip() => AnimationClip.Create(IntroClip, IntroSeconds, AnimationWrapMode.ClampForever)
        .PositionY("Title", (0f, 8f), (0.55f, 2.1f), (0.75f, 2.6f), (0.95f, 2.4f))
        .Scale("Title", (0f, new Vector2(0.6f, 0.6f)), (0.55f, new Vector2(1.1f, 0.9f)), (0.8f, new Vector2(1f, 1f)))
        .PositionX("Hero", (0f, -12f), (1.1f, 0f))
        .PositionY("Hero", (0f, -2.6f), (0.3f, -2.2f), (0.55f, -2.6f), (0.8f, -2.2f), (1.1f, -2.6f), (1.6f, -2.45f), (2.1f, -2.6f))
        .Event(MusicAt, nameof(SplashScreenController.PlayMusic))
        .Event(IntroSeconds, nameof(SplashScreenController.endSplashScreen))
        .Build();
}
