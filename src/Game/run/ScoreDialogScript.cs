/*
 * Runs the results panel in two stages: numbers that climb to their targets, then teeth that light
 * up in turn. Enabling the object clears the numbers and targets and, for a win, sets the title
 * and darkens the teeth. ShowScore must therefore come after enabling, or its targets are wiped.
 * It stores the targets in fields and starts the CountUp routine, which reads them each frame and,
 * in the win dialog, goes on to light the teeth.
 */
using System.Collections;
using Yorn.Engine;

namespace Yorn.Game.Run;

/// <summary>
/// The results of an attempt inside the win and game-over dialogs: score, time and meat count up in
/// about a second of real time, then the win dialog lights the teeth earned one by one.
/// </summary>
public class ScoreDialogScript : Component
{
    public const string TitleTextPath = "Texts/TitleText";
    public const string ToothStarName = "ToothStar";
    public const int MaxTeeth = 3;

    /// <summary>The score never counts up to less than this.</summary>
    const float ScoreFloor = 10f;
    const float MinTimeSpeed = 1f;
    const float MinMeatSpeed = 0.1f;
    const float ToothInterval = 0.5f;
    const float ToothStarTime = 0.6f;

    public TextRenderer? scoreText, timeText, thighText, titleText;
    public float targetScore, targetTime, targetThighsCount;
    public float score, time, thighsCount;
    public int teethsCount;
    public Sprite? toothOff, toothOn;
    /// <summary>Its children are the three teeth, each with a "ToothStar" particle child.</summary>
    public GameObject? teeths;
    public bool winDialog = true;

    protected override void OnEnable()
    {
        targetScore = targetTime = targetThighsCount = 0f;
        score = time = thighsCount = 0f;
        teethsCount = 0;
        // The game-over dialog stops here, so its title and teeth are left untouched.
        if (!winDialog) return;
        var title = titleText ?? Transform.Find(TitleTextPath)?.GameObject.GetComponent<TextRenderer>();
        if (title != null) title.Text = "LEVEL " + GameManagerScript.CurrentLevelNumber + " COMPLETE";
        foreach (var tooth in Teeth())
        {
            if (tooth.GetComponent<SpriteRenderer>() is { } picture) picture.Sprite = toothOff;
            Star(tooth)?.GameObject.SetActive(false);
        }
    }

    public void ShowScore(float score, float time, float thighsCount, int teeths)
    {
        // A score of 4 is raised to 10 and shown as 10; time and meat are taken as given.
        targetScore = MathF.Max(score, ScoreFloor);
        targetTime = time;
        targetThighsCount = thighsCount;
        teethsCount = Math.Clamp(teeths, 0, MaxTeeth);
        StopAllRoutines();
        StartRoutine(CountUp());
    }

    IEnumerator CountUp()
    {
        this.score = time = thighsCount = 0f;
        // Each speed equals its target per second, so 250 points and 40 seconds of play both
        // arrive after one second. The minimum speeds only shorten small counts: a time of 0.5
        // arrives in half a second.
        float scoreSpeed = MathF.Max(targetScore, ScoreFloor);
        float timeSpeed = MathF.Max(targetTime, MinTimeSpeed);
        float meatSpeed = MathF.Max(targetThighsCount, MinMeatSpeed);
        while (true)
        {
            float step = Time.UnscaledDeltaTime;
            score = MathUtil.MoveTowards(score, targetScore, scoreSpeed * step);
            time = MathUtil.MoveTowards(time, targetTime, timeSpeed * step);
            thighsCount = MathUtil.MoveTowards(thighsCount, targetThighsCount, meatSpeed * step);
            ShowTexts();
            // Exact equality relies on MoveTowards stopping on the target. The test follows
            // ShowTexts, so the final values are on screen before the loop ends.
            if (score == targetScore && time == targetTime && thighsCount == targetThighsCount) break;
            yield return null;
        }
        if (!winDialog) yield break;
        var teeth = Teeth();
        for (int i = 0; i < teethsCount && i < teeth.Count; i++)
        {
            // The first tooth lights at once, so three teeth light at about 0, 0.5 and 1 second.
            if (i > 0) yield return new WaitForSecondsRealtime(ToothInterval);
            LightTooth(teeth[i]);
        }
    }

    void ShowTexts()
    {
        if (scoreText != null) scoreText.Text = "Score " + Math.Round(score, MidpointRounding.ToEven);
        if (timeText != null) timeText.Text = Constants.TimeToString(time);
        if (thighText != null) thighText.Text = Math.Round(thighsCount, MidpointRounding.ToEven).ToString();
    }

    void LightTooth(GameObject tooth)
    {
        if (tooth.GetComponent<SpriteRenderer>() is { } picture) picture.Sprite = toothOn;
        GameManagerScript.Instance?.PlayPauseSoundEffect(SoundNames.Fanfar);
        if (Star(tooth) is not { } star) return;
        star.GameObject.SetActive(true);
        // The dialog is shown at time scale 0, so the sparkle runs on real time.
        star.UseUnscaledTime = true;
        star.Play();
        // Hiding runs as its own routine because the star outlasts the gap between teeth, 0.6
        // against 0.5 seconds, and must not delay the next one.
        StartRoutine(HideStar(star));
    }

    static IEnumerator HideStar(ParticleSystem star)
    {
        yield return new WaitForSecondsRealtime(ToothStarTime);
        // The star may have been destroyed during the wait.
        if (EngineObject.Exists(star)) star.GameObject.SetActive(false);
    }

    /// <summary>
    /// Child order is lighting order; without a parent the list is empty and no tooth lights.
    /// </summary>
    List<GameObject> Teeth() => teeths == null ? new() : teeths.Transform.Children.Select(t => t.GameObject).ToList();

    static ParticleSystem? Star(GameObject tooth) =>
        tooth.Transform.Find(ToothStarName)?.GameObject.GetComponent<ParticleSystem>();
}
