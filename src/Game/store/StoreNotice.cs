using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Store;

/// <summary>A line the store tells the player for a few seconds: why a purchase was refused, or what a purchase did.</summary>
public sealed class StoreNotice : Component
{
    const float ShownSeconds = 3.5f;

    [NonCopied] TextRenderer? text;
    [NonCopied] Routine? hiding;
    [NonCopied] string said = "";

    /// <summary>What the notice says now, as it was told (before it was broken into lines); empty while hidden.</summary>
    public string Shown => GameObject.ActiveSelf ? said : "";

    /// <summary>The scene's notice, found by name because it hides itself while it has nothing to say.</summary>
    public static StoreNotice? InScene() => GameObject.Find(StoreNames.Notice)?.GetComponent<StoreNotice>();

    protected override void Awake()
    {
        text = Transform.Find(StoreNames.NoticeText)?.GameObject.GetComponent<TextRenderer>();
        if (text == null) Log.Warning($"The store's notice has no \"{StoreNames.NoticeText}\".");
        GameObject.SetActive(false);
    }

    public void Say(string message)
    {
        Log.Info(message);
        said = message;
        if (text != null)
        {
            if (text.GameObject.GetComponent<TextFit>() is { } fit) fit.Show(message);
            else text.Text = message;
        }
        GameObject.SetActive(true);
        if (hiding != null) StopRoutine(hiding);
        hiding = StartRoutine(HideLater());
    }

    IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(ShownSeconds);
        hiding = null;
        GameObject.SetActive(false);
    }
}
