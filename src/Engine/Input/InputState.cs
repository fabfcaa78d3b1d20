namespace Yorn.Engine;

/// <summary>Keys, touches and the mouse for the current frame. (Being filled in.)</summary>
public sealed class InputState
{
}
