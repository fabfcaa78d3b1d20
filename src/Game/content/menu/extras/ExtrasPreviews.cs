/*
 * Registers one scene per Shows value, each of which builds the main menu or the teaching level
 * and then adds an Opener that acts as the player. The Opener polls from Update until the piece it
 * needs exists, presses the same handlers the buttons call, and disables itself once its job is
 * done. Its step and waited fields carry the progress between frames. Run previews first leave the
 * cutscene, while menu previews go through Open and, for the rebinding ones, Rebind.
 */
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Run;
using Yorn.Game.Hero;
using Yorn.Game.Menu;
using Yorn.Game.Menu.Controls;
using Yorn.Game.Menu.Daily;
using Yorn.Game.Run;
using Yorn.Game.Run.Cutscenes;

namespace Yorn.Game.Content.Menu.Extras;

/// <summary>
/// Scenes to look at the controls dialog, the first level's hints, the daily gift and the credits with
/// (--scene NAME): the main menu or the first level, with the piece opened the way a player opens it.
/// </summary>
public static class ExtrasPreviews
{
    /// <summary>
    /// The value's name becomes part of the scene name, so Daily is registered as
    /// "ExtrasPreviewDaily"; renaming a value renames its scene.
    /// </summary>
    public enum Shows { Controls, ControlsRebound, ControlsRefused, Daily, About, Hints, HintsRebound, RunControls }

    public const string NamePrefix = "ExtrasPreview";
    const float OpenAfterSeconds = 0.6f;
    /// <summary>The level's run-in is over by then.</summary>
    const float RunSettleSeconds = 4f;
    /// <summary>The key the previews bind jump to.</summary>
    public const KeyCode ReboundJump = KeyCode.W;

    public static void Register(EngineContext context)
    {
        foreach (var shows in Enum.GetValues<Shows>())
            context.Scenes.Register(NamePrefix + shows, _ =>
            {
                if (shows is Shows.Hints or Shows.HintsRebound or Shows.RunControls)
                {
                    // State and level are set before the build, so that whatever the run reads
                    // while being built already belongs to the teaching level.
                    Model.GAME_STATE = GameStates.State_Standard;
                    GameManagerScript.CurrentLevelNumber = FirstJumpPrompt.TeachingLevel;
                    RunnerScene.Build(context, context.GetService<ArtLibrary>());
                }
                else MainMenuScene.Build();
                new GameObject("ExtrasPreview").AddComponent<Opener>().shows = shows;
            });
    }

    sealed class Opener : Component
    {
        public Shows shows;
        /// <summary>
        /// Unscaled seconds, so a changed time scale does not stretch the wait; restarted when the
        /// cutscene is left.
        /// </summary>
        float waited;
        /// <summary>The menu takes one press a frame: the controls open in steps.</summary>
        int step;

        protected override void Update()
        {
            waited += Time.UnscaledDeltaTime;
            // The && binds first: the opening delay holds back step 0 only, while a missing
            // manager holds back any step until a later frame.
            if (step == 0 && waited < OpenAfterSeconds || GameManagerScript.Instance is not { } manager) return;
            if (shows is Shows.Hints or Shows.HintsRebound or Shows.RunControls)
            {
                if (shows == Shows.HintsRebound) manager.settings.SetControlKeyCode(ControlsNames.Jump, ReboundJump);
                // Until a cutscene offers its next button, step stays 0 and the check below
                // returns, so this is tried again next frame.
                if (step == 0 && GameObject.FindObjectOfType<Cutscene>() is { isButtonNextActive: true } story)
                {
                    story.NextButtonClick();
                    step = 1;
                    waited = 0f;
                    // The hint previews end here with the level running; only RunControls stays
                    // enabled to reach the dialog.
                    if (shows != Shows.RunControls) Enabled = false;
                }
                // The run's own way to the dialog: pause, settings, controls.
                if (step != 1 || waited < RunSettleSeconds) return;
                if (GameObject.FindObjectOfType<IRunController>() is not GUIController run) return;
                foreach (var button in new[] { "ButtonPause", "Settings", "ButtonChooseControls" }) run.ButtonClick(button);
                Enabled = false;
                return;
            }
            if (GameObject.FindObjectOfType<MainMenuGUIController>() is not { } menu) return;
            Open(menu);
        }

        void Open(MainMenuGUIController menu)
        {
            // A true result ends this frame's work without advancing step, so the opening resumes
            // on a later frame.
            if (Previews.MenuPreviewScenes.ClosedFirstStartTutorial(menu)) return;
            switch (shows)
            {
                case Shows.Daily:
                    GameObject.FindObjectOfType<NewRewards>()?.ButtonClick(NewRewards.DailyRewardName);
                    Enabled = false;
                    break;
                case Shows.About:
                    menu.ButtonClick("AboutButton");
                    Enabled = false;
                    break;
                default:
                    // The increment happens in this test, so the next branch sees the raised
                    // value: the first call presses settings (step 1), the second chooses controls
                    // (step 2), the third rebinds if asked and stops (step 3).
                    if (step++ == 0) menu.ButtonClick("SettingsButton");
                    else if (step == 2) menu.ButtonClick(MenuNames.ChooseControls);
                    else
                    {
                        // On a touch screen the second look is the other scheme.
                        if (GameObject.FindObjectOfType<ControlsSwitchDialog>() is { } dialog && shows != Shows.Controls)
                        {
                            if (Input.TouchSupported) dialog.SwitchControls();
                            else Rebind(dialog);
                        }
                        Enabled = false;
                    }
                    break;
            }
        }

        /// <summary>
        /// Plays a rebinding without real input: choose the slot, light its rim, make it the
        /// waiting one, then hand over a key. ControlsRefused offers Space to Down; otherwise jump
        /// gets ReboundJump.
        /// </summary>
        void Rebind(ControlsSwitchDialog dialog)
        {
            bool refused = shows == Shows.ControlsRefused;
            var control = refused ? ControlsNames.Down : ControlsNames.Jump;
            // Matches the number ControlsContent stores in each slot; First throws if no slot
            // carries it.
            var slot = dialog.GetComponentsInChildren<KeyboardContolsCollider>().First(s => s.controlArrayPosition == (int)control);
            dialog.ClearColliders();
            if (slot.GetComponent<SpriteRenderer>() is { } rim) rim.Enabled = true;
            dialog.ActiveColliders(slot.GameObject, slot.controlArrayPosition);
            dialog.KeyPressed(refused ? KeyCode.Space : ReboundJump);
        }
    }
}
