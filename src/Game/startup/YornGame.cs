using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Startup;

/// <summary>The whole game as the executable sees it: every scene, template and asset, registered once.</summary>
public sealed class YornGame : IGameModule
{
    /// <summary>The art is the same for every game in the process, and building it costs a second; build it once.</summary>
    static readonly Lazy<ArtLibrary> art = new(ArtLibrary.Create);

    public static ArtLibrary Art => art.Value;

    public void Register(EngineContext context, GameLaunch launch)
    {
        context.SetService(Art);
        Content.GameLayers.Apply(context);
        CoreTemplates.Register(context.Templates);
        Content.Core.CoreContent.Register(context);
        Content.World.WorldContent.Register(context, Art);
        Content.Hero.HeroContent.Register(context, Art);
        Content.UI.UiContent.Register(context, Art);
        Content.Menu.MenuContent.Register(context);
        Content.Run.RunContent.Register(context);
    }

    public string FirstScene(GameLaunch launch) => launch.Scene ?? Content.Menu.SplashScene.Name;
}
