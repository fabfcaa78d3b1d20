using Yorn.Engine;
using Yorn.Game.Content.Ads;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Hud;

namespace Yorn.Game.Content.Pickups;

/// <summary>
/// The run's pickups, its display and the advertising pieces, registered once at start-up after the art
/// is on the context (without art, as in tests, the pieces keep their shapes and show nothing). The hero
/// content goes first, so the meat finds the hero's eating effect.
/// </summary>
public static class RunExtrasContent
{
    public static void Register(EngineContext context)
    {
        var art = context.GetService<ArtLibrary>();
        PickupTemplates.Register(context, art);
        HudTemplate.Register(context, art);
        AdsTemplates.Register(context, art);
    }
}
