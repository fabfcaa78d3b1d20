using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.UI;

namespace Yorn.Game.Content.UI;

/// <summary>Registers the interface pieces' demo scene; the pieces themselves are built by <see cref="UiWidgets"/> and <see cref="CurrencyBar"/>.</summary>
public static class UiContent
{
    public static void Register(EngineContext context, ArtLibrary? art = null)
    {
        context.Scenes.Register(UiDemoScene.Name, _ => UiDemoScene.Build(art));
        context.Templates.Register(FocusRing.PREFAB_PATH, () => FocusRingTemplate.Build(art));
    }
}
