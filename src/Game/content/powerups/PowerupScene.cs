using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.UI;
using Yorn.Game.Run.Cutscenes;

namespace Yorn.Game.Content.Powerups;

/// <summary>What the run scene gets from the power-up content besides its buttons: the bonus icon on the display and the cut-scene's holder.</summary>
public static class PowerupScene
{
    public const string CutsceneName = "Cutscene";

    /// <summary>Call while the run scene is built, before its power-up operations look for the icon.</summary>
    public static void Attach(ArtLibrary? art, Transform gui, Transform ui)
    {
        PowerupTemplates.BuildBonusIcon(art, ui);
        // The run's own call of the cut-scene: a chapter's story before its first level.
        PlaceCutscene(gui).GameObject.AddComponent<ChapterIntro>();
    }

    /// <summary>The object that receives <see cref="Cutscene.ShowCutscene"/>; the picture hangs on it, centred on the screen.</summary>
    public static Cutscene PlaceCutscene(Transform parent) =>
        UiWidgets.Piece(CutsceneName, Vector3.Zero, parent, 1f).AddComponent<Cutscene>();
}
