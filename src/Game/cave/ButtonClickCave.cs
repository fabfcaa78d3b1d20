using Yorn.Engine;
using Yorn.Game.UI;

namespace Yorn.Game.Cave;

/// <summary>A sprite button of the cave: each press is counted in the analytics and handed to the cave's buttons.</summary>
public class ButtonClickCave : ButtonClick
{
    public const string AnalyticsEvent = "Button";

    [NonCopied] GUICave? guiCave;

    public override void OnClick()
    {
        if (GameManagerScript.Instance != null)
            Platform.Services.LogEvent(AnalyticsEvent, new Dictionary<string, string> { [GUICave.OBJECT_NAME] = Name });
        guiCave ??= GameObject.FindObjectOfType<GUICave>();
        if (guiCave == null) Log.Warning($"The cave's button \"{Name}\" has no cave to report to.");
        else guiCave.ButtonClick(Name);
    }
}
