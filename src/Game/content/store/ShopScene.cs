using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Core;
using Yorn.Game.Content.Menu;
using Yorn.Game.Content.UI;
using Yorn.Game.Menu;
using Yorn.Game.Store;
using Yorn.Game.UI;
using Edge = Yorn.Game.UI.ScreenRelativePosition.VerticalEdge;
using Height = Yorn.Game.UI.ScreenRelativePosition.HorizontalEdge;

namespace Yorn.Game.Content.Store;

/// <summary>
/// "ShopScene": inside the trader's hut. A beam across the top holds the currency bar, the name of the
/// place and the way back; three leather tabs hang under it; the lists of hide cards slide in below and
/// scroll under the beam; the free-diamond stone waits at the right edge; a notice line at the bottom.
/// </summary>
public static class ShopScene
{
    const float BeamY = 4.62f;
    static readonly Vector2 BeamScale = new(2.3f, 1.75f);
    const float TitleY = 4.95f, TitleSize = 7.5f, TitleRightMargin = 1.7f;
    /// <summary>The plank the tabs stand on reaches down to the lists' top edge.</summary>
    const float CounterY = 3.2f, CounterScaleY = 1.1f;
    const float TabY = 3.22f, TabStep = 3.5f, TabLabelSize = 4.6f;
    static readonly Vector2 TabArea = new(3f, 1.1f);
    /// <summary>A list rests with its first card's centre at twice this height.</summary>
    const float ListTop = 0.62f;
    const float RowGap = 0.22f;
    const float HiddenX = 30f, SlideSeconds = 0.35f;
    const float AdButtonMargin = 0.5f, AdButtonScale = 1.05f;
    const float NoticeY = -4.95f;
    static readonly Vector2 NoticeScale = new(0.9f, 0.55f);
    const float NoticeTextSize = 4.2f, NoticeTextWidth = 9.4f;
    static readonly Color NoticeTint = Color.FromHex("#6B4426");
    const float EdgeMargin = 0.3f;
    /// <summary>The header draws over the lists that scroll under it, the notice over both.</summary>
    const int ListsOrder = 0, HeaderOrder = 20, NoticeOrder = 40;

    public static void Build()
    {
        MenuKit.MainCamera();
        Backdrop();
        ScreenFaderTemplate.PlaceInScene();

        List<StoreList>(StoreNames.StoreList);
        List<MeatList>(StoreNames.MeatList);
        List<SocialList>(StoreNames.SocialList);

        var controller = new GameObject("StoreController");
        BuildHeader(controller);
        BuildNotice();
        BuildIndicator();
        controller.AddComponent<StoreController>();
    }

    static void Backdrop()
    {
        var backdrop = new GameObject("Background");
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var picture = backdrop.AddComponent<SpriteRenderer>();
        picture.Sprite = StoreArt.Library.Get(StoreArt.Hut);
        picture.SortingLayerName = GameLayers.Background;
        backdrop.AddComponent<CoverScreen>();
    }

    /// <summary>A list of hide cards that slides in from the right when its "show" is set and out again when cleared.</summary>
    static void List<T>(string name) where T : UIScrollView, new()
    {
        var list = UiWidgets.ScrollList<T>(name, HiddenX, new Vector2(0f, ListTop), new Vector2(0f, RowGap));
        list.touchAreaWidth = StoreTemplates.CardWidth;
        list.glides = true;
        MenuKit.DrawAs(list.GameObject, GameLayers.UI, ListsOrder);
        var animator = list.GameObject.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var hidden = AnimationClip.Create("Hidden", SlideSeconds, AnimationWrapMode.ClampForever).PositionX("", (0f, HiddenX), (SlideSeconds, HiddenX)).Build();
        var slideIn = AnimationClip.Create("SlideIn", SlideSeconds, AnimationWrapMode.ClampForever).PositionX("", (0f, HiddenX), (SlideSeconds, 0f)).Build();
        var slideOut = AnimationClip.Create("SlideOut", SlideSeconds, AnimationWrapMode.ClampForever).PositionX("", (0f, 0f), (SlideSeconds, HiddenX)).Build();
        animator.Controller = AnimatorController.Create(name)
            .Bool(StoreNames.ShowParameter)
            .Layer("Base").State("Hidden", hidden).State("SlideIn", slideIn).State("SlideOut", slideOut)
            .Transition("Hidden", "SlideIn", When.True(StoreNames.ShowParameter))
            .Transition("SlideIn", "SlideOut", When.False(StoreNames.ShowParameter))
            .Transition("SlideOut", "SlideIn", When.True(StoreNames.ShowParameter))
            .DefaultState("Hidden").Build();
    }

