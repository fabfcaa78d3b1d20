using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Run;

namespace Yorn.Game.Content.Core;

/// <summary>
/// The loading screen between the menus and a run: a gameplay tip over the scenery of the chapter being
/// played, up until the next scene is open and long enough to read the tip.
/// </summary>
public static class LoadingScene
{
    /// <summary>The chapters' scenery is laid out for the run's camera.</summary>
    const float CameraSize = DialogFit.DesignCameraSize;
    static readonly Color Sky = Color.FromHex("#7EC8E3");
    /// <summary>A dark band across the screen behind the tip, so its yellow reads over any scenery.</summary>
    static readonly Vector2 BandSize = new(60f, 1.7f);
    const float BandAlpha = 0.6f;

    public static void Register(EngineContext context) => context.Scenes.Register(LoadSceneController.SCENE_NAME, _ => Build());

    static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -100f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Sky;
        ScreenFaderTemplate.PlaceInScene();

        var screen = new GameObject("LoadScene");
        var band = new GameObject("TipBand");
        band.Transform.SetParent(screen.Transform);
        band.Transform.LocalScale = new Vector3(BandSize, 1f);
        var picture = band.AddComponent<SpriteRenderer>();
        picture.Sprite = WhiteSprite.Unit;
        picture.Color = Color.Black.WithAlpha(BandAlpha);
        picture.SortingLayerName = FrontLayers.Ui;
        picture.SortingOrder = -1;
        screen.AddComponent<TipGenerator>();
        screen.AddComponent<LoadingScreenHold>().controller = screen.AddComponent<LoadSceneController>();
    }
}
