/*
 * Checks the control hints laid along a level and the jump line of the first level. Hints are
 * spawned from the pool by name, and their sign shows or stays hidden depending on the save's
 * record of shown hints, the owned power-ups and the bound keys. Game prepares the content, the
 * manager and a camera first, and a test then moves that camera to bring a hint into view. The
 * jump line is placed by HintContent and reacts to scripted key and pad presses.
 */
using System.Numerics;
using Xunit;
using Yorn.Engine;
using Yorn.Game.Content.Menu.Extras;
using Yorn.Game.Menu.Controls;
using Yorn.Game.Run;
using Yorn.Game.Tests.Menu;

namespace Yorn.Game.Tests.MenuExtras;

public class ControlHintTests
{
    /// <summary>A game manager, the hints and key caps, and a camera at the origin; no scene around them.</summary>
    static MenuGame Game(bool touch = false)
    {
        // The hints are registered and the manager started before a test spawns anything, because
        // spawning looks a hint up by name and the tests rely on the manager's settings and save.
        // The caller disposes the game.
        var game = new MenuGame(touch: touch);
        ControlsContent.Register(game.Context);
        game.StartManager();
        // The tag is what lets the tests find this camera through Camera.Main.
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -100f);
        camera.AddComponent<Camera>();
        return game;
    }

    /// <summary>
    /// Far enough to be out of view while the camera is at the origin; moving the camera to this x
    /// brings the hint in.
    /// </summary>
    const float FarAhead = 40f;

    static GameObject Spawn(string hint) => Pool.Spawn(hint, new Vector3(FarAhead, 0f, 0f))!;

    static GameObject Sign(GameObject hint) => hint.Transform.Find(ControlHint.SignName)!.GameObject;

    /// <summary>
    /// Single makes this throw if the caption is missing or if a reused hint has collected two of
    /// them.
    /// </summary>
    static string Caption(GameObject hint) =>
        hint.GetComponentsInChildren<TextRenderer>().Single(t => t.Name == KeyCaps.CaptionName).Text;

    [Fact]
    public void A_hint_shows_until_it_has_come_into_view_once_and_never_again_in_this_save()
    {
        using var game = Game();
        var hint = Spawn("TutorialJump");
        game.Step(5);
        Assert.True(Sign(hint).ActiveSelf);
        Assert.False(ControlHintsRecord.WasShown("TutorialJump"));

        Camera.Main!.Transform.Position = new Vector3(FarAhead, 0f, -100f);
        game.Step();
        Assert.True(ControlHintsRecord.WasShown("TutorialJump"));
        Assert.Contains("TutorialJump", game.Context.Prefs.GetString(ControlHintsRecord.PREFS_KEY));
        // It stays up while it passes by; laid again it is not shown.
        Assert.True(Sign(hint).ActiveSelf);
        Pool.Recycle(hint);
        // No frame is stepped after the spawn, so the sign must already be hidden when the pool
        // hands the hint out.
        Assert.False(Sign(Spawn("TutorialJump")).ActiveSelf);
        Assert.True(Sign(Spawn("TutorialAttack")).ActiveSelf);
        // A hint never stands in the hero's way.
        Assert.Empty(hint.GetComponentsInChildren<Collider2D>(includeInactive: true));
    }

    [Fact]
    public void A_hint_draws_the_key_bound_now()
    {
        using var game = Game();
        var jump = Spawn("TutorialJump");
        // The default jump key is drawn as an arrow picture, so its caption is empty; a letter key
        // such as W uses the caption.
        Assert.Equal("", Caption(jump));
        Assert.NotNull(jump.Transform.FindDeep("Arrow(Clone)"));
        // Recycled before the key changes, so the next spawn has to replace the drawing and not
        // keep the old arrow.
        Pool.Recycle(jump);

        game.Manager.settings.SetControlKeyCode(ControlsNames.Jump, KeyCode.W);
        jump = Spawn("TutorialJump");
        game.Step();
        Assert.Equal("W", Caption(jump));
        Assert.Null(jump.Transform.FindDeep("Arrow(Clone)"));
        Assert.Single(jump.GetComponentsInChildren<TextRenderer>(), t => t.Name == KeyCaps.CaptionName);

        // Attack with the default keys is the space bar.
        Assert.NotNull(Spawn("TutorialAttack").Transform.FindDeep("SpaceKey(Clone)"));
    }

    [Fact]
    public void A_power_up_hint_waits_until_the_power_up_is_owned()
    {
        using var game = Game();
        var hint = Spawn("TutorialDoubleJump");
        Camera.Main!.Transform.Position = new Vector3(FarAhead, 0f, -100f);
        game.Step();
        Assert.False(Sign(hint).ActiveSelf);
        // The camera is on the hint, yet a hidden sign must not be recorded as shown, or it would
        // be missing once the power-up is owned.
        Assert.False(ControlHintsRecord.WasShown("TutorialDoubleJump"));
        Pool.Recycle(hint);

        game.Hero.enableDoubleJump();
        hint = Spawn("TutorialDoubleJump");
        Assert.True(Sign(hint).ActiveSelf);
    }

    [Fact]
    public void On_a_touch_screen_a_hint_shows_its_finger_instead_of_a_key()
    {
        using var game = Game(touch: true);
        var hint = Spawn("TutorialJump");
        var loader = hint.GetComponentInChildren<TutorialControlsLoader>()!;
        Assert.True(loader.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.DoesNotContain(hint.GetComponentsInChildren<TextRenderer>(), t => t.Name == KeyCaps.CaptionName);
    }

    /// <summary>
    /// The columns are touch, pad, controls mode, bound jump key and expected text. A pad outranks
    /// the keyboard: with W bound and a pad in use the line names the pad's A.
    /// </summary>
    [Theory]
    [InlineData(false, false, ControlsModes.Keyboard, KeyCode.UpArrow, "Jump: ↑")]
    [InlineData(false, false, ControlsModes.Keyboard, KeyCode.W, "Jump: W")]
    [InlineData(false, true, ControlsModes.Keyboard, KeyCode.W, "Jump: A")]
    [InlineData(true, false, ControlsModes.Standard, KeyCode.UpArrow, FirstJumpPrompt.TouchText)]
    [InlineData(true, false, ControlsModes.ScreenClick, KeyCode.UpArrow, FirstJumpPrompt.ScreenClickText)]
    public void The_first_level_tells_the_jump_as_this_device_does_it(bool touch, bool pad, ControlsModes mode, KeyCode jump, string text)
    {
        var settings = new Settings { controlsMode = mode };
        settings.SetControlKeyCode(ControlsNames.Jump, jump);
        Assert.Equal(text, FirstJumpPrompt.Text(settings, touch, pad));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_jump_line_shows_on_the_first_level_until_the_first_jump(int level, bool shown)
    {
        using var game = Game();
        // Set before the prompt is placed, as the level number decides whether it shows.
        GameManagerScript.CurrentLevelNumber = level;
        var prompt = HintContent.PlaceFirstJumpPrompt(new GameObject("GUI").Transform);
        game.Step(2);
        Assert.Equal(shown, prompt.ActiveSelf);
        if (!shown) return;
        Assert.Equal("Jump: ↑", prompt.GetComponentInChildren<TextRenderer>()!.Text);
        // The tap is scheduled for the coming frame, and the two steps below play it and leave a
        // frame for the prompt to react.
        game.Script.Tap(KeyCode.UpArrow, game.Script.Frame + 1);
        game.Step(2);
        Assert.False(prompt.ActiveSelf);
    }

    [Fact]
    public void The_jump_line_follows_a_pad_and_its_jump_button_hides_it()
    {
        using var game = Game();
        GameManagerScript.CurrentLevelNumber = 1;
        var prompt = HintContent.PlaceFirstJumpPrompt(new GameObject("GUI").Transform);
        // Y is not the jump button, so it switches the line over to the pad without hiding it. It
        // is released before the later press of A.
        game.Script.PressPad(PadButton.Y, game.Script.Frame + 1).ReleasePad(PadButton.Y, game.Script.Frame + 2);
        game.Step(3);
        Assert.Equal("Jump: A", prompt.GetComponentInChildren<TextRenderer>()!.Text);
        game.Script.PressPad(PadButton.A, game.Script.Frame + 1);
        game.Step(2);
        Assert.False(prompt.ActiveSelf);
    }
}
