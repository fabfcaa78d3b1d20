namespace Yorn.Game.Ads;

/// <summary>One advertisement of the game's own store: a headline, a line of praise and its picture.</summary>
public sealed record HouseAdvert(string Title, string Text, string Sprite);
