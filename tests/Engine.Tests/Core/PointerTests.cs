/*
 * Sends scripted mouse and touch presses through a camera to a box collider and counts the
 * OnMouseDown calls its object receives.
 */
using System.Numerics;

namespace Yorn.Engine.Tests.Core;

public class PointerTests
{
    sealed class Pressable : Component
    {
        public int Presses;
        protected internal override void OnMouseDown() => Presses++;
    }

    [Theory]
    [InlineData("mouse", 640f, 360f, 1)]
    [InlineData("touch", 640f, 360f, 1)]
    [InlineData("mouse", 10f, 10f, 0)] // far from the box
    public void A_press_on_a_collider_reaches_its_object_once(string device, float x, float y, int expected)
    {
        var game = new TestGame();
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -100);
        cameraObject.AddComponent<Camera>().OrthographicSize = 5f;
        var button = new GameObject("Button");
        // The box lies at the origin, straight ahead of the camera, so the press at (640, 360) has
        // to land on it and the one at (10, 10) has to miss.
        button.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1);
        var pressable = button.AddComponent<Pressable>();

        var script = ScriptedInput.AttachTo(game.Context.Input);
        if (device == "mouse") script.Click(new Vector2(x, y), frame: 1);
        else script.TapScreen(new Vector2(x, y), frame: 1);
        // The press comes at frame 1; the further frames would reveal a second call for the same
        // press.
        game.Step(4);
        Assert.Equal(expected, pressable.Presses);
    }
}
