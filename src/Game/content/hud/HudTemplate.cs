using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.UI;
using Yorn.Game.Hero;
using Yorn.Game.Run.Hud;
using Yorn.Game.UI;

namespace Yorn.Game.Content.Hud;

/// <summary>
/// The run's display, the template "Run/UI" that the run scene puts under "GUI": the hearts at the top
/// left, the rage bar, the run bar and the endless distance sharing the top centre, and the meat counter
/// "mieso_licznik" at the top right beside the pause button. Every part keeps its place at the screen's
/// edge whatever the screen's shape.
/// </summary>
public static class HudTemplate
{
    public const string Path = "Run/UI";
    public const string ObjectName = "UI";
    public const string MeatCounterName = "mieso_licznik";
    public const int HeartCount = Constants.maxLifePoints;

    const float EdgeMargin = 0.3f;
    /// <summary>Room left at the top right for the run's pause button.</summary>
    const float PauseButtonRoom = 1.7f;
    /// <summary>Hearts about 40 px high on a 720 px screen, readable at a glance while running.</summary>
    const float HeartScale = 0.9f, HeartSpacing = 0.6f;
    const float HeartBeatScale = 1f, HeartBeatSeconds = 0.8f;
    const float HeartBreakSwell = 1.08f, HeartBrokenScale = 0.8f, HeartBreakSeconds = 0.4f, HeartBrokenAlpha = 0.6f;
    const float BarScale = 0.8f;
    /// <summary>The bar's frame is 5.6 units long and its channel starts 0.6 in from the left.</summary>
    const float BarLength = 5.6f, BarChannelStart = 0.6f;
    const float BarDrop = 0.45f;
    const float CounterPlateScale = 0.36f, CounterTextSize = 5.5f, DistanceTextSize = 7f;
    const float RunStartMarkScale = 0.5f;
    const float RunBarHintDrop = 1.6f, RunBarHintSize = 5f;
    const int PlateOrder = 9, PieceOrder = 11, FillOrder = 10;

    public static void Register(EngineContext context, ArtLibrary? art) => context.Templates.Register(Path, () => Build(art));

    public static GameObject Build(ArtLibrary? art)
    {
        var ui = UiWidgets.Piece(ObjectName, Vector3.Zero, null, 1f);
        MeatCounter(ui.Transform, art);
        LifePoints(ui.Transform, art);
        var top = UiWidgets.Piece("TopCentre", Vector3.Zero, ui.Transform, 1f);
        AtEdge(top, ScreenRelativePosition.HorizontalEdge.TOP, ScreenRelativePosition.VerticalEdge.CENTER, 0f);
        RageBar(top.Transform, art);
        RunBar(top.Transform, art).SetActive(false);
        RunBarHintText(top.Transform);
        Distance(top.Transform, art).SetActive(false);
        ui.AddComponent<UIScript>();
        return ui;
    }

    /// <summary>Below the bars; dark letters read against every chapter's sky.</summary>
    static void RunBarHintText(Transform top)
    {
        var hint = UiWidgets.Piece("RunBarHint", new Vector3(0f, -RunBarHintDrop, 0f), top, 1f);
        UiWidgets.Text("Text", Yorn.Game.Run.Hud.RunBarHint.Text, hint.Transform, Vector3.Zero, RunBarHintSize, UiWidgets.TextDark).Enabled = false;
        hint.AddComponent<Yorn.Game.Run.Hud.RunBarHint>();
    }

    /// <summary>The counter meat flies into; its first text is the count.</summary>
    static void MeatCounter(Transform ui, ArtLibrary? art)
    {
        var counter = UiWidgets.Piece(MeatCounterName, Vector3.Zero, ui, 1f);
        var icon = UiWidgets.Picture(counter, art, "Pickup/Meat", PieceOrder);
        UiWidgets.Text("MeatCount", "0", counter.Transform, new Vector3(-0.45f, 0f, 0f), CounterTextSize, UiWidgets.TextDark,
            TextAnchor.MiddleRight, TextAlignment.Right);
        UiWidgets.Picture(UiWidgets.Piece("Plate", new Vector3(-1f, 0f, 0f), counter.Transform, CounterPlateScale), art, "UI/PanelWide", PlateOrder);
        AtEdge(counter, ScreenRelativePosition.HorizontalEdge.TOP, ScreenRelativePosition.VerticalEdge.RIGHT, PauseButtonRoom, icon);
    }

    static void LifePoints(Transform ui, ArtLibrary? art)
    {
        var row = UiWidgets.Piece(UIScript.LifePointsName, Vector3.Zero, ui, 1f);
        var idle = HeartIdle(art);
        var broken = HeartBreak(art);
        Renderer? first = null;
        for (var i = 0; i < HeartCount; i++)
        {
            var heart = UiWidgets.Piece($"Heart{i + 1}", new Vector3(i * HeartSpacing, 0f, 0f), row.Transform, HeartScale);
            var picture = UiWidgets.Picture(heart, art, "UI/Heart", PieceOrder);
            first ??= picture;
            var animation = heart.AddComponent<Animation>();
            animation.PlayAutomatically = false;
            animation.AddClip(idle);
            animation.AddClip(broken);
            heart.AddComponent<HeartLifePoint>();
            // The display shows as many as the hero has once the attempt starts.
            heart.SetActive(false);
        }
        AtEdge(row, ScreenRelativePosition.HorizontalEdge.TOP, ScreenRelativePosition.VerticalEdge.LEFT, EdgeMargin, first);
    }

