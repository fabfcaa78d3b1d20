using Yorn.Engine;

namespace Yorn.Game.Run.Cutscenes;

/// <summary>On the skip button: its end animation's last event closes the cut-scene it belongs to.</summary>
public class CutsceneSkipButton : Component
{
    public const string EndedEvent = nameof(CutsceneEnded);

    public void CutsceneEnded()
    {
        var cutscene = GameObject.GetComponentInParent<Cutscene>();
        if (cutscene != null) cutscene.CloseCutscene();
        else Log.Warning("The cut-scene's skip button ended outside a cut-scene.");
    }
}
