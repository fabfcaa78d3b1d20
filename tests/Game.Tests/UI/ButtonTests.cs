/*
 * Checks how ButtonClick and GUIManagerToCategories turn mouse and touch input into a call on a
 * receiver. A test builds its objects inside a UiGame, writes input into game.Script against frame
 * numbers, then plays it with game.Step. The first step plays frame 0, so Step(3) ends just before
 * an event set for frame 3. Presses are read back from a RecordingController, or from the call
 * count in MethodReceiver.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The two sprites have the same size and differ only as objects, which is why the tests
    /// compare them with Assert.Same.
    /// </summary>
    static readonly Sprite Normal = UiGame.Box(2f, 1f);
    static readonly Sprite Pressed = UiGame.Box(2f, 1f);

    static ButtonClick MakeButton(string name, Vector3 at)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<SpriteRenderer>().Sprite = Normal;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 1f);
        var button = obj.AddComponent<ButtonClick>();
        button.OnSprite = Pressed;
        return button;
    }

    static Sprite? Shown(ButtonClick b) => b.GetComponent<SpriteRenderer>()!.Sprite;

    [Fact]
    public void A_mouse_presses_the_button_when_it_is_let_go_over_it_and_the_button_looks_pressed_while_held()
    {
        using var game = new UiGame();
        var controller = new GameObject("Menu").AddComponent<RecordingController>();
        var button = MakeButton("ButtonPlay", new Vector3(2f, 1f, 0f));
        MakeButton("ButtonOther", new Vector3(-3f, 1f, 0f));
        // The pointer is inside the 2 by 1 box centred on (2, 1) and clear of the other button.
        // Frames 0 to 2 hold the mouse down and frame 3 lets go, so the press is reported only by
        // the fourth step.
        game.Script.MoveMouse(game.Pixel(2.5f, 1.2f), 0).PressMouse(0, 0).ReleaseMouse(0, 3);

        game.Step(3);
        Assert.Empty(controller.Pressed);
        Assert.Same(Pressed, Shown(button));
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 4);

        game.Step();
        Assert.Equal(["ButtonPlay"], controller.Pressed);
        game.Step();
        Assert.Same(Normal, Shown(button));
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_touch_presses_the_button_once_when_it_begins_even_if_the_finger_stays()
    {
        using var game = new UiGame(touch: true);
        var controller = new GameObject("Menu").AddComponent<RecordingController>();
        var button = MakeButton("Level_1_3", new Vector3(0f, -2f, 0f));
        // The finger stays down until frame 20. The 30 extra steps run past its end, so neither
        // holding nor lifting may add a second press.
        game.Script.BeginTouch(0, game.Pixel(0f, -2f), 0).EndTouch(0, game.Pixel(0f, -2f), 20);

        game.Step();
        Assert.Equal(["Level_1_3"], controller.Pressed);
        Assert.Same(Pressed, Shown(button));
        game.Step(30);
        Assert.Equal(["Level_1_3"], controller.Pressed);
        Assert.Same(Normal, Shown(button));
    }

    [Fact]
    public void A_button_keeps_the_receiver_it_found_first_and_warns_when_there_is_none()
    {
        using var game = new UiGame();
        var button = MakeButton("Lonely", Vector3.Zero);
        using (var log = Log.Capture())
        {
            button.OnClick();
            Assert.True(log.Contains(LogLevel.Warning, "guiController not found"));
        }

        var first = new GameObject("First").AddComponent<RecordingController>();
        button.OnClick();
        // The second controller appears after the button has already found one, so a repeated
        // search would have a chance to pick it.
        var second = new GameObject("Second").AddComponent<RecordingController>();
        button.OnClick();
        Assert.Equal(["Lonely", "Lonely"], first.Pressed);
        Assert.Empty(second.Pressed);
    }

    [Fact]
    public void A_tab_button_sends_its_method_when_the_pointer_comes_down_unless_it_is_disabled()
    {
        using var game = new UiGame();
        var receiver = new GameObject("Store").AddComponent<MethodReceiver>();
        var tab = new GameObject("Tab");
        tab.AddComponent<BoxCollider2D>();
        var manager = tab.AddComponent<GUIManagerToCategories>();
        manager.MethodToCall = nameof(MethodReceiver.MeatTab);
        manager.trigger = receiver.GameObject;
        // The first three steps reach the click on frame 0. The next three cover frames 3 to 5, so
        // the click on frame 4 meets a disabled tab and the count stays at 1.
        game.Script.Click(game.Pixel(0f, 0f), 0).Click(game.Pixel(0f, 0f), 4);

        game.Step(3);
        Assert.Equal(1, receiver.Calls);
        manager.state = GUIManager.BUTTON_STATE.DISABLE;
        game.Step(3);
        Assert.Equal(1, receiver.Calls);

        manager.state = GUIManager.BUTTON_STATE.SELECTED;
        manager.RefreshItem();
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), tab.Transform.LocalScale);
        Assert.Equal(11f, tab.Transform.LocalEulerAngles.Z, 3);
    }

    public sealed class MethodReceiver : Component
    {
        public int Calls;
        public void MeatTab() => Calls++;
    }
}
