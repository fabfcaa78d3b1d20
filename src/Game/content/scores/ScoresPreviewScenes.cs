using Yorn.Engine;
using Yorn.Game.Scores;

namespace Yorn.Game.Content.Scores;

/// <summary>
/// "ScoresPreview" + what it shows: the scores scene with its high-score tab open ("Highscores"), or with
/// the first prize waiting in the table claimed shortly after the start ("Claim"), so both can be looked
/// at and screenshot. The claim is a real one: it pays and saves, so preview on a save of its own.
/// </summary>
public static class ScoresPreviewScenes
{
    public const string NamePrefix = "ScoresPreview";

    public enum Shows { Highscores, Claim }

    public static void Register(EngineContext context)
    {
        foreach (var shows in Enum.GetValues<Shows>())
            context.Scenes.Register(NamePrefix + shows, _ =>
            {
                ScoresScene.Build();
                new GameObject("ScoresPreview").AddComponent<PreviewAction>().shows = shows;
            });
    }

    sealed class PreviewAction : Component
    {
        /// <summary>Long enough for the panel to have slid in.</summary>
        const float ActAfterSeconds = 0.6f;

        public Shows shows;
        float waited;

        protected override void Update()
        {
            waited += Time.UnscaledDeltaTime;
            if (waited < ActAfterSeconds) return;
            Enabled = false;
            if (shows == Shows.Highscores) GameObject.FindObjectOfType<ScoreGUI>()?.highscores();
            else GameObject.FindObjectsOfType<GetPrize>().FirstOrDefault(p => p.IsActiveAndEnabled)?.GetPrizeClick();
        }
    }
}
