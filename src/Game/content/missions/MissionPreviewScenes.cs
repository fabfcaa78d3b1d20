using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Menu;
using Yorn.Game.Content.Run;
using Yorn.Game.Menu;
using Yorn.Game.Missions;
using Yorn.Game.Run;

namespace Yorn.Game.Content.Missions;

/// <summary>
/// "MissionsPreview" + what it shows: the mission list on the menu's play panel ("Menu"), the run-start
/// presentation ("Start"), the list in the pause dialog ("Pause"), one mission finished in a run with
/// its reward row and notice ("Finish"), and all three finished one after another ("FinishThree").
/// The current missions get some progress first, so the rows have something to tell.
/// </summary>
public static class MissionPreviewScenes
{
    public const string NamePrefix = "MissionsPreview";

    public enum Shows { Menu, Start, Pause, Finish, FinishThree }

    /// <summary>A level that opens no chapter, so no story picture stands in front of the run.</summary>
    const int PreviewLevel = 2;

    public static void Register(EngineContext context, ArtLibrary? art)
    {
        foreach (var shows in Enum.GetValues<Shows>())
            context.Scenes.Register(NamePrefix + shows, _ =>
            {
                if (shows == Shows.Menu) MainMenuScene.Build();
                else
                {
                    Model.GAME_STATE = GameStates.State_Standard;
                    GameManagerScript.CurrentLevelNumber = PreviewLevel;
                    RunnerScene.Build(context, art);
                }
                new GameObject("MissionsPreview").AddComponent<Opener>().shows = shows;
            });
    }

    sealed class Opener : Component
    {
        const float OpenAfterSeconds = 0.5f;
        /// <summary>Shares of their targets the current missions are shown at.</summary>
        static ReadOnlySpan<float> ProgressShares => [0.379f, 0.62f, 0f];

        public Shows shows;
        float waited;

        protected override void Update()
        {
            waited += Time.UnscaledDeltaTime;
            if (waited < OpenAfterSeconds || GameManagerScript.Instance?.missionsManager is not { } tracker) return;
            if (GUIController.getInstance() is MainMenuGUIController menu && Previews.MenuPreviewScenes.ClosedFirstStartTutorial(menu)) return;
            Enabled = false;
            var missions = tracker.MissionsModel.activeMissions;
            for (int i = 0; i < missions.Count && i < ProgressShares.Length; i++) missions[i].ProgressValue = missions[i].TargetValue * ProgressShares[i];
            Open(tracker, missions);
        }

        void Open(MissionsManager tracker, List<Mission> missions)
        {
            var controller = GUIController.getInstance();
            switch (shows)
            {
                case Shows.Menu:
                    controller?.ButtonClick(MenuNames.Play);
                    break;
                case Shows.Start:
                    MissionView.Instance?.UpdateView();
                    MissionPresentView.Instance?.ShowActiveMissions(tracker.MissionsModel);
                    break;
                case Shows.Pause:
                    controller?.ButtonClick(RunnerGameController.ButtonPauseName);
                    break;
                case Shows.Finish:
                    FinishAll(tracker, missions.Take(1));
                    break;
                case Shows.FinishThree:
                    FinishAll(tracker, missions);
                    break;
            }
        }

        /// <summary>Each mission one step short of its goal, then the step: the tracker finishes it as in play.</summary>
        static void FinishAll(MissionsManager tracker, IEnumerable<Mission> missions)
        {
            foreach (var mission in missions.ToArray())
            {
                mission.ProgressValue = mission.TargetValue - 1f;
                tracker.Advance(mission.MissionTarget, 1f);
            }
        }
    }
}
