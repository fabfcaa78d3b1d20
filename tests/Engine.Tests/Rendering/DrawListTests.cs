/*
 * Checks which renderers the render world lists for drawing and in what order. Each test fills a
 * fresh RenderingKit, changes renderers, layers or a canvas, and compares the names that come
 * back, rear-most first. Most go through DrawOrder, which builds the list anew at each call, so a
 * second call shows how a list already built reacts to changes. The stability tests pass a camera
 * instead, which also leaves out what lies outside its view.
 */
using System.Numerics;

namespace Yorn.Engine.Tests.Rendering;

public class DrawListTests
{
    [Fact]
    public void Draws_by_layer_then_order_then_farther_first_then_first_shown()
    {
        var kit = new RenderingKit();
        kit.World.SortingLayers.Define("Background", "Default", "UI");
        var ui = kit.Picture("ui");
        ui.SortingLayerName = "UI";
        ui.SortingOrder = -5;
        var sky = kit.Picture("sky");
        sky.SortingLayerName = "Background";
        sky.SortingOrder = 100;
        kit.Picture("near", new Vector3(0, 0, -1));
        kit.Picture("far", new Vector3(0, 0, 3));
        kit.Picture("first");
        kit.Picture("second");
        var front = kit.Picture("front");
        // Front lies at Z 0, farther than near at -1, yet draws after it because order is compared
        // before depth. In the same way sky's order of 100 and ui's of -5 count for nothing across
        // layers.
        front.SortingOrder = 1;

        Assert.Equal(["sky", "far", "first", "second", "near", "front", "ui"], kit.DrawOrder());
    }

    [Fact]
    public void Order_changes_between_frames_are_picked_up()
    {
        var kit = new RenderingKit();
        var a = kit.Picture("a");
        kit.Picture("b");
        Assert.Equal(["a", "b"], kit.DrawOrder());

        a.SortingOrder = 2;
        Assert.Equal(["b", "a"], kit.DrawOrder());

        a.Transform.LocalPosition = new Vector3(0, 0, 50);
        a.SortingOrder = 0;
        Assert.Equal(["a", "b"], kit.DrawOrder());
    }

    [Fact]
    public void Only_shown_renderers_with_something_visible_are_drawn()
    {
        var kit = new RenderingKit();
        var hidden = kit.Picture("hidden");
        var inactive = kit.Picture("inactive");
        var clear = kit.Picture("clear");
        var empty = kit.Picture("empty");
        var parent = new GameObject("parent");
        kit.Picture("child", parent: parent.Transform);
        var destroyed = kit.Picture("destroyed");
        kit.Picture("shown");
        // Building once with all seven listed means the later build has to drop renderers it had
        // already drawn.
        Assert.Equal(7, kit.DrawOrder().Length);

        hidden.Enabled = false;
        inactive.GameObject.SetActive(false);
        clear.Color = new Color(1, 1, 1, 0);
        empty.Sprite = null;
        parent.SetActive(false);
        GameObject.Destroy(destroyed.GameObject);
        // The frame is stepped before the list is read, so the test does not require Destroy to
        // act within the call.
        kit.Game.Step();

        Assert.Equal(["shown"], kit.DrawOrder());
        Assert.False(hidden.IsVisible);
        // Enabled hides the renderer alone and leaves its object active, unlike SetActive on the
        // object or its parent.
        Assert.True(hidden.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_shown_again_renderer_comes_back_after_those_shown_meanwhile()
    {
        var kit = new RenderingKit();
        var a = kit.Picture("a");
        kit.Picture("b");
        a.Enabled = false;
        // This build happens while a is disabled, so b is drawn alone in between.
        kit.DrawOrder();

        a.Enabled = true;

        // Enabling counts as being shown anew, so a loses its first place among equals. Merely
        // leaving the view does not cost a renderer its place.
        Assert.Equal(["b", "a"], kit.DrawOrder());
    }

    [Fact]
    public void A_material_colour_multiplies_the_tint()
    {
        var kit = new RenderingKit();
        var picture = kit.Picture("p");
        picture.Color = new Color(1, 1, 1, 0.5f);
        picture.MaterialColor = new Color(0.1f, 0.1f, 0.1f, 1);
        picture.SetFloat("_Thickness", 0.4f);
        picture.SetFloat("_Thickness", 0.2f);

        // Channels multiply one by one: red is 1 × 0.1 and alpha is 0.5 × 1.
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f, 0.5f), picture.FinalColor);
        Assert.Equal(0.2f, picture.GetFloat("_Thickness"));
        // This name was never set, so the fallback passed in comes back. Reading it stores
        // nothing, and setting a name twice overwrites it, which is why a single entry remains.
        Assert.Equal(0.8f, picture.GetFloat("_Smoothness", 0.8f));
        Assert.Single(picture.MaterialFloats);
    }

    [Fact]
    public void An_unknown_sorting_layer_logs_once_and_draws_on_the_default_layer()
    {
        var kit = new RenderingKit();
        kit.World.SortingLayers.Define("Default", "UI");
        var typo = kit.Picture("typo");
        // Layer names are case-sensitive, so "Ui" does not find "UI".
        typo.SortingLayerName = "Ui";
        typo.SortingOrder = 1;
        var ui = kit.Picture("ui");
        ui.SortingLayerName = "UI";

        // The capture opens before the first build because the unknown name is reported while
        // drawing, not when it is assigned. Two builds must still give one line.
        using var log = Log.Capture();
        var order = kit.DrawOrder();
        kit.DrawOrder();

        // Typo has the higher order, 1 against 0, but falls to Default, which lies behind UI.
        Assert.Equal(["typo", "ui"], order);
        Assert.Single(log.Lines, l => l.Message.Contains("\"Ui\""));
    }

