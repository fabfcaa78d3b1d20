/*
 * Checks that the check box and the slider follow the pointer and keep the game's settings in
 * step. The helpers build a widget with its collider and named children, and the setting it is
 * bound to is assigned before the first step. A test stores a starting value in the settings,
 * steps once to let the widget take it over, then scripts the mouse and compares the widget, its
 * visible parts and the setting.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;

namespace Yorn.Game.Tests.UI;

public class SettingsWidgetTests
{
    static CheckBoxScript MakeCheckBox(SettingsPositions setting)
    {
        var obj = new GameObject("CameraShakeBox");
        obj.AddComponent<BoxCollider2D>();
        // The tick names come from the script's constants, while the tests look the ticks up as
        // "Tick1" and "Tick2", so the two must agree.
        new GameObject(CheckBoxScript.FirstTickName).Transform.SetParent(obj.Transform);
        new GameObject(CheckBoxScript.SecondTickName).Transform.SetParent(obj.Transform);
        var box = obj.AddComponent<CheckBoxScript>();
        box.SettingPosition = setting;
        return box;
    }

    [Fact]
    public void A_held_press_toggles_the_box_once_a_quarter_second_and_writes_the_setting()
    {
        using var game = new UiGame(withManager: true);
        var settings = game.Manager!.settings;
        settings.CameraShakeEnabled = true;
        var box = MakeCheckBox(SettingsPositions.CameraShakeEnabled);
        game.Step();
        Assert.True(box.active_);

        var toggles = new List<int>();
        // Frame 0 has been played by the step above, so the press falls on the loop's first frame.
        // The button is held for frames 1 to 39: toggles come at 1, 16 and 31, the next would be
        // due at 46, and three toggles leave the box off.
        game.Script.MoveMouse(game.Pixel(0f, 0f), 1).PressMouse(0, 1).ReleaseMouse(0, 40);
        bool last = box.active_;
        for (int frame = 1; frame <= 45; frame++)
        {
            game.Step();
            if (box.active_ != last) toggles.Add(frame);
            last = box.active_;
        }
        // At 60 frames a second: the first frame held, then every 15 frames while held.
        Assert.Equal([1, 16, 31], toggles);
        Assert.False(box.active_);
        Assert.False(settings.CameraShakeEnabled);
        Assert.False(box.Child("Tick1").ActiveSelf);
        Assert.False(box.Child("Tick2").ActiveSelf);
    }

    [Fact]
    public void The_box_shows_both_ticks_only_when_on()
    {
        using var game = new UiGame();
        var box = MakeCheckBox(SettingsPositions.None);
        box.SetState(true);
        Assert.True(box.Child("Tick1").ActiveSelf && box.Child("Tick2").ActiveSelf);
        box.SetState(false);
        Assert.False(box.Child("Tick1").ActiveSelf || box.Child("Tick2").ActiveSelf);
    }

    static Slider MakeSlider(SettingsPositions setting)
    {
        // A bar four units long from x = -2, with an arrow one unit wide.
        var bar = UiGame.Picture("MusicSlider", 4f, 0.5f, new Vector3(-2f, 1f, 0f), pivot: new Vector2(0f, 0.5f));
        bar.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 0.5f);
        // The pivot is at the bar's left end, so the collider is moved two units right to cover x
        // from -2 to 2. The arrow is centred on its position and must stay inside, which leaves it
        // -1.5 to 1.5 to travel.
        bar.GetComponent<BoxCollider2D>()!.Offset = new Vector2(2f, 0f);
        UiGame.Picture(Slider.ArrowName, 1f, 0.5f, new Vector3(0f, 1f, 0f)).Transform.SetParent(bar.Transform, worldPositionStays: true);
        var slider = bar.AddComponent<Slider>();
        slider.SettingPosition = setting;
        return slider;
    }

    [Theory]
    [InlineData(-1.95f, 0f)]  // on the bar, left of the arrow's travel
    [InlineData(1.95f, 1f)]   // on the bar, right of it
    [InlineData(0f, 0.5f)]
    [InlineData(-1f, 0.1666667f)]
    public void Dragging_the_slider_sets_the_volume_and_never_leaves_the_bar(float x, float expected)
    {
        using var game = new UiGame(withManager: true);
        var slider = MakeSlider(SettingsPositions.MusicVolume);
        // The value is (x + 1.5) / 3, held between 0 and 1: x = -1 gives 0.5 / 3 = 0.1667, and x =
        // -1.95 would be negative and becomes 0.
        game.Script.MoveMouse(game.Pixel(x, 1f), 1).PressMouse(0, 1);
        game.Step(3);

        Assert.Equal(expected, slider.GetCurrentValue(), 3);
        Assert.Equal(expected, game.Manager!.settings.MusicVolume, 3);
        float arrowX = slider.Transform.Find(Slider.ArrowName)!.Position.X;
        Assert.Equal(-1.5f + 3f * expected, arrowX, 3);
    }

    [Fact]
    public void A_slider_starts_from_the_saved_volume_and_a_bar_without_touch_only_follows_its_value()
    {
        using var game = new UiGame(withManager: true);
        game.Manager!.settings.EffectsVolume = 0.25f;
        var effects = MakeSlider(SettingsPositions.EffectsVolume);
        game.Step();
        Assert.Equal(0.25f, effects.GetCurrentValue(), 4);

        effects.TouchEnabled = false;
        // Setting the value from code moves the arrow but leaves the saved volume at 0.25. The
        // press at -1.9 would drag the value to 0 if touch were still on.
        effects.SetCurrentValue(0.75f);
        game.Script.MoveMouse(game.Pixel(-1.9f, 1f), 1).PressMouse(0, 1);
        game.Step(3);
        Assert.Equal(0.75f, effects.GetCurrentValue(), 4);
        Assert.Equal(0.25f, game.Manager.settings.EffectsVolume, 4);
        Assert.Equal(-1.5f + 3f * 0.75f, effects.Transform.Find(Slider.ArrowName)!.Position.X, 3);
    }
}

static class TestTransforms
{
    /// <summary>
    /// Also finds children that are switched off, which the tick checks depend on. A missing child
    /// is not expected and ends in an exception.
    /// </summary>
    public static GameObject Child(this Component c, string child) => c.Transform.Find(child)!.GameObject;
}
