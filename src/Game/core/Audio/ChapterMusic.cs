using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// A chapter's own variation of the run music, in the sound template beside the sounds. The run music
/// of a chapter without one is the plain <see cref="SoundNames.RunnerSceneMusic"/>.
/// </summary>
public class ChapterMusic : Component
{
    public GameManagerScript.ChapterName Chapter;
    public AudioClip? AudioClip;
}
