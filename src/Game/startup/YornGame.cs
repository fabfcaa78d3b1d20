using Yorn.Engine;
using Yorn.Game.Content.Art;

namespace Yorn.Game.Startup;

/// <summary>The whole game as the executable sees it: every scene, template and asset, registered once.</summary>
public sealed class YornGame(GameLaunch launch) : IGameModule
{
    public YornGame() : this(new GameLaunch()) { }

    /// <summary>The art is the same for every game in the process, and building it costs a second; build it once.</summary>
    static readonly Lazy<ArtLibrary> art = new(ArtLibrary.Create);

    public static ArtLibrary Art => art.Value;

    public void Register(EngineContext context)
    {
        context.SetService(Art);
        GameLayers.Apply(context);
        CoreTemplates.Register(context.Templates);
        Content.Core.CoreContent.Register(context);
        // Hero before pickups (meat finds the hero's eating effect); pickups before the enemies (an eaten
        // runner bursts into meat); everything a pattern places before the levels that name it.
        Content.Hero.HeroContent.Register(context, Art);
        Content.Pickups.RunExtrasContent.Register(context);
        Content.Enemies.EnemyContent.Register(context);
        Content.Obstacles.WorldExtrasContent.Register(context);
        Content.Menu.Extras.MenuExtrasContent.Register(context);
        Content.World.WorldContent.Register(context, Art);
        Content.UI.UiContent.Register(context, Art);
        Content.Menu.MenuContent.Register(context);
        Content.Scores.ScoresContent.Register(context);
        Content.Store.StoreContent.Register(context);
        Content.Cave.CaveContent.Register(context);
        Content.Powerups.PowerupContent.Register(context);
        Content.Run.RunContent.Register(context);
        Content.Saves.SaveNoticeTemplate.Register(context, Art);
        Content.Previews.PreviewScenes.Register(context);
        Content.Core.LoadingScene.Register(context);
    }

    /// <summary>The splash, unless the command line names a scene or asks for a run (--level N, --endless).</summary>
    public string FirstScene()
    {
        if (launch.Scene != null) return launch.Scene;
        return Run.RunLaunch.Apply(launch) ? Constants.GAME_SCENE_RUN : Content.Menu.SplashScene.Name;
    }
}
