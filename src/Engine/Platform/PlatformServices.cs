namespace Yorn.Engine;

/// <summary>What the device offers the game: touch, links, frame rate, quitting. (Being filled in.)</summary>
public sealed class PlatformServices
{
}
