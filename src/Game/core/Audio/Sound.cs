using Yorn.Engine;

namespace Yorn.Game;

/// <summary>One entry of the sound template: the clip played under one name, as music or as an effect.</summary>
public class Sound : Component
{
    public SoundTypes SoundType = SoundTypes.Effect;
    /// <summary>The sound's name; it hides the object's name, which the sound tables never use.</summary>
    public new SoundNames Name;
    public AudioClip? AudioClip;
}
