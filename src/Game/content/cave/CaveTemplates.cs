/*
 * Registers builders for the objects the cave loads by resource path, so a path resolves to a tree
 * made in code. The row builders share one pattern: RowBase makes the slab, Part, Draw and Text
 * add the named pieces, and the row's behaviour is added to the root after them. Names and texts
 * that depend on the row start empty, and pieces for a later state, such as bought or full, are
 * built switched off. CaveContent calls Register before it registers the cave's scene, so the
 * paths are known by the time the scene's lists ask for rows.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Cave;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Hero;
using Yorn.Game.Content.Menu;
using Yorn.Game.Content.UI;
using Yorn.Game.Run.Hud;

namespace Yorn.Game.Content.Cave;

/// <summary>
/// The cave's templates: its sprite sheet, the list header and rows, the multipack and pack pictures,
/// the roar pictures and the trophy sparkle, each under the resource path the cave's code loads.
/// </summary>
public static class CaveTemplates
{
    /// <summary>
    /// The on and multiplier paths both resolve to the same roar picture; only the off path has a
    /// different one. The strings must match what the loading code asks for, letter for letter.
    /// </summary>
    public const string RoarOnPath = "CaveScene/Abilities/abilities_icon_on";
    public const string RoarMultiplierPath = "CaveScene/Abilities/mnoznik_udek_icon";
    public const string RoarOffPath = "CaveScene/Abilities/abilities_icon_off";
    /// <summary>Rows draw above the screen's dimmer, on the interface layer.</summary>
    const int RowOrder = 20;
    const float RowTextSize = 4.1f;
    const float PriceSize = 4f;
    /// <summary>
    /// Scale of the buy buttons. Text inside a button shrinks with it, so its size is divided by
    /// this first: 4 / 0.62 is about 6.45, which shows as 4 again.
    /// </summary>
    const float BuyScale = 0.62f;
    /// <summary>
    /// Size of the slab in world units, so a row reaches from -4.3 to 4.3 and the x positions in
    /// the row builders have to stay within that.
    /// </summary>
    static readonly Vector2 RowBackgroundSize = new(8.6f, 1.5f);
    static readonly Color SparkGold = Color.FromHex("#FFE066");

    /// <summary>
    /// Both libraries are read at each use and not kept in a field, so a builder sees the art as it
    /// is when it runs. Game may be null.
    /// </summary>
    static ArtLibrary Art => CaveArt.Library;
    static ArtLibrary? Game => MenuKit.Art;

    /// <summary>
    /// Only hands over functions; no object is made here. A new template needs its path constant on
    /// the class that loads it and a line here.
    /// </summary>
    public static void Register(TemplateStore templates)
    {
        templates.Register(CaveManager.ATLAS_PATH, BuildAtlas);
        templates.Register(CaveList.HeaderTemplate, BuildHeader);
        templates.Register(RowScrollViewAbilities.TemplatePath, BuildAbilityRow);
        templates.Register(RowScrollViewPowerups.TemplatePath, BuildPowerupRow);
        templates.Register(RowScrollViewGetFree.TemplatePath, BuildGetFreeRow);
        templates.Register(RowScrollViewPowerups.CompositePath, () => Composite("MultipackPowerupsPrefab", ["double_jump", "tough_skin", "slowmotion"], null));
        templates.Register(RowScrollViewItems.TemplatePath, BuildItemRow);
        // Icons and labels are matched by index: six of the first, six of the second, two of the
        // third. The icons are the ones shown in the items-left panel.
        templates.Register(CaveCatalogue.ItemsPackPath, () => Composite("MultipackItemsPack", ["item_immortality", "vs_power", "item_life"], ["x6", "x6", "x2"]));
        templates.Register(RoarOnPath, () => Picture("abilities_icon_on", CaveArt.Roar));
        templates.Register(RoarMultiplierPath, () => Picture("mnoznik_udek_icon", CaveArt.Roar));
        templates.Register(RoarOffPath, () => Picture("abilities_icon_off", CaveArt.RoarOff));
        templates.Register(CollectionObject.ParticlePath, BuildSparkle);
    }

    static GameObject BuildAtlas()
    {
        var root = new GameObject("CaveAtlasARGB");
        // The sprites follow the order of CaveArt.Icons and are fetched here, in one go, so the
        // atlas holds a finished list and not a query that runs again.
        root.AddComponent<CaveAtlas>().sprites = CaveArt.Icons.Select(d => Art.Get(d.Name)).ToList();
        return root;
    }

    static GameObject Picture(string name, string sprite)
    {
        var root = new GameObject(name);
        Draw(root, sprite, RowOrder);
        return root;
    }

    /// <summary>
    /// Looks the sprite up by name, in the cave's own art when the library is null or left out.
    /// Pieces shared with the rest of the game, such as "UI/Button", pass Game.
    /// </summary>
    static SpriteRenderer Draw(GameObject obj, string sprite, int order, ArtLibrary? library = null) => Draw(obj, (library ?? Art).Get(sprite), order);

    /// <summary>
    /// Accepts a null sprite: the renderer is still added, with its layer and order, so the piece
    /// can be given a picture later.
    /// </summary>
    static SpriteRenderer Draw(GameObject obj, Sprite? sprite, int order)
    {
        var picture = obj.AddComponent<SpriteRenderer>();
        picture.Sprite = sprite;
        picture.SortingLayerName = GameLayers.UI;
        picture.SortingOrder = order;
        return picture;
    }

    static GameObject Part(string name, Transform parent, Vector3 at, float scale = 1f) => UiWidgets.Piece(name, at, parent, scale);

    static TextRenderer Text(string name, string text, Transform parent, Vector3 at, float size, Color colour, TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        // Alignment follows the anchor: left for the default middle-left, centred for anything
        // else. Another left-hand anchor would need its own case here.
        var label = UiWidgets.Text(name, text, parent, at, size, colour, anchor, anchor == TextAnchor.MiddleLeft ? TextAlignment.Left : TextAlignment.Center);
        // Order 24, above the slab at 20, the buttons at 22 and the currency picture at 23. The
        // attention mark at 25 is the one piece drawn over text.
        label.SortingOrder = RowOrder + 4;
        return label;
    }

    static GameObject BuildHeader()
    {
        var root = new GameObject("AbilitiesHeader");
        Draw(root, CaveArt.Header, RowOrder);
        var canvas = Part("CanvasText", root.Transform, Vector3.Zero);
        // Starts empty, as one header template serves different headings. The shadow is made from
        // the finished title, so it has to come after it.
        var title = Text("NameText", "", canvas.Transform, new Vector3(0f, 0.03f, 0f), 6.5f, UiWidgets.TextCream, TextAnchor.MiddleCenter);
        Yorn.Game.Menu.TextShadow.Under(title, new Vector2(0.04f, -0.05f));
        return root;
    }

    /// <summary>A row's slab ("Background", whose height the list measures) and its info button.</summary>
    static GameObject RowBase(string name)
    {
        var root = new GameObject(name) { Layer = GameLayers.UiLayer };
        var background = Part(CaveRow.BackgroundName, root.Transform, Vector3.Zero);
        var slab = Draw(background, CaveArt.Row, RowOrder);
        // The slab's sprite is stretched to the standard row size whatever its own size: a sprite
        // 4.3 wide gets an x scale of 2. Without a sprite the standard size stands in, the scale
        // becomes 1 and nothing is divided by zero.
        var natural = slab.Sprite?.WorldSize ?? RowBackgroundSize;
        // The list measures a row by its first picture: the slab, made first.
        background.Transform.LocalScale = new Vector3(RowBackgroundSize.X / natural.X, RowBackgroundSize.Y / natural.Y, 1f);
        return root;
    }

    static void InfoButton(Transform row, Vector3 at)
    {
        var info = Part(CaveRow.InfoButton, row, at, 0.55f);
        info.AddComponent<CaveRowButton>();
        Draw(info, Run.RunArt.Get(Game, Run.RunArt.Info), RowOrder + 2);
    }

    /// <summary>The slab buy button with its price and the currency it is paid in.</summary>
    static void BuyButton(Transform row, Vector3 at, string currency)
    {
        // The price is left empty for the row to fill. It sits slightly left of the middle to
        // leave room for the currency picture at 1.05, and both are children of the button, so
        // they move and hide with it.
        var buy = Part(CaveRow.BuyButton, row, at, BuyScale);
        buy.AddComponent<CaveRowButton>();
        Draw(buy, "UI/Button", RowOrder + 2, Game);
        var canvas = Part("CanvasText", buy.Transform, Vector3.Zero);
        Text("buyText", "", canvas.Transform, new Vector3(-0.35f, 0.03f, 0f), PriceSize / BuyScale, UiWidgets.TextDark, TextAnchor.MiddleCenter);
        var coin = Part("Currency", buy.Transform, new Vector3(1.05f, 0f, 0f), 1.1f);
        Draw(coin, currency, RowOrder + 3, Game);
    }

    static GameObject BuildAbilityRow()
    {
        var root = RowBase("AbilitiesListRow");
        var t = root.Transform;
        // The roar and the icon share one spot; the roar draws one order lower, so it shows as a
        // backing behind the icon.
        Draw(Part(RowScrollViewAbilities.RoarName, t, new Vector3(-3.75f, 0.05f, 0f), 0.75f), CaveArt.Roar, RowOrder + 1);
        Draw(Part(RowScrollViewAbilities.IconName, t, new Vector3(-3.75f, 0.05f, 0f), 0.95f), "meat_magnes", RowOrder + 2);
        var canvas = Part("CanvasText", t, Vector3.Zero);
        Text("NameText", "", canvas.Transform, new Vector3(-3.0f, 0.35f, 0f), RowTextSize, UiWidgets.TextDark);
        Text("LevelName", "", canvas.Transform, new Vector3(-3.0f, -0.3f, 0f), 3.6f, Color.FromHex("#8C3A1E"));
        LevelBar(t, new Vector3(-1.65f, -0.3f, 0f));
        BuyButton(t, new Vector3(2.3f, 0f, 0f), "Pickup/Meat");
        // Takes the buy button's area once the ability can grow no further, so only one of the two
        // should show at a time. It starts hidden, with its MAX label inside it.
        var full = Part(RowScrollViewAbilities.FullIconName, t, new Vector3(1.65f, 0f, 0f), 0.8f);
        Draw(full, CaveArt.Full, RowOrder + 2);
        Text("MaxLabel", "MAX", full.Transform, new Vector3(0.75f, 0f, 0f), 5.5f, Color.FromHex("#8C3A1E"));
        full.SetActive(false);
        InfoButton(t, new Vector3(3.85f, 0.02f, 0f));
        // The mark hangs from a named holder that stays on, and only the child is switched off, so
        // the holder can be found while no mark is shown.
        var marks = Part(CaveManager.RowMarkName, t, new Vector3(-4.2f, 0.55f, 0f));
        var mark = Part("Mark", marks.Transform, Vector3.Zero, 0.7f);
        Draw(mark, "UI/Attention", RowOrder + 5, Game);
        mark.SetActive(false);
        // Added after the pieces it works with, so they are in place when it starts. Keep new
        // pieces above this line.
        root.AddComponent<RowScrollViewAbilities>();
        root.AddComponent<Animator>().Controller = CaveAnimations.RowBuy();
        return root;
    }

    /// <summary>The bone bar of an ability's level: a dark strip under the fill the bar cuts to its value.</summary>
    static void LevelBar(Transform row, Vector3 at)
    {
        // From back to front: strip, fill, frame. The strip and the fill share an offset of 0.6
        // and must move together, or the fill would no longer lie over its strip. The whole bar is
        // scaled by 0.55 through the parent.
        var bar = Part(RowScrollViewAbilities.BarName, row, at, 0.55f);
        Draw(Part("BarBack", bar.Transform, new Vector3(0.6f, 0f, 0f)), "UI/BarBack", RowOrder + 1, Game);
        Draw(Part(BarScript.BarTextureName, bar.Transform, new Vector3(0.6f, 0f, 0f)), "UI/BarFill", RowOrder + 2, Game);
        Draw(Part("BarFrame", bar.Transform, Vector3.Zero), "UI/BarFrame", RowOrder + 3, Game);
        bar.AddComponent<BarScript>();
    }

    static GameObject BuildPowerupRow()
    {
        var root = RowBase("PowerupsListRow");
        var t = root.Transform;
        Draw(Part(RowScrollViewPowerups.PictureName, t, new Vector3(-3.75f, 0.02f, 0f), 0.8f), "tough_skin", RowOrder + 2);
        var canvas = Part("CanvasText", t, Vector3.Zero);
        Text("NameText", "", canvas.Transform, new Vector3(-2.85f, 0.2f, 0f), RowTextSize, UiWidgets.TextDark);
        Text("Forever", "FOREVER", canvas.Transform, new Vector3(-2.85f, -0.35f, 0f), 3.2f, Color.FromHex("#8C3A1E"));
        BuyButton(t, new Vector3(2.3f, 0f, 0f), "Pickup/Diamond");
        // The holder lies over the buy button's place and stays on; the tick and label are in a
        // child that starts hidden. Showing that child means hiding the button, or the two would
        // overlap.
        var bought = Part(RowScrollViewPowerups.BoughtName, t, new Vector3(2.1f, 0f, 0f));
        var done = Part("Bought", bought.Transform, Vector3.Zero);
        Draw(Part("Tick", done.Transform, new Vector3(-0.95f, 0f, 0f), 0.8f), CaveArt.Tick, RowOrder + 2);
        Text("Label", "BOUGHT", done.Transform, new Vector3(-0.45f, 0f, 0f), 4.6f, Color.FromHex("#3E6B2C"));
        done.SetActive(false);
        InfoButton(t, new Vector3(3.85f, 0.02f, 0f));
        root.AddComponent<RowScrollViewPowerups>();
        return root;
    }

    static GameObject BuildGetFreeRow()
    {
        var root = RowBase("CaveGetFreeRow");
        var t = root.Transform;
        var canvas = Part("Canvas", t, Vector3.Zero);
        Text("Description", "", canvas.Transform, new Vector3(-3.95f, 0f, 0f), 3.5f, UiWidgets.TextDark);
        var pack = Part("pack_store_meat", t, new Vector3(1.05f, 0f, 0f));
        Draw(Part("Diamond", pack.Transform, Vector3.Zero, 1.2f), "Pickup/Diamond", RowOrder + 2, Game);
        var packCanvas = Part("Canvas", pack.Transform, Vector3.Zero);
        Text("count", "x1", packCanvas.Transform, new Vector3(0.4f, -0.1f, 0f), 4.4f, UiWidgets.TextDark);
        // This row has no info button, so the buy button moves out to 3.15 from the 2.3 of the
        // other rows. Its text belongs to the row's canvas and not to the button, so its size is
        // not divided by BuyScale, and hiding the button leaves the text showing.
        var buy = Part(CaveRow.BuyButton, t, new Vector3(3.15f, 0f, 0f), BuyScale);
        buy.AddComponent<CaveRowButton>();
        Draw(buy, "UI/Button", RowOrder + 2, Game);
        Text("Text", "", canvas.Transform, new Vector3(3.15f, 0.02f, 0f), 3.2f, UiWidgets.TextDark, TextAnchor.MiddleCenter);
        // Lies on the same spot as the button and is itself switched off, unlike the power-up row,
        // where a child is.
        var received = Part(RowScrollViewGetFree.ReceivedName, t, new Vector3(3.15f, 0f, 0f));
        Draw(Part("Tick", received.Transform, new Vector3(-0.55f, 0f, 0f), 0.8f), CaveArt.Tick, RowOrder + 2);
        Text("Label", "DONE", received.Transform, new Vector3(-0.05f, 0f, 0f), 4.6f, Color.FromHex("#3E6B2C"));
        received.SetActive(false);
        root.AddComponent<RowScrollViewGetFree>();
        return root;
    }

    static GameObject BuildItemRow()
    {
        var root = RowBase("ItemsListRow");
        var t = root.Transform;
        Draw(Part(RowScrollViewItems.PictureName, t, new Vector3(-3.6f, 0.02f, 0f), 0.8f), "item_life", RowOrder + 2);
        var canvas = Part("CanvasText", t, Vector3.Zero);
        Text("NameText", "", canvas.Transform, new Vector3(-2.6f, 0.25f, 0f), RowTextSize, UiWidgets.TextDark);
        Text("Multiplier", "", canvas.Transform, new Vector3(-2.6f, -0.3f, 0f), 3.6f, Color.FromHex("#8C3A1E"));
        Text("Owned", "", canvas.Transform, new Vector3(-1.4f, -0.3f, 0f), 3.2f, Color.FromHex("#3E6B2C"));
        // Built by hand and not through BuyButton, because it carries the fixed word STORE,
        // centred, and has no price or currency picture.
        var buy = Part(CaveRow.BuyButton, t, new Vector3(2.3f, 0f, 0f), BuyScale);
        buy.AddComponent<CaveRowButton>();
        Draw(buy, "UI/Button", RowOrder + 2, Game);
        var label = Part("CanvasText", buy.Transform, Vector3.Zero);
        Text("buyText", "STORE", label.Transform, new Vector3(0f, 0.03f, 0f), PriceSize / BuyScale, UiWidgets.TextDark, TextAnchor.MiddleCenter);
        InfoButton(t, new Vector3(3.85f, 0.02f, 0f));
        root.AddComponent<RowScrollViewItems>();
        return root;
    }

    /// <summary>Three icons overlapping in one picture, each with its label when it has one.</summary>
    static GameObject Composite(string name, string[] icons, string[]? labels)
    {
        var root = new GameObject(name) { Layer = GameLayers.UiLayer };
        for (int i = 0; i < icons.Length; i++)
        {
            // Places the icons at x -0.55, 0 and 0.55, with the middle one raised to 0.18 and
            // drawn one order higher, so it overlaps its neighbours. The offsets are centred for
            // exactly three icons; labels, when given, need an entry for each.
            var at = new Vector3((i - 1) * 0.55f, i == 1 ? 0.18f : -0.05f, 0f);
            var icon = Part("Icon" + i, root.Transform, at, 0.75f);
            Draw(icon, icons[i], RowOrder + 2 + (i == 1 ? 1 : 0));
            if (labels != null) Text("Label" + i, labels[i], icon.Transform, new Vector3(0f, -0.75f, 0f), 5f, UiWidgets.TextDark, TextAnchor.MiddleCenter);
        }
        return root;
    }

    /// <summary>Golden sparks rising around a trophy just caught.</summary>
    static GameObject BuildSparkle()
    {
        var root = new GameObject("ParticleCollection");
        // Both colours are the same gold, the second fully transparent, so the sparks fade without
        // changing hue. It loops, unlike the padlock's burst, and goes on until its object is
        // switched off or removed.
        var look = new ParticleLook(SparkGold, SparkGold.WithAlpha(0f), 18, 10f, 1.1f, 1.4f, 0.22f, -0.2f, 180f, Loop: true);
        HeroEffects.AddParticles(root, look);
        // The foreground layer lies over the trophies, which draw on the background layer, and
        // under the dimmer, so an open list covers the sparks.
        if (root.GetComponent<ParticleSystemRenderer>() is { } renderer) renderer.SortingLayerName = GameLayers.Foreground;
        return root;
    }
}
