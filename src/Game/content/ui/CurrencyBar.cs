using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.UI;

namespace Yorn.Game.Content.UI;

/// <summary>
/// The meat and diamond bar ("PointsFieldsManager") that sits at the top of the menu scenes. Its first
/// child "GuiText" holds the two counters (the flying reward crystal aims at it); the plus slab on its
/// right reports to the bar itself.
/// </summary>
public static class CurrencyBar
{
    /// <summary>The plus slab in the store: opens the meat tab.</summary>
    public const string StorePlus = "Plus";
    /// <summary>The plus slab everywhere else: goes to the store.</summary>
    public const string ShopShortcut = "goToShop";

    const float TopMargin = 0.15f;
    const float LeftMargin = 0.3f;
    /// <summary>Wide enough that the counters, enlarged while they count, stay on the slab.</summary>
    static readonly Vector2 BackScale = new(0.85f, 0.75f);
    const float CounterSize = 4.5f;
    const float PlusScale = 0.7f;
    const float PlusLabelSize = 7f;
    const float NoMoneySeconds = 0.6f;
    const float ShakeDistance = 0.08f;
    static readonly Color NoMoneyRed = Color.FromHex("#E8643C");

    /// <param name="plusButton"><see cref="StorePlus"/> in the store, <see cref="ShopShortcut"/> elsewhere.</param>
    public static GameObject Build(ArtLibrary? art, string plusButton = ShopShortcut, Transform? parent = null)
    {
        var bar = UiWidgets.Piece(PointsManager.OBJECT_NAME, Vector3.Zero, parent, 1f);
        var counters = UiWidgets.Piece(PointsManager.CanvasName, Vector3.Zero, bar.Transform, 1f);

        var back = UiWidgets.Piece("Back", Vector3.Zero, bar.Transform, 1f);
        back.Transform.LocalScale = new Vector3(BackScale, 1f);
        var backPicture = UiWidgets.Picture(back, art, "UI/PanelWide", 5);

        Counter(counters.Transform, art, "MeatIcon", "Pickup/Meat", PointsManager.MeatsTextName, -2.2f, 0.7f);
        Counter(counters.Transform, art, "DiamondIcon", "Pickup/Diamond", PointsManager.DiamondsTextName, 0.5f, 0.8f);

        var plus = UiWidgets.StoneButton(plusButton, "+", art, new Vector3(2.5f, 0.02f, 0f), PlusScale, bar.Transform, PlusLabelSize, small: true);

        var manager = bar.AddComponent<PointsManager>();
        plus.GetComponent<ButtonClick>()!.guiController = manager;

        var placement = bar.AddComponent<ScreenRelativePosition>();
        placement.horizontalEdge = ScreenRelativePosition.HorizontalEdge.TOP;
        placement.horizontalMargin = TopMargin;
        placement.verticalEdge = ScreenRelativePosition.VerticalEdge.LEFT;
        placement.verticalMargin = LeftMargin;
        // The main menu slides the bar out and back by its margin.
        placement.enabledWhilePlaying = true;
        placement.renderer = backPicture;
        return bar;
    }

    static void Counter(Transform parent, ArtLibrary? art, string iconName, string sprite, string textName, float x, float iconScale)
    {
        UiWidgets.Picture(UiWidgets.Piece(iconName, new Vector3(x, 0f, 0f), parent, iconScale), art, sprite, 11);
        var textAt = new Vector3(x + 0.45f, 0f, 0f);
        var text = UiWidgets.Text(textName, "0", parent, textAt, CounterSize, anchor: TextAnchor.MiddleLeft, alignment: TextAlignment.Left);
        var animation = text.GameObject.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.UseUnscaledTime = true;
        animation.AddClip(NoMoneyClip(textAt.X));
    }

    /// <summary>The counter flushes red and shakes, then settles back.</summary>
    static AnimationClip NoMoneyClip(float restX)
    {
        float step = NoMoneySeconds / 6f;
        return AnimationClip.Create(PointsManager.NoMoneyState, NoMoneySeconds, AnimationWrapMode.ClampForever)
            .Color("", (0f, UiWidgets.TextCream), (step, NoMoneyRed), (NoMoneySeconds - step, NoMoneyRed), (NoMoneySeconds, UiWidgets.TextCream))
            .PositionX("", (0f, restX), (step, restX - ShakeDistance), (2 * step, restX + ShakeDistance), (3 * step, restX - ShakeDistance),
                (4 * step, restX + ShakeDistance), (5 * step, restX), (NoMoneySeconds, restX))
            .Build();
    }
}