    static void BuildHeader(GameObject controller)
    {
        var header = MenuKit.Group("Header", null);
        MenuKit.DrawAs(header, GameLayers.UI, HeaderOrder);
        var beam = UiWidgets.Piece("Beam", new Vector3(0f, BeamY, 0f), header.Transform, 1f);
        beam.Transform.LocalScale = new Vector3(BeamScale, 1f);
        UiWidgets.Picture(beam, null, "", 0).Sprite = StoreArt.Library.Get(StoreArt.Beam);
        var counter = UiWidgets.Piece("Counter", new Vector3(0f, CounterY, 0f), header.Transform, 1f);
        counter.Transform.LocalScale = new Vector3(BeamScale.X, CounterScaleY, 1f);
        UiWidgets.Picture(counter, null, "", -1).Sprite = StoreArt.Library.Get(StoreArt.Counter);
        // The currency bar sits on the beam, wherever the screen's edge is.
        var title = MenuKit.Title("Title", "TRADER'S HUT", header.Transform, new Vector3(0f, TitleY, 0f), TitleSize);
        title.SortingOrder = 14;
        // Beside the way back rather than in the middle, so on a narrow screen it keeps clear of the currency bar.
        MenuKit.Anchor(title.GameObject, Edge.RIGHT, TitleRightMargin, measured: title);
        CurrencyBar.Build(MenuKit.Art, CurrencyBar.StorePlus, header.Transform);

        // The tabs and buttons are found from the root "GUI", so it stands alone, drawn with the header.
        var gui = MenuKit.Group(StoreNames.Gui, null);
        MenuKit.DrawAs(gui, GameLayers.UI, HeaderOrder + 1);
        Tab(gui.Transform, "storeButton", "POWER-UPS", -TabStep, StoreNames.StorePressed, controller);
        Tab(gui.Transform, "meatButton", "DIAMONDS", 0f, StoreNames.MeatPressed, controller);
        Tab(gui.Transform, "socialButton", "FRIENDS", TabStep, StoreNames.SocialPressed, controller);

        var back = Round(gui.Transform, StoreNames.BackButton, "Back", controller, StoreNames.BackPressed, 1f);
        MenuKit.Anchor(back, Edge.RIGHT, EdgeMargin, Height.TOP, 0.25f, back.GetComponent<SpriteRenderer>());

        var free = Round(gui.Transform, StoreNames.AdButton, "Play", controller, StoreNames.ViewAdPressed, AdButtonScale);
        UiWidgets.Picture(UiWidgets.Piece("Diamond", Vector3.Zero, free.Transform, 1.25f), MenuKit.Art, "Pickup/Diamond", 11);
        MenuKit.Body("Label", "FREE", free.Transform, new Vector3(0f, -0.75f, 0f), 3.4f);
        MenuKit.Anchor(free, Edge.RIGHT, AdButtonMargin, measured: free.GetComponent<SpriteRenderer>());
    }

    /// <summary>A leather tab under "GUI" that sends its operation to the controller when touched.</summary>
    static void Tab(Transform gui, string name, string label, float x, string operation, GameObject controller)
    {
        var tab = UiWidgets.Piece(name, new Vector3(x, TabY, 0f), gui, 1f);
        UiWidgets.Picture(tab, null, "", 10).Sprite = StoreArt.Library.Get(StoreArt.Tab);
        tab.AddComponent<BoxCollider2D>().Size = TabArea;
        var button = tab.AddComponent<GUIManager>();
        button.MethodToCall = operation;
        button.trigger = controller;
        button.defaultIcon = StoreArt.Library.Get(StoreArt.Tab);
        button.hoverIcon = StoreArt.Library.Get(StoreArt.TabChosen);
        UiWidgets.Text("Label", label, tab.Transform, new Vector3(0f, 0.03f, 0f), TabLabelSize, UiWidgets.TextDark);
    }

    /// <summary>A round stone button that sends its operation to the controller when tapped.</summary>
    static GameObject Round(Transform parent, string name, string icon, GameObject controller, string operation, float scale)
    {
        var button = UiWidgets.Piece(name, Vector3.Zero, parent, scale);
        UiWidgets.Picture(button, MenuKit.Art, $"UI/Icon{icon}", 10);
        button.AddComponent<CircleCollider2D>().Radius = 0.52f;
        var tap = button.AddComponent<TapButton>();
        tap.MethodToCall = operation;
        tap.trigger = controller;
        tap.defaultIcon = MenuKit.Art?.Get($"UI/Icon{icon}");
        tap.pressedIcon = MenuKit.Art?.Get($"UI/Icon{icon}Pressed");
        return button;
    }

    static void BuildNotice()
    {
        var notice = MenuKit.Group(StoreNames.Notice, null, new Vector3(0f, NoticeY, 0f));
        MenuKit.DrawAs(notice, GameLayers.UI, NoticeOrder);
        var card = UiWidgets.Piece("Card", Vector3.Zero, notice.Transform, 1f);
        card.Transform.LocalScale = new Vector3(NoticeScale, 1f);
        var hide = UiWidgets.Picture(card, null, "", 0);
        hide.Sprite = StoreArt.Library.Get(StoreArt.Card);
        // A dark hide, so what the trader says never reads as one more card of the list.
        hide.Color = NoticeTint;
        var text = UiWidgets.Text(StoreNames.NoticeText, "", notice.Transform, Vector3.Zero, NoticeTextSize, UiWidgets.TextCream);
        var fit = text.GameObject.AddComponent<TextFit>();
        fit.maxWidth = NoticeTextWidth;
        fit.maxLines = 2;
        fit.fullSize = NoticeTextSize;
        notice.AddComponent<StoreNotice>();
    }

    /// <summary>A bone in the middle of the hut while the lists are filled.</summary>
    static void BuildIndicator()
    {
        var indicator = MenuKit.Group(StoreNames.Indicator, null);
        MenuKit.DrawAs(indicator, GameLayers.UI, NoticeOrder);
        UiWidgets.Picture(UiWidgets.Piece("Bone", Vector3.Zero, indicator.Transform, 1.5f), null, "", 0).Sprite = StoreArt.Library.Get(StoreArt.Bone);
        indicator.AddComponent<LoadingIndicator>();
    }
}
