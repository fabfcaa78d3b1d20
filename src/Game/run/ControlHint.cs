using Yorn.Engine;

namespace Yorn.Game.Run;

/// <summary>When a hint may show: always, or once the power-up it explains is the player's.</summary>
public enum HintCondition
{
    Always,
    DoubleJumpOwned,
    IndestructibilityOwned,
    TimeSlowOwned,
}

/// <summary>
/// A hint laid with a pattern of the first levels, just before the move it teaches first matters: the
/// sign with the control's key (drawn by its <c>TutorialControlsLoader</c>) shows the first time it
/// comes into view in this save, and never again. It has no collider, so it never stands in the way.
/// </summary>
public class ControlHint : Component
{
    public const string SignName = "Sign";

    /// <summary>The name the hint is remembered by once shown.</summary>
    public string hintName = "";
    public HintCondition condition;

    [NonCopied] GameObject? sign;
    [NonCopied] bool waitingToBeSeen;

    protected override void OnEnable()
    {
        sign ??= Transform.Find(SignName)?.GameObject;
        waitingToBeSeen = !ControlHintsRecord.WasShown(hintName) && ConditionMet(GameManagerScript.Instance?.heroGameState);
        sign?.SetActive(waitingToBeSeen);
    }

    public bool ConditionMet(HeroGameState? hero) => condition switch
    {
        HintCondition.DoubleJumpOwned => hero?.shouldDoubleJumpBeActive() == true,
        HintCondition.IndestructibilityOwned => hero?.indestructibilityCount > 0,
        HintCondition.TimeSlowOwned => hero?.shouldTimeSlowBeActive() == true,
        _ => true,
    };

    protected override void Update()
    {
        if (!waitingToBeSeen || Camera.Main is not { } camera) return;
        var view = camera.ViewBounds;
        var at = Transform.Position;
        if (at.X > view.Max.X || at.X < view.Min.X) return;
        waitingToBeSeen = false;
        ControlHintsRecord.MarkShown(hintName);
    }
}

/// <summary>The hints a save has shown, kept under one preference key as a comma-separated list of names.</summary>
public static class ControlHintsRecord
{
    public const string PREFS_KEY = "ControlHintsShown";
    const char Separator = ',';

    public static bool WasShown(string hint) => Shown().Contains(hint);

    public static void MarkShown(string hint)
    {
        var shown = Shown();
        if (!shown.Add(hint)) return;
        Prefs.SetString(PREFS_KEY, string.Join(Separator, shown.Order(StringComparer.Ordinal)));
        Prefs.Save();
    }

    static HashSet<string> Shown() =>
        new(Prefs.GetString(PREFS_KEY).Split(Separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
