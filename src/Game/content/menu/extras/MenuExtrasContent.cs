using Yorn.Engine;

namespace Yorn.Game.Content.Menu.Extras;

/// <summary>Registers the controls dialog with the key caps and hints, the menu hero and the preview scenes; the menu registers the daily crystal.</summary>
public static class MenuExtrasContent
{
    /// <summary>Before the levels: the patterns place the hints.</summary>
    public static void Register(EngineContext context)
    {
        ControlsContent.Register(context);
        MenuScenery.Register(context.Templates);
        ExtrasPreviews.Register(context);
    }
}
