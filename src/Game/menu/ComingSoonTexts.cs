namespace Yorn.Game.Menu;

/// <summary>What the "coming soon" notice says for each feature this build does not have yet.</summary>
public static class ComingSoonTexts
{
    public const string Store = "The store is still being stocked.\nCome back soon!";
    public const string Scores = "The score tables are being carved.\nCome back soon!";
    public const string Run = "The trail is not ready yet.\nCome back soon!";
    public const string Cave = "Yorn's cave is being dug out.\nCome back soon!";
    public const string DailyReward = "Daily gifts are on their way.\nCome back soon!";
    public const string Controls = "Changing the controls is coming soon.\nArrows jump and duck, Space attacks.";
    const string Anything = "This part of the game is coming soon!";

    public static string ForScene(string scene) => scene switch
    {
        Constants.GAME_SCENE_STORE => Store,
        Constants.GAME_SCENE_SCORES => Scores,
        Constants.GAME_SCENE_RUN => Run,
        _ => Anything,
    };
}
