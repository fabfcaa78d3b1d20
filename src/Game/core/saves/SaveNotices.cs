using System.Numerics;
using Yorn.Engine;

namespace Yorn.Game;

/// <summary>
/// Tells the player about his saves, each thing once per game run: that progress cannot be saved
/// (and where the folder is) as soon as a save fails, in whatever scene; and, on the main menu, that a
/// saved record was repaired or set aside at start, with the name of the kept copy. Lives on the game
/// manager's object, so it outlasts every scene.
/// </summary>
public sealed class SaveNotices : Component
{
    /// <summary>The notice's template: a plate with a text of each name below.</summary>
    public const string TemplatePath = "Saves/SaveNotice";
    public const string TitleName = "Title";
    public const string MessageName = "Message";
    public const string SaveFailedTitle = "PROGRESS CANNOT BE SAVED";
    public const string RepairedTitle = "YOUR SAVE WAS REPAIRED";

    const float ShownSeconds = 8f;
    /// <summary>
    /// Where the notice hangs: near the top of the view, a little right of the middle so that it clears
    /// the counters in the top-left corner, in front of the camera like the run's interface.
    /// </summary>
    const float TopShare = 0.74f, RightShare = 0.21f, Depth = 10f;
    /// <summary>Longer folder paths keep their end, which is the part a player recognises.</summary>
    const int PathLength = 52;

    bool failureTold, repairTold;
    GameObject? shown;

    /// <summary>The notice on the screen now, or null.</summary>
    public GameObject? Shown => shown is { IsDestroyed: false } ? shown : null;
    float shownFor;

    protected override void Update()
    {
        var store = Context.Prefs;
        if (!failureTold && store.SaveFailure != null && Show(SaveFailedTitle, SaveFailedMessage(store)))
            failureTold = true;
        else if (!repairTold && store.KeptCopyNames.Count > 0 && Context.Scenes.ActiveName == Constants.GAME_SCENE_MAINMENU &&
                 Show(RepairedTitle, RepairedMessage(store)))
            repairTold = true;

        if (shown == null) return;
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor < ShownSeconds && !shown.IsDestroyed) return;
        if (!shown.IsDestroyed) GameObject.Destroy(shown);
        shown = null;
    }

    public static string SaveFailedMessage(PreferencesStore store) =>
        "Yorn cannot write to its save folder:\n" + Shortened(store.Folder ?? "");

    public static string RepairedMessage(PreferencesStore store)
    {
        var names = store.KeptCopyNames;
        var more = names.Count > 1 ? $" (and {names.Count - 1} more)" : "";
        return $"Some of it could not be read. The original is kept\nbeside it as {names[0]}{more}.";
    }

    /// <summary>False when there is no view to show it in yet (it is then tried again next frame).</summary>
    bool Show(string title, string message)
    {
        if (Camera.Main is not { } camera || Resources.Load(TemplatePath) is not { } template) return false;
        if (shown is { IsDestroyed: false }) GameObject.Destroy(shown);
        shown = GameObject.Instantiate(template);
        shown.Transform.SetParent(camera.Transform);
        shown.Transform.LocalPosition = new Vector3(camera.OrthographicSize * RightShare, camera.OrthographicSize * TopShare, Depth);
        SetText(shown, TitleName, title);
        SetText(shown, MessageName, message);
        shownFor = 0f;
        Log.Info($"Told the player: {title}: {message.Replace('\n', ' ')}");
        return true;
    }

    static void SetText(GameObject notice, string name, string text)
    {
        if (notice.Transform.Find(name)?.GameObject.GetComponent<TextRenderer>() is { } renderer) renderer.Text = text;
    }

    static string Shortened(string path) => path.Length <= PathLength ? path : "…" + path[^(PathLength - 1)..];
}
