using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Startup;

/// <summary>
/// Starts the services behind the splash and leaves for the main menu once both the advertising service
/// has answered (or its wait is over) and the intro has ended. It also picks the texture resolution for
/// small screens from how densely the splash picture is drawn.
/// </summary>
public class SplashScreenBinariesManager : Component
{
    public const float MaxAdsWaitSeconds = 7f;
    const float MinSecondsBetweenFullScreens = 45f;
    const float IntroCheckSeconds = 0.2f;
    /// <summary>Below this camera width in pixels, dense pictures are drawn at half resolution ...</summary>
    const int SmallScreenPixels = 1024;
    /// <summary>... when the splash picture has more pixels than this per world unit.</summary>
    const float DensePixelsPerUnit = 75f;

    public SpriteRenderer? spriteRenderer;
    public SplashScreenController? splashScreenController;
    public bool loadingStarted;

    protected override void Awake() => Platform.Services.TextureQuality = ChooseTextureQuality();

    protected override void Start()
    {
        Advertising.Service.SplashScreenInit(LoadMainMenuScene, MaxAdsWaitSeconds, showIntersitialAfterInit: true,
            MinSecondsBetweenFullScreens, designedForFamilies: false);
        // A service that never answers must not keep the player on the splash for good.
        StartRoutine(GiveUpOnService());
    }

    /// <summary>0 full resolution, 1 half: half only on a narrow screen showing a dense splash picture.</summary>
    public static int TextureQualityFor(int cameraPixelWidth, float pixelsPerWorldUnit) =>
        cameraPixelWidth < SmallScreenPixels && pixelsPerWorldUnit > DensePixelsPerUnit ? 1 : 0;

    int ChooseTextureQuality()
    {
        if (spriteRenderer?.Sprite is not { } picture || Camera.Main is not { } camera) return 0;
        float worldWidth = spriteRenderer.Bounds.Size.X;
        if (worldWidth <= 0f) return 0;
        return TextureQualityFor(camera.PixelWidth, picture.Rect.Width / worldWidth);
    }

    /// <summary>Run by the advertising service when it is ready; only the first call counts.</summary>
    public void LoadMainMenuScene()
    {
        if (loadingStarted) return;
        loadingStarted = true;
        StartRoutine(FadeOutWhenIntroEnds());
    }

    IEnumerator GiveUpOnService()
    {
        yield return new WaitForSecondsRealtime(MaxAdsWaitSeconds);
        LoadMainMenuScene();
    }

    IEnumerator FadeOutWhenIntroEnds()
    {
        var wait = new WaitForSecondsRealtime(IntroCheckSeconds);
        while (splashScreenController != null && !splashScreenController.introAnimationFinished)
            yield return wait;
        var fader = GameObject.FindWithTag(ScreenFaderController.FADER_TAG)?.GetComponent<ScreenFaderController>();
        if (fader != null) fader.goToNextScene(Constants.GAME_SCENE_MAINMENU);
        else
        {
            Log.Warning($"The splash has no screen fader; opening \"{Constants.GAME_SCENE_MAINMENU}\" without a fade.");
            Scenes.Load(Constants.GAME_SCENE_MAINMENU);
        }
    }
}
