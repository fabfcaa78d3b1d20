using Yorn.Engine;

namespace Yorn.Game.Run.Autoplay;

/// <summary>
/// Keeps the bot at the keys for the whole game, through every scene: the window's host puts its own
/// input in place when it opens, after the game has started, and the bot steps back in front of it.
/// </summary>
public sealed class AutoplayKeeper : Component
{
    public const string ObjectName = "Autoplay";

    /// <summary>Lets the bot play from now on, in whatever scene is shown.</summary>
    public static void Start(EngineContext context)
    {
        AutoplayBot.AttachTo(context);
        var keeper = new GameObject(ObjectName);
        keeper.AddComponent<AutoplayKeeper>();
        GameObject.DontDestroyOnLoad(keeper);
    }

    protected override void Update()
    {
        if (Context.Input.Source is not AutoplayBot) AutoplayBot.AttachTo(Context);
    }
}
