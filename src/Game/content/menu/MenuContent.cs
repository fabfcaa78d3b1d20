/*
 * Hands the engine context callbacks that build the menu's scenes and dialogs, so registering
 * constructs none of those scenes itself.
 */
using Yorn.Engine;

namespace Yorn.Game.Content.Menu;

/// <summary>Registers the splash and main-menu scenes and the menu's templates.</summary>
public static class MenuContent
{
    /// <summary>
    /// SplashScene is internal; this public constant exposes its name to other assemblies.
    /// </summary>
    public const string SplashSceneName = SplashScene.Name;

    public static void Register(EngineContext context)
    {
        MenuTemplates.Register(context.Templates);
        Extras.DailyRewardContent.Register(context);
        context.Scenes.Register(SplashScene.Name, _ => SplashScene.Build());
        context.Scenes.Register(Constants.GAME_SCENE_MAINMENU, _ => MainMenuScene.Build());
    }
}
