/*
 * Builds the cave scene in code when the scene opens: CaveScene.Build runs one Build method per
 * area of the screen, and each makes a small tree of named objects out of MenuKit groups and
 * pictures. Names and tags are the contract with the cave's behaviour classes, so most of them
 * come from constants on those classes. Control passes to the behaviours at the end, when GUICave
 * is created, the tabs are pointed at it and the camera receives its two scripts. What opens
 * later, such as the padlock's burst, the pop-up, the shield and the loading picture, is built now
 * and left switched off.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Cave;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Core;
using Yorn.Game.Content.Hero;
using Yorn.Game.Content.Menu;
using Yorn.Game.Content.UI;
using Yorn.Game.Menu;
using Yorn.Game.UI;
using Edge = Yorn.Game.UI.ScreenRelativePosition.VerticalEdge;
using Height = Yorn.Game.UI.ScreenRelativePosition.HorizontalEdge;

namespace Yorn.Game.Content.Cave;

/// <summary>
/// The hero's cave: the warm rock interior with two torches, the trophy wall on the right and the straw
/// nest in the middle where the hero forms stand; the tab buttons at the bottom right, the arrows beside
/// the nest, the items-left panel on the left, the currency bar and back button at the top left, the two
/// drag lists that rise over the dimmed cave, and the info pop-up. The camera's controllers come last,
/// once everything they look up is there.
/// </summary>
public static class CaveScene
{
    public const string Name = CaveManager.SCENE_NAME;
    /// <summary>Everything under the screen's dimmer draws on this layer; lists, shield and pop-up above it.</summary>
    const string UnderDimmer = GameLayers.Foreground;
    /// <summary>
    /// Shared by the wall picture, the trophy holder and the zoom clip. Moving the wall anywhere
    /// but here would part the trophies from their niches or send the zoom to the wrong spot.
    /// </summary>
    static readonly Vector2 WallAt = new(6.3f, 1.5f);
    /// <summary>
    /// Scaled 1.75 times about the background's origin, the wall's centre goes from (6.3, 1.5) to
    /// about (11.03, 2.63), so the background also has to shift by about (-9.63, -2.03) for the
    /// wall to rest at (1.4, 0.6).
    /// </summary>
    const float WallZoom = 1.75f;
    /// <summary>Where the zoomed wall comes to rest: right of the items panel, clear of the tabs.</summary>
    static readonly Vector2 ZoomedWallAt = new(1.4f, 0.6f);
    const float TrophyPictureScale = 0.6f;
    /// <summary>
    /// Distance between neighbouring niche centres, across and down. It has to match the niches
    /// painted in the wall picture, since the trophies are placed from it alone.
    /// </summary>
    static readonly Vector2 NicheStep = new(1.56f, 1.16f);
    /// <summary>
    /// The line the heroes stand on. The nest and the tap area are placed relative to it, so
    /// changing it moves all three together; the padlock has its own height in PadlockY.
    /// </summary>
    const float HeroGroundY = -3.45f;
    const float HeroScale = 1.6f;
    /// <summary>The cave's three heroes are the hatchling, the middle and the grown form of the run's five.</summary>
    static readonly int[] HeroForms = [1, 3, 5];
    const float PadlockY = -0.9f;
    const float TabScale = 0.95f;
    /// <summary>
    /// Distance from one tab place to the next, counted from the right edge. The home button takes
    /// place 0 and the tabs take 1 to 3.
    /// </summary>
    const float TabStep = 1.7f;
    const float TabMargin = 0.35f;
    const float TabBottom = 0.45f;
    const float EdgeMargin = 0.3f;
    const float ArrowX = 3.9f, ArrowY = -2.5f;
    const float ListTop = 4.1f;
    static readonly Vector2 ListMargin = new(0f, 0.12f);
    /// <summary>
    /// Touch area of the lists in world units, slightly wider than the 8.6 of a row's slab in
    /// CaveTemplates, so a drag that starts at a row's edge still lands on it.
    /// </summary>
    static readonly Vector2 ListArea = new(8.8f, 11.52f);
    static readonly Vector2 PopupSize = new(10f, 7.4f);
    const int PopupOrder = 200;
    /// <summary>
    /// Orders on the interface layer, from back to front: shield 0, currency bar 1, buttons 2,
    /// lists 10, loading picture 30, pop-up 200. A new piece on that layer needs a number that
    /// keeps this sequence.
    /// </summary>
    const int ListOrder = 10;
    const float ShieldExtent = 1000f;

    static ArtLibrary CaveArtLibrary => CaveArt.Library;
    /// <summary>
    /// May be null. The callers here use GameArt?.Get, so without the game's art a picture gets a
    /// null sprite and the object, its collider and its behaviour are still built.
    /// </summary>
    static ArtLibrary? GameArt => MenuKit.Art;

    /// <summary>
    /// Called by the scene registered under Name and by each preview scene, which adds its own
    /// actor afterwards. It expects to fill a scene that has no cave in it yet, because the objects
    /// are later found by name.
    /// </summary>
    public static void Build()
    {
        var camera = MenuKit.MainCamera();
        camera.BackgroundColor = Color.FromHex("#3B2412");
        ScreenFaderTemplate.PlaceInScene();

        BuildCave();
        BuildHeroes();
        BuildButtons();
        BuildItemsLeft();
        // Above the dimmer, so its no-money shake is seen over an open list.
        MenuKit.DrawAs(CurrencyBar.Build(GameArt), GameLayers.UI, 1);
        BuildLists();
        BuildPopup();
        BuildShieldAndLoading();

        var gui = new GameObject(GUICave.OBJECT_NAME).AddComponent<GUICave>();
        // The tabs were made before GUICave existed, so their target is filled in here. Each tab
        // then has both halves of its call: this object and the method name stored in
        // MethodToCall. A tab created after this loop would have no target.
        foreach (var tab in GameObject.FindObjectsOfType<GUIManager>(true)) tab.trigger = gui.GameObject;
        camera.GameObject.AddComponent<CaveManager>();
        camera.GameObject.AddComponent<CaveCameraScript>();
    }

    /// <summary>
    /// Adds a new renderer on each call, so use it once per object. The renderer is returned for
    /// callers that need its sprite or its measure, as Tab does.
    /// </summary>
    static SpriteRenderer Picture(GameObject obj, Sprite? sprite, string layer, int order)
    {
        var picture = obj.AddComponent<SpriteRenderer>();
        picture.Sprite = sprite;
        picture.SortingLayerName = layer;
        picture.SortingOrder = order;
        return picture;
    }

    static Sprite Cave(string name) => CaveArtLibrary.Get(name);

    // ---- the cave itself ---------------------------------------------------------------------------------

    static void BuildCave()
    {
        // Parent of the backdrop, torches, wall, trophies and nest, so the zoom moves them as one.
        // The heroes, padlock and buttons are not under it and keep their places.
        var background = new GameObject(CaveCameraScript.BackgroundName);
        background.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        background.AddComponent<Animator>().Controller = CaveAnimations.BackgroundZoom(WallAt, WallZoom, ZoomedWallAt);
        var t = background.Transform;

        // The backdrop is a child of its own so that CoverScreen and the zoom's Animator sit on
        // different transforms: one works on the picture, the other on the whole background.
        var picture = MenuKit.Group("Picture", t);
        Picture(picture, Cave(CaveArt.Backdrop), GameLayers.Background, 0);
        picture.AddComponent<CoverScreen>();

        // The two torches get different flicker times, 1.9 and 2.3 seconds, so their lights do not
        // pulse in step.
        Torch(t, new Vector3(-7.3f, 0.9f, 0f), 1.9f);
        Torch(t, new Vector3(2.9f, 1.3f, 0f), 2.3f);
        Picture(MenuKit.Group("TrophyWall", t, new Vector3(WallAt, 0f)), Cave(CaveArt.Wall), GameLayers.Background, 3);
        BuildTrophies(t);
        Picture(MenuKit.Group("Nest", t, new Vector3(0f, HeroGroundY + 0.05f, 0f)), Cave(CaveArt.Nest), GameLayers.Background, 6);
    }

    static void Torch(Transform parent, Vector3 at, float flickerSeconds)
    {
        var torch = MenuKit.Group("Torch", parent, at);
        Picture(torch, Cave(CaveArt.Torch), GameLayers.Background, 5);
        // The glow hangs from the torch, 2.1 above its origin, and draws one order below it, so
        // the flame stays visible in front of its light.
        var light = MenuKit.Group("Light", torch.Transform, new Vector3(0f, 2.1f, 0f), 3.6f);
        Picture(light, Cave(CaveArt.Glow), GameLayers.Background, 4);
        var flicker = light.AddComponent<Animation>();
        flicker.AddClip(CaveAnimations.Flicker(flickerSeconds));
    }

    /// <summary>The nine trophies in the wall's niches, in the order of the hero state's flags, and the wall's touch area.</summary>
    static void BuildTrophies(Transform background)
    {
        var wall = MenuKit.Group(CaveManager.CollectionObjectName, background, new Vector3(WallAt, 0f));
        // Covers the whole grid: the outer niche centres lie 3.12 apart across and 2.32 apart
        // down, which leaves roughly a unit or less of touchable wall beyond them on each side.
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(5.2f, 4f);
        // The position in this array decides both the niche and the number in the object's name.
        // Reordering it would show a trophy's picture under another trophy's flag.
        string[] names = ["Egg", "Diamond", "BigBone", "Fang", "Feather", "Leafs", "Ammonite", "Shell", "Ruby"];
        for (int i = 0; i < names.Length; i++)
        {
            // Fills three columns from left to right and three rows from top to bottom, around the
            // wall's centre. Index 0 gives (-1.56, 1.16), the top left; index 5 gives (1.56, 0),
            // the right of the middle row; index 8 gives (1.56, -1.16), the bottom right.
            var at = new Vector3((i % 3 - 1) * NicheStep.X, (1 - i / 3) * NicheStep.Y, 0f);
            var trophy = MenuKit.Group("Collection" + i, wall.Transform, at);
            var shape = MenuKit.Group("Picture", trophy.Transform, new Vector3(0f, -0.05f, 0f), TrophyPictureScale);
            Picture(shape, GameArt?.Get("Collection/" + names[i]), GameLayers.Background, 8);
            trophy.AddComponent<CollectionObject>();
        }
    }

    // ---- the heroes --------------------------------------------------------------------------------------

    static void BuildHeroes()
    {
        // The loop pairs HeroForms with CaveManager.HeroFigureNames by index, so the names need at
        // least as many entries as the forms. All the figures stand on the same spot in the nest.
        for (int i = 0; i < HeroForms.Length; i++)
        {
            var hero = HeroBodyTemplate.Build(GameArt, HeroForms[i]);
            hero.Name = CaveManager.HeroFigureNames[i];
            hero.Transform.LocalPosition = new Vector3(0f, HeroGroundY, 2f);
            hero.Transform.LocalScale = new Vector3(HeroScale, HeroScale, 1f);
            // The camera switches the figures on once the whole cave is there.
            hero.AddComponent<PlatformerController2dCave>().Enabled = false;
        }

        var padlock = MenuKit.Group(PlatformerController2dCave.PadlockName, null, new Vector3(0f, PadlockY, 0f), 1.3f);
        Picture(padlock, GameArt?.Get("UI/Padlock"), UnderDimmer, 6);
        // The clip is given the same height the padlock is placed at, so the animation works
        // around its resting place and does not make it jump.
        padlock.AddComponent<Animator>().Controller = CaveAnimations.Padlock(PadlockY);
        var burst = MenuKit.Group("Burst", padlock.Transform);
        var sparks = HeroEffects.AddParticles(burst, new ParticleLook(Color.FromHex("#FFE066"), Color.FromHex("#FFE066").WithAlpha(0f), 30, 0f, 0.9f, 3f, 0.2f, 0f, 180f, Loop: false));
        if (burst.GetComponent<ParticleSystemRenderer>() is { } renderer) renderer.SortingLayerName = UnderDimmer;
        // The burst is a single, non-looping shower set to play on awake and then switched off, so
        // it waits until something activates the object.
        sparks.PlayOnAwake = true;
        burst.SetActive(false);

        // An invisible touch area over the hero, with no picture of its own. It reaches from about
        // -3.55 to -0.75 in height, and scaleDown is off because there is nothing to shrink when
        // it is pressed.
        var tap = MenuKit.Group(CaveCameraScript.TapColliderName, null, new Vector3(0f, HeroGroundY + 1.3f, 0f));
        tap.AddComponent<BoxCollider2D>().Size = new Vector2(2.6f, 2.8f);
        tap.AddComponent<ButtonClickCave>().scaleDown = false;
    }

    // ---- buttons -----------------------------------------------------------------------------------------

    /// <summary>A sprite button of the cave: its picture, its collider and the cave's press.</summary>
    static GameObject CaveButton(string name, Transform parent, Vector3 at, Sprite? normal, Sprite? pressed, float scale, float radius)
    {
        // The radius is in the button's own units and shrinks with its scale: 0.53 on the close
        // button at scale 0.8 covers about 0.42. The object's name is what tells one of these
        // buttons from another, as no operation is stored on it.
        var button = MenuKit.Group(name, parent, at, scale);
        Picture(button, normal, UnderDimmer, 10);
        button.AddComponent<CircleCollider2D>().Radius = radius;
        button.AddComponent<ButtonClickCave>().OnSprite = pressed;
        return button;
    }

    static void BuildButtons()
    {
        // Above the dimmer: with a list open the tabs still show which one is open and close it.
        var buttons = MenuKit.Group(GUICave.ButtonsName, null);
        MenuKit.DrawAs(buttons, GameLayers.UI, 2);
        var t = buttons.Transform;
        Tab(t, CaveManager.AbilitiesButtonName, "Abilities", "ABILITIES", nameof(GUICave.abilities_btn), 3, withMark: true);
        Tab(t, CaveManager.CollectionButtonName, "Collection", "TROPHIES", nameof(GUICave.collection_btn), 2, withMark: true);
        Tab(t, GUICave.GetFreeButton, "GetFree", "FREE", nameof(GUICave.GetFree_btn), 1, withMark: false);
        // Home looks like a tab but is a plain cave button without a GUIManager, so the loop in
        // Build does not touch it. Its zero position is only a start; Anchor places it at the
        // edge.
        var home = CaveButton(GUICave.HomeButton, t, Vector3.Zero, Cave(CaveArt.TabPrefix + "Home"), Cave(CaveArt.TabPrefix + "HomeOn"), TabScale, 0.6f);
        Label(home.Transform, "HOME");
        MenuKit.Anchor(home, Edge.RIGHT, TabMargin, Height.BOTTOM, TabBottom, home.GetComponent<SpriteRenderer>());

        var back = CaveButton(GUICave.BackButtonName, t, Vector3.Zero, GameArt?.Get("UI/IconBack"), GameArt?.Get("UI/IconBackPressed"), 1.1f, 0.53f);
        MenuKit.Anchor(back, Edge.LEFT, EdgeMargin, Height.TOP, 1.35f);

        var arrows = MenuKit.Group("Arrows", null);
        MenuKit.DrawAs(arrows, UnderDimmer, 3);
        CaveButton(GUICave.RightArrowName, arrows.Transform, new Vector3(ArrowX, ArrowY, 0f), GameArt?.Get("UI/IconPlay"), GameArt?.Get("UI/IconPlayPressed"), 1f, 0.53f);
        var left = CaveButton(GUICave.LeftArrowName, arrows.Transform, new Vector3(-ArrowX, ArrowY, 0f), GameArt?.Get("UI/IconPlay"), GameArt?.Get("UI/IconPlayPressed"), 1f, 0.53f);
        // Both arrows share the play picture, which is mirrored here to point left.
        left.GetComponent<SpriteRenderer>()!.FlipX = true;
    }

    /// <summary>A round tab at <paramref name="fromRight"/> places from the right edge: the list button kind, with its lit and chosen pictures.</summary>
    static void Tab(Transform parent, string name, string art, string label, string operation, int fromRight, bool withMark)
    {
        var tab = MenuKit.Group(name, parent, Vector3.Zero, TabScale);
        if (withMark)
        {
            var mark = MenuKit.Group("Mark", tab.Transform, new Vector3(0.5f, 0.5f, 0f), 0.8f);
            Picture(mark, GameArt?.Get("UI/Attention"), UnderDimmer, 14);
            mark.SetActive(false);
        }
        var picture = Picture(tab, Cave(CaveArt.TabPrefix + art), UnderDimmer, 10);
        tab.AddComponent<CircleCollider2D>().Radius = 0.6f;
        var button = tab.AddComponent<GUIManager>();
        // The operation is held as text and called by name on the trigger object. Callers pass
        // nameof, so renaming a GUICave method carries over to the tab.
        button.MethodToCall = operation;
        button.defaultIcon = picture.Sprite;
        // A tab needs three pictures in the cave's art: the bare name, the name with "Hover" and
        // the name with "On". The disabled look reuses the bare one.
        button.hoverIcon = Cave(CaveArt.TabPrefix + art + "Hover");
        button.enabledIcon = Cave(CaveArt.TabPrefix + art + "On");
        button.disableIcon = picture.Sprite;
        Label(tab.Transform, label);
        // Place 1 is 2.05 from the right edge, place 2 is 3.75 and place 3 is 5.45. The picture is
        // passed as the thing to measure, which leaves the label and the mark out of it.
        MenuKit.Anchor(tab, Edge.RIGHT, TabMargin + fromRight * TabStep, Height.BOTTOM, TabBottom, picture);
    }

    static void Label(Transform button, string text) =>
        MenuKit.Title("Label", text, button, new Vector3(0f, -0.78f, 0f), 3.1f).SortingOrder = 15;

    static void BuildItemsLeft()
    {
        var panel = MenuKit.Group(ItemsLeftList.OBJECT_NAME, null, new Vector3(0f, 0.3f, 0f));
        MenuKit.DrawAs(panel, UnderDimmer, 2);
        var t = panel.Transform;
        var slab = MenuKit.Panel(t, new Vector2(2.5f, 4f));
        panel.AddComponent<BoxCollider2D>().Size = new Vector2(2.5f, 4f);
        panel.AddComponent<ButtonClickCave>().scaleDown = false;
        MenuKit.Title("Title", "ITEMS", t, new Vector3(0f, 1.45f, 0f), 4.6f);
        var rows = MenuKit.Group("Rows", t, new Vector3(0f, -1.35f, 0f));
        (string Name, string Icon)[] counters =
        [
            (CaveManager.IndestructibilityRowName, "item_immortality"), ("ItemsLeftRowSuperAttack", "vs_power"), (CaveManager.ExtraLifeRowName, "item_life"),
        ];
        // Each counter row is made at the holder's own origin with its icon and text already
        // inside when RowLeftViewItems is added. ItemsLeftList goes on the panel after the loop,
        // when the rows exist.
        foreach (var (name, icon) in counters)
        {
            var row = MenuKit.Group(name, rows.Transform);
            Picture(MenuKit.Group("Icon", row.Transform, new Vector3(-0.5f, 0f, 0f), 0.75f), Cave(icon), UnderDimmer, 12);
            var canvas = MenuKit.Group("CanvasText", row.Transform);
            MenuKit.Body("Counter", "x0", canvas.Transform, new Vector3(0.05f, 0f, 0f), 4.6f, TextAnchor.MiddleLeft, TextAlignment.Left);
            row.AddComponent<RowLeftViewItems>();
        }
        panel.AddComponent<ItemsLeftList>();
        // Hangs below the slab: its touch box ends near -2.21 and the slab's at -2, so a press on
        // the plus does not also land on the panel.
        var plus = UiWidgets.Piece(GUICave.PlusButton, new Vector3(0f, -2.55f, 0f), t, 0.8f);
        Picture(plus, GameArt?.Get("UI/ButtonSmall"), UnderDimmer, 10);
        plus.AddComponent<BoxCollider2D>().Size = new Vector2(1.24f, 0.84f);
        plus.AddComponent<ButtonClickCave>().OnSprite = GameArt?.Get("UI/ButtonSmallPressed");
        MenuKit.Body("Label", "+", plus.Transform, new Vector3(0f, 0.04f, 0f), 7f);
        // Measured by the slab alone, so neither the plus button nor a long counter shifts the
        // panel from the edge.
        MenuKit.Anchor(panel, Edge.LEFT, EdgeMargin, measured: slab);
    }

    // ---- the lists ---------------------------------------------------------------------------------------

    static void BuildLists()
    {
        var area = MenuKit.Group(GUICave.ListObjectName, null);
        MenuKit.DrawAs(area, GameLayers.UI, ListOrder);
        var touch = area.AddComponent<BoxCollider2D>();
        touch.Size = ListArea;
        var scroll = area.AddComponent<ScrollController>();
        scroll.offBuyMeatSprite = GameArt?.Get("UI/Button");
        scroll.OnBuyMeatSprite = GameArt?.Get("UI/ButtonPressed");
        scroll.HoverBuyMeatSprite = Cave(CaveArt.BuyHover);
        List<AbilitiesListGenerator>(area.Transform, GUICave.AbilitiesViewName, CaveManager.AbilitiesContainerName);
        List<GetFreeListGenerator>(area.Transform, GUICave.GetFreeViewName, "ListContainerPowerups");
    }

    /// <summary>
    /// Three nested objects split the movement: the slide clip acts on the view, Top holds the
    /// fixed start height, and the container inside it is what scrolling moves. The container's
    /// name doubles as its tag, so both change together. The generator is added last, once the list
    /// it fills is set up.
    /// </summary>
    static void List<TGenerator>(Transform area, string viewName, string containerName) where TGenerator : Component, new()
    {
        var view = MenuKit.Group(viewName, area);
        view.AddComponent<Animator>().Controller = CaveAnimations.ListSlide();
        var top = MenuKit.Group("Top", view.Transform, new Vector3(0f, ListTop, 0f));
        var list = UiWidgets.ScrollList<CaveList>(containerName, 0f, Vector2.Zero, ListMargin, top.Transform);
        list.GameObject.Tag = containerName;
        list.glides = true;
        list.GameObject.AddComponent<TGenerator>();
    }

    static void BuildPopup()
    {
        var holder = MenuKit.Group(GUICave.InfoDialogName, null);
        MenuKit.DrawAs(holder, GameLayers.UI, PopupOrder);
        var popup = MenuKit.Group("Popup", holder.Transform);
        var t = popup.Transform;
        MenuKit.Panel(t, PopupSize);
        // The icon has no sprite and the texts are empty at this point; the pop-up shows nothing
        // of its own until it is filled for a particular row.
        Picture(MenuKit.Group(PopupWindow.IconName, t, new Vector3(0f, 1.15f, 0f), 1.3f), null, GameLayers.UI, 12);
        var texts = MenuKit.Group("Texts", t);
        MenuKit.Title("TitleText", "", texts.Transform, new Vector3(0f, 2.75f, 0f), 7f);
        MenuKit.Body("DescriptionText", "", texts.Transform, new Vector3(0f, -1.1f, 0f), PopupWindow.TextSize);
        var eat = MenuKit.Group(PopupWindow.EatButtonName, t);
        var attack = MenuKit.Group("AttackButton", eat.Transform, Vector3.Zero, 0.42f);
        Picture(attack, Cave(CaveArt.TabPrefix + "Abilities"), GameLayers.UI, 14);
        attack.SetActive(false);
        // Sits half a unit in from the pop-up's top right corner: (10 / 2 - 0.5, 7.4 / 2 - 0.5) is
        // (4.5, 3.2). CaveButton draws under the dimmer, so the layer is changed afterwards or the
        // button would be hidden behind the panel.
        CaveButton(GUICave.ExitButton, t, new Vector3(PopupSize.X / 2f - 0.5f, PopupSize.Y / 2f - 0.5f, 0f), GameArt?.Get("UI/IconClose"), GameArt?.Get("UI/IconClosePressed"), 0.8f, 0.53f)
            .GetComponent<SpriteRenderer>()!.SortingLayerName = GameLayers.UI;
        popup.AddComponent<PopupWindow>();
        holder.SetActive(false);
    }

    static void BuildShieldAndLoading()
    {
        // The shield and the loading picture share one shape: a named holder that stays on and a
        // child that is switched off. Keep the two levels, so that the holder can be looked up
        // while the picture is hidden.
        var shieldHolder = MenuKit.Group(CaveCameraScript.PurchaseLockName, null);
        var shield = MenuKit.Group("Shield", shieldHolder.Transform);
        // Stretches the shield far beyond any view, so it covers the screen whatever the camera's
        // size or aspect.
        shield.Transform.LocalScale = new Vector3(ShieldExtent, ShieldExtent, 1f);
        Picture(shield, Cave(CaveArt.Shield), GameLayers.UI, 0);
        shield.SetActive(false);

        var loadingHolder = MenuKit.Group(CaveCameraScript.LoadingName, null);
        var loading = MenuKit.Group("Loading", loadingHolder.Transform);
        Picture(loading, Cave(CaveArt.Loading), GameLayers.UI, 30);
        loading.SetActive(false);
    }
}
