/*
 * Plays through the cave scene as the player sees it: the hero forms and their arrows, the trophy
 * wall, the panels, the pop-ups and the way in and out. Most tests set the hero's record, call
 * Open to load the scene and wait for the walk-in, then press buttons through Gui and Camera or by
 * scripted input. Movement and input take effect over stepped frames, so the waits between actions
 * are part of each test. The camera's lockUI decides whether buttons respond, and the tests watch
 * it along with the hero figure's state.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Cave;
using Yorn.Game.Content.Cave;
using Yorn.Game.Tests.Core;
using Yorn.Game.UI;
using Status = Yorn.Game.Cave.PlatformerController2dCave.ActveStatus;

namespace Yorn.Game.Tests.Cave;

public class CaveSceneTests
{
    /// <summary>
    /// Completes the first levels in array order without a gap, as only an unbroken run from the
    /// start counts towards a form. The count must not exceed the array's length.
    /// </summary>
    static void Complete(CaveGame game, int count)
    {
        var levels = game.Game.Manager.gameLevels.gameLevelsArray!;
        for (int i = 0; i < count; i++) levels[i].LevelStatus = LevelStatuses.Completed;
    }

    [Fact]
    public void A_newly_earned_form_is_greeted_under_the_padlock_once_and_the_buttons_wait_for_it()
    {
        using var game = new CaveGame();
        Complete(game, 18);
        game.Hero.newVrokUnlocked = true;
        // The scene is loaded directly instead of through Open, whose five seconds of walking in
        // would run past the start of the greeting.
        game.Game.Context.Scenes.LoadNow(CaveScene.Name);
        game.Game.Step(2);

        var second = game.Camera.actualHero!;
        Assert.Equal(CaveManager.HeroFigureNames[1], second.Name);
        Assert.Equal(Status.LOCKED, second.stateLocked);
        Assert.True(game.Camera.lockUI);
        // The button is pressed while the cave is locked, and the panel must stay closed.
        game.Gui.abilities_btn();
        Assert.False(game.Gui.buttonAbilities);

        Assert.True(game.Game.StepUntil(() => second.stateLocked == Status.UNLOCKED, 8f));
        Assert.Contains(nameof(SoundNames.Fanfar), game.Game.Sounding);
        Assert.True(game.Game.StepUntil(() => !game.Camera.lockUI, 2f));
        Assert.False(game.Hero.newVrokUnlocked);
        // The flag has to be cleared in the store too, or the greeting would come again after a
        // restart.
        Assert.False(CaveGame.Saved().newVrokUnlocked);

        // On the second visit the form is unlocked from the start and nothing is locked, which
        // shows that the greeting plays once.
        game.Game.Context.Scenes.LoadNow(CaveScene.Name);
        game.Game.Step(2);
        Assert.Equal(Status.UNLOCKED, game.Camera.actualHero!.stateLocked);
        Assert.False(game.Camera.lockUI);
    }

    [Fact]
    public void The_arrows_go_round_the_three_forms_and_wait_while_one_walks()
    {
        using var game = new CaveGame();
        game.Open();
        Assert.Equal(0, game.Camera.actualVrokCounter);

        game.Camera.RightArrow();
        // The second press comes while the form is still walking and is dropped, so the counter
        // reads 1, not 2. After the waits, the later presses go from 1 to 2 and round to 0.
        game.Camera.RightArrow();
        Assert.Equal(1, game.Camera.actualVrokCounter);
        game.Game.Seconds(5f);
        game.Camera.RightArrow();
        game.Game.Seconds(5f);
        game.Camera.RightArrow();
        Assert.Equal(0, game.Camera.actualVrokCounter);
        game.Game.Seconds(5f);
        Assert.Equal(PlatformerController2dCave.RunStatus.IDLE, game.Camera.actualHero!.state);
        Assert.True(game.Camera.actualHero.GameObject.ActiveSelf);
        // The forms that walked off must be switched off, leaving just the current one active.
        Assert.Equal(1, game.Camera.vroks.Count(v => v!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Tapping_a_form_not_earned_yet_only_refuses()
    {
        using var game = new CaveGame();
        game.Open();
        // From form 0 the left arrow goes round to the last form, which no completed level has
        // opened here.
        game.Camera.LeftArrow();
        game.Game.Seconds(6f);
        var third = game.Camera.actualHero!;
        Assert.Equal(Status.LOCKED, third.stateLocked);
        float y = third.Transform.Position.Y;

        game.Camera.HeroTapped();
        game.Game.Step(5);
        Assert.Contains(nameof(SoundNames.BtnClickDisable), game.Game.Sounding);
        // The figure's height is compared exactly, so even a small hop in answer to the tap would
        // fail the test.
        Assert.Equal(y, third.Transform.Position.Y);
    }

    [Fact]
    public void A_trophy_caught_in_a_run_is_marked_until_the_wall_is_looked_at()
    {
        using var game = new CaveGame();
        // Trophies are numbered from 0 as in the collectionObjects array, so catching 4 unlocks
        // entry 4 and leaves its neighbour 3 locked.
        game.Hero.catchCollectionObject(4);
        game.Open();
        var cave = game.Cave;
        Assert.Equal(CollectionObject.CollectionState.UNLOCKED, cave.collectionObjects[4].state);
        Assert.Equal(CollectionObject.CollectionState.LOCKED, cave.collectionObjects[3].state);
        var mark = GameObject.Find(CaveManager.CollectionButtonName)!.Transform.GetChild(0).GameObject;
        Assert.True(mark.ActiveSelf);

        game.Gui.collection_btn();
        Assert.False(mark.ActiveSelf);
        // Looking at the wall resets the stored trophy to NoTrophy at once; otherwise the mark
        // would return on the next visit.
        Assert.Equal(CaveManager.NoTrophy, CaveGame.Saved().lastCollectionObjectUnlocked);
        Assert.Equal(CaveCameraScript.BackgroundStatus.CLOSE, game.Camera.currentStatus);
        game.Game.Seconds(3f);
        Assert.False(game.Camera.actualHero!.GameObject.ActiveSelf);

        // Back closes the wall but stays in the cave, and the hero, switched off meanwhile, has to
        // come back and stand still again.
        game.Game.PressBack();
        Assert.False(game.Gui.buttonCollection);
        Assert.True(game.Game.StepUntil(() => game.Camera.actualHero.state == PlatformerController2dCave.RunStatus.IDLE, 8f));
        Assert.True(game.Camera.actualHero.GameObject.ActiveSelf);
        Assert.Equal(Constants.GAME_SCENE_CAVE, game.Game.Scene);
    }

    [Fact]
    public void The_panels_exclude_each_other_and_back_closes_them_before_it_leaves()
    {
        using var game = new CaveGame();
        game.Open();
        game.Gui.abilities_btn();
        game.Game.Step(30);
        Assert.True(game.Gui.buttonAbilities);
        // The arrow is looked up while it is switched off, so the test relies on Find returning
        // inactive objects as well.
        Assert.False(GameObject.Find(GUICave.LeftArrowName)!.ActiveSelf);

        game.Gui.GetFree_btn();
        Assert.False(game.Gui.buttonAbilities);
        Assert.True(game.Gui.buttonGetFree);

        game.Game.PressBack();
        Assert.False(game.Gui.AnyPanelOpen);
        Assert.True(GameObject.Find(GUICave.LeftArrowName)!.ActiveSelf);
        // With no panel left to close, the same key now leaves for the main menu.
        game.Game.PressBack(300);
        Assert.Equal(Constants.GAME_SCENE_MAINMENU, game.Game.Scene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_list_a_tap_buys_and_a_drag_only_scrolls(bool touch)
    {
        using var game = new CaveGame(touch: touch);
        game.Hero.CurrentMeatsCollected = 5000;
        game.Hero.scoreBoosterLevel = 2;
        game.Open();
        game.Gui.abilities_btn();
        game.Game.Seconds(1f);
        var row = game.Ability("Score Booster");
        var buy = Centre(row.Transform.Find(CaveRow.BuyButton)!);

        // A shift of 0.1 units each way still counts as a tap. The level 2 price of 1900 comes off
        // 5000, leaving 3100 and level 3.
        Drag(game, buy, buy + new Vector3(0.1f, 0.1f, 0f));
        Assert.Equal(3, game.Hero.scoreBoosterLevel);
        Assert.Equal(3100, game.Hero.CurrentMeatsCollected);

        var list = GameObject.Find(CaveManager.AbilitiesContainerName)!.Transform;
        float before = list.Position.Y;
        // The button's place is measured again, since the list may have moved since the first
        // press.
        buy = Centre(row.Transform.Find(CaveRow.BuyButton)!);
        Drag(game, buy, buy + new Vector3(0f, 1.5f, 0f));
        Assert.Equal(3, game.Hero.scoreBoosterLevel);
        // The finger or mouse moves up by 1.5 units, and the list must follow it by more than 1.
        Assert.True(list.Position.Y > before + 1f);
    }

    [Fact]
    public void The_fearless_killers_pop_up_shows_the_attack_button_in_its_text_and_locks_the_cave()
    {
        using var game = new CaveGame();
        game.Open();
        game.Gui.abilities_btn();
        game.Game.Seconds(1f);
        var popup = GameObject.Find(GUICave.InfoDialogName)!.Transform.GetChild(0);
        var attack = popup.Find(PopupWindow.EatButtonName)!.GetChild(0).GameObject;

        var fearless = game.Ability("Fearless Killer");
        var info = Centre(fearless.Transform.Find(CaveRow.InfoButton)!);
        // Start and end are the same point, so this is a plain tap on the info button.
        Drag(game, info, info);
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.True(attack.ActiveSelf);
        Assert.Equal("Fearless Killer", popup.Find(PopupWindow.TitleName)!.GameObject.GetComponent<TextRenderer>()!.Text);
        Assert.True(game.Camera.lockUI);
        Assert.True(game.Gui.infoDialogOn);

        game.Game.PressBack();
        Assert.False(popup.GameObject.ActiveInHierarchy);
        Assert.False(game.Camera.lockUI);
        // Back closes only the pop-up; the abilities panel beneath it stays open.
        Assert.True(game.Gui.buttonAbilities);

        // The same pop-up object serves the different rows, so each ShowInfo must undo what the
        // one before left behind: first the attack button, then the multipack's clone and the
        // hidden icon.
        game.Ability("Score Booster").ShowInfo(2);
        Assert.False(attack.ActiveSelf);
        game.Powerup(CaveCatalogue.MultipackKey).ShowInfo(0);
        Assert.NotNull(popup.Find(PopupWindow.PowerupsPackClone));
        Assert.False(popup.Find(PopupWindow.IconName)!.GameObject.ActiveSelf);
        game.Ability("Score Booster").ShowInfo(2);
        // The clone is checked as gone only after a frame has been stepped.
        game.Game.Step();
        Assert.Null(popup.Find(PopupWindow.PowerupsPackClone));
        Assert.True(popup.Find(PopupWindow.IconName)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_items_panel_counts_what_the_hero_holds()
    {
        using var game = new CaveGame();
        game.Hero.indestructibilityCount = 7;
        game.Hero.extraLifeCount = 2;
        game.Open();
        string Counter(string row) => GameObject.Find(row)!.Transform.Find(RowLeftViewItems.CounterName)!.GameObject.GetComponent<TextRenderer>()!.Text;
        Assert.Equal("x7", Counter(CaveManager.IndestructibilityRowName));
        // Super Attack is not set above, so x3 is what a new hero holds.
        Assert.Equal("x3", Counter("ItemsLeftRowSuperAttack"));
        Assert.Equal("x2", Counter(CaveManager.ExtraLifeRowName));
    }

    [Fact]
    public void The_items_are_listed_with_what_the_hero_holds_and_a_packs_pop_up_shows_its_three_counts()
    {
        using var game = new CaveGame();
        game.Hero.extraLifeCount = 4;
        game.Open();
        // Sorting by id gives the rows the catalogue's order, so index 1 is the Mega Power Pack
        // and index 4 the Extra Life; the search result's own order is not relied on.
        var rows = GameObject.FindObjectsOfType<RowScrollViewItems>(true).OrderBy(r => r.id).ToList();
        Assert.Equal(5, rows.Count);
        string Owned(RowScrollViewItems row) => row.Transform.Find(RowScrollViewItems.OwnedName)!.GameObject.GetComponent<TextRenderer>()!.Text;
        Assert.Equal("YOU HAVE 4", Owned(rows[4]));
        Assert.Equal("", Owned(rows[3]));

        rows[1].ShowInfo(0);
        var popup = GameObject.Find(GUICave.InfoDialogName)!.Transform.GetChild(0);
        var pack = popup.Find(PopupWindow.ItemsPackClone)!;
        Assert.Equal(["x15", "x15", "x5"], pack.GameObject.GetComponentsInChildren<TextRenderer>().Select(t => t.Text));
        Assert.Equal("Mega Power Pack", popup.Find(PopupWindow.TitleName)!.GameObject.GetComponent<TextRenderer>()!.Text);
    }

    [Fact]
    public void The_main_menus_cave_button_opens_the_cave()
    {
        using var game = new CaveGame();
        game.Game.OpenMenu();
        // This goes through the real menu button instead of loading the scene, with a long settle
        // for the change of scene.
        game.Game.Click(Yorn.Game.Menu.MenuNames.CaveButton, settle: 300);
        Assert.Equal(Constants.GAME_SCENE_CAVE, game.Game.Scene);
    }

    /// <summary>
    /// Gives a world position, which Drag turns into pixels. The part must carry a Renderer itself.
    /// </summary>
    static Vector3 Centre(Transform part) => part.GameObject.GetComponent<Renderer>()!.Bounds.Center;

    /// <summary>Presses at <paramref name="from"/> (the mouse, or a finger on a touch screen), moves to <paramref name="to"/> over a few frames and lets go.</summary>
    static void Drag(CaveGame game, Vector3 from, Vector3 to)
    {
        var script = game.Game.Script;
        bool touch = game.Game.Context.Platform.TouchSupported;
        Vector2 Pixel(Vector3 world)
        {
            var p = Camera.Main!.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }
        // Input is scripted ahead, starting with the next frame. If the script is at frame 100,
        // the press falls on 101, the five moves on 102 to 106 and the release on 107; the ten
        // steps then play it all and leave a few frames to react.
        int frame = script.Frame + 1;
        if (touch) script.BeginTouch(0, Pixel(from), frame);
        else script.MoveMouse(Pixel(from), frame).PressMouse(0, frame);
        for (int i = 1; i <= 5; i++)
        {
            // Each move covers a fifth of the way, 0.3 units for a drag of 1.5. The pixels are
            // worked out now, before any step, so a camera moving during the drag would not be
            // followed.
            var at = Pixel(Vector3.Lerp(from, to, i / 5f));
            if (touch) script.MoveTouch(0, at, frame + i);
            else script.MoveMouse(at, frame + i);
        }
        if (touch) script.EndTouch(0, Pixel(to), frame + 6);
        else script.ReleaseMouse(0, frame + 6);
        game.Game.Step(10);
    }
}