    static AnimationClip HeartIdle(ArtLibrary? art) =>
        AnimationClip.Create(HeartLifePoint.IdleClip, HeartBeatSeconds)
            .Sprite("", (0f, UiWidgets.Sprite(art, "UI/Heart")))
            .Alpha("", (0f, 1f))
            .Scale("", (0f, new Vector2(HeartScale)), (HeartBeatSeconds / 2f, new Vector2(HeartBeatScale)), (HeartBeatSeconds, new Vector2(HeartScale)))
            .Build();

    /// <summary>The heart cracks, swells and sinks, and keeps its broken pose.</summary>
    static AnimationClip HeartBreak(ArtLibrary? art) =>
        AnimationClip.Create(HeartLifePoint.BreakClip, HeartBreakSeconds, AnimationWrapMode.ClampForever)
            .Sprite("", (0f, UiWidgets.Sprite(art, "UI/HeartBroken")))
            .Alpha("", (0f, 1f), (HeartBreakSeconds, HeartBrokenAlpha))
            .Scale("", (0f, new Vector2(HeartScale)), (HeartBreakSeconds / 4f, new Vector2(HeartBreakSwell)), (HeartBreakSeconds, new Vector2(HeartBrokenScale)))
            .Build();

    /// <summary>The rage bar: a bone frame whose channel fills from the left.</summary>
    static void RageBar(Transform top, ArtLibrary? art)
    {
        var bar = UiWidgets.Piece(UIScript.RageBarName, new Vector3(-BarLength * BarScale / 2f, -BarDrop, 0f), top, BarScale);
        UiWidgets.Picture(UiWidgets.Piece("Back", new Vector3(BarChannelStart, 0f, 0f), bar.Transform, 1f), art, "UI/BarBack", FillOrder - 1);
        UiWidgets.Picture(UiWidgets.Piece(BarScript.BarTextureName, new Vector3(BarChannelStart, 0f, 0f), bar.Transform, 1f), art, "UI/BarFill", FillOrder);
        UiWidgets.Picture(UiWidgets.Piece("Frame", Vector3.Zero, bar.Transform, 1f), art, "UI/BarFrame", PieceOrder);
        bar.AddComponent<BarScript>();
        Shaking(bar);
    }

    /// <summary>
    /// The run bar of chases and escapes: a tooth travels along the bone; the start mark at one end shows
    /// where the run began. The display places that mark at ±<see cref="UIScript.RunBarStartX"/> in the
    /// bar's own units, so the bar is drawn that long in them and scaled down to the rage bar's size.
    /// </summary>
    static GameObject RunBar(Transform top, ArtLibrary? art)
    {
        float unitsToRageBar = BarLength / 2f / UIScript.RunBarStartX;
        var bar = UiWidgets.Piece(UIScript.RunBarName, new Vector3(0f, -BarDrop, 0f), top, BarScale * unitsToRageBar);
        // Centred on its middle, so the start mark can sit at either end.
        var frame = UiWidgets.Picture(bar, art, "UI/BarFrame", PieceOrder);
        if (frame.Sprite is { } sprite)
            frame.Sprite = new Sprite(sprite.Name, sprite.Texture, sprite.Rect, new Vector2(0.5f, 0.5f), sprite.PixelsPerUnit * unitsToRageBar);
        UiWidgets.Picture(UiWidgets.Piece(Slider.ArrowName, Vector3.Zero, bar.Transform, 1f / unitsToRageBar), art, "UI/ToothOn", PieceOrder + 1);
        UiWidgets.Picture(UiWidgets.Piece(UIScript.RunBarStartName, Vector3.Zero, bar.Transform, RunStartMarkScale / unitsToRageBar), art, "UI/IconPlay", PieceOrder);
        var slider = bar.AddComponent<Slider>();
        slider.TouchEnabled = false;
        slider.minValue = 0f;
        slider.maxValue = 100f;
        slider.defaultValue = Constants.initialRunBarValue;
        Shaking(bar);
        return bar;
    }

    static void Shaking(GameObject bar)
    {
        bar.AddComponent<ObjectLevelShaker>();
        bar.AddComponent<BarShakeController>();
    }

    static GameObject Distance(Transform top, ArtLibrary? art)
    {
        var distance = UiWidgets.Piece(UIScript.DistanceObjectName, new Vector3(0f, -BarDrop, 0f), top, 1f);
        UiWidgets.Picture(UiWidgets.Piece("Plate", Vector3.Zero, distance.Transform, CounterPlateScale), art, "UI/PanelWide", PlateOrder);
        UiWidgets.Text(UIScript.DistanceValueName, "0", distance.Transform, Vector3.Zero, DistanceTextSize, UiWidgets.TextDark);
        return distance;
    }

    static void AtEdge(GameObject piece, ScreenRelativePosition.HorizontalEdge horizontal, ScreenRelativePosition.VerticalEdge vertical,
        float sideMargin, Renderer? renderer = null)
    {
        var place = piece.AddComponent<ScreenRelativePosition>();
        place.horizontalEdge = horizontal;
        place.horizontalMargin = EdgeMargin;
        place.verticalEdge = vertical;
        place.verticalMargin = sideMargin;
        place.renderer = renderer;
    }
}
