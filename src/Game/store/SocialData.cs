namespace Yorn.Game.Store;

/// <summary>One social task: what it asks, its button, what the button does and whether its prize was taken.</summary>
public sealed record SocialData(int prizeCount, string text, string buttonText, Action action, bool received);