    [Fact]
    public void Layers_defined_after_renderers_exist_reorder_them()
    {
        var kit = new RenderingKit();
        var ui = kit.Picture("ui");
        ui.SortingLayerName = "UI";
        kit.Picture("plain");
        // A list is built before the layers are defined, so the next build starts from one made
        // under the old layers. The capture takes whatever this build logs.
        using (Log.Capture()) kit.DrawOrder();

        // Names are given from back to front, so here UI is the rearmost layer and ui draws before
        // plain.
        kit.World.SortingLayers.Define("UI", "Default");

        Assert.Equal(["ui", "plain"], kit.DrawOrder());
    }

    [Fact]
    public void A_canvas_puts_its_renderers_on_its_layer_and_order_and_ranks_them_by_their_own()
    {
        var kit = new RenderingKit();
        kit.World.SortingLayers.Define("Default", "UI");
        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingLayerName = "UI";
        canvas.SortingOrder = 3;
        var title = new GameObject("Title");
        title.Transform.SetParent(canvasObject.Transform);
        var text = title.AddComponent<TextRenderer>();
        text.Text = "LEVEL 3";
        text.SortingOrder = 1;
        var icon = kit.Picture("Icon", parent: canvasObject.Transform);
        icon.SortingOrder = 50;
        var outside = kit.Picture("outside");
        outside.SortingLayerName = "UI";
        outside.SortingOrder = 4;

        kit.Picture("ground").SortingOrder = 10;

        // Title and Icon both sort as layer UI, order 3, and their own orders 1 and 50 only rank
        // them against each other. That keeps Icon behind outside, whose order is 4, and ground
        // comes first because it is on Default.
        Assert.Equal(["ground", "Title", "Icon", "outside"], kit.DrawOrder());

        canvas.Enabled = false;
        // Without the canvas the children fall back to their own layer, Default, and their own
        // orders: Title 1, ground 10, Icon 50. Outside is still on UI and so stays last.
        Assert.Equal(["Title", "ground", "Icon", "outside"], kit.DrawOrder());
    }
}

/// <summary>
/// Covers the list that is kept from frame to frame and repaired, where a wrong repair would only
/// show after some sequence of changes.
/// </summary>
public class DrawOrderStabilityTests
{
    /// <summary>
    /// Frame after frame of random changes to orders, layers, depths, tints and places (some in view, some
    /// out), the kept and partly sorted list must match a full stable sort of what is in view, made from scratch.
    /// </summary>
    [Fact]
    public void The_kept_list_always_matches_a_fresh_sort_of_what_is_in_view()
    {
        var kit = new RenderingKit();
        kit.World.SortingLayers.Define("Back", "Default", "Front");
        kit.Game.Context.Input.SetScreenSize(1000, 1000);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        string[] layers = ["Back", "Default", "Front"];
        // The fixed seed replays the same changes on each run, so a failure can be reproduced.
        var random = new RandomSource(11);
        var pictures = new List<SpriteRenderer>();
        for (var i = 0; i < 60; i++)
        {
            var picture = kit.Picture($"p{i}", new Vector3(random.Range(-8f, 8f), random.Range(-4f, 4f), 0));
            // The upper bound is exclusive, so 60 pictures share the orders 0 to 2. The many ties
            // put the stable part of the sort to work.
            picture.SortingOrder = random.Range(0, 3);
            pictures.Add(picture);
        }

        for (var frame = 0; frame < 200; frame++)
        {
            // Only a few pictures change per frame, so the list stays mostly sorted between
            // builds.
            for (var change = 0; change < 4; change++)
            {
                var picture = pictures[random.Range(0, pictures.Count)];
                switch (random.Range(0, 5))
                {
                    case 0: picture.SortingOrder = random.Range(0, 3); break;
                    case 1: picture.SortingLayerName = layers[random.Range(0, layers.Length)]; break;
                    case 2: picture.Transform.LocalPosition = picture.Transform.LocalPosition with { Z = random.Range(0, 3) }; break;
                    // Alpha is either 0 or 1, so a picture drops out of the list or returns to it.
                    case 3: picture.Color = new Color(1, 1, 1, random.Range(0, 2)); break;
                    default: picture.Transform.LocalPosition = new Vector3(random.Range(-12f, 12f), random.Range(-8f, 8f), picture.Transform.LocalPosition.Z); break;
                }
            }

            var view = camera.VisibleRect;
            // OrderBy is a stable sort, so full ties keep the sequence of the pictures list, which
            // is the order they were first shown in. This holds only because no picture is ever
            // disabled here; doing so would renew its place and break the comparison.
            var expected = pictures
                .Where(p => p.FinalColor.A > 0f && view.Overlaps(WorldRect.Of(p.Bounds)))
                .OrderBy(p => kit.World.SortingLayers.IndexOf(p.SortingLayerName))
                .ThenBy(p => p.SortingOrder)
                .ThenByDescending(p => p.Transform.Position.Z)
                .Select(p => p.GameObject.Name);
            Assert.Equal(expected, kit.World.BuildDrawList(camera).Select(r => r.GameObject.Name));
        }
    }

    [Fact]
    public void A_picture_back_in_view_takes_its_old_place_among_equals()
    {
        var kit = new RenderingKit();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        kit.Picture("a");
        var b = kit.Picture("b");
        kit.Picture("c");
        string[] Order() => kit.World.BuildDrawList(camera).Select(r => r.GameObject.Name).ToArray();
        Assert.Equal(["a", "b", "c"], Order());

        // The picture stays enabled and only moves out of the camera's view.
        b.Transform.LocalPosition = new Vector3(100, 0, 0);
        Assert.Equal(["a", "c"], Order());
        b.Transform.LocalPosition = Vector3.Zero;

        Assert.Equal(["a", "b", "c"], Order());
    }
}
