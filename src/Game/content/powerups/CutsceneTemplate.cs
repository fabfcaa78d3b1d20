using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.UI;
using Yorn.Game.Content.Words;
using Yorn.Game.Menu;
using Yorn.Game.Run.Cutscenes;

namespace Yorn.Game.Content.Powerups;

/// <summary>
/// "Cutscenes/Cutscene": a chapter's story picture over a dark cover that hides the run. The picture is
/// the chapter's own hills in a stone frame; Yorn, as big as he is in that chapter, walks in, the
/// chaser rises behind the near hills at his back and roars, Yorn leaps ahead, and the chapter's title
/// and line come up. Its state machine has one state per chapter, "Cut_" + number, that picks the
/// chapter's pictures and plays its story. "SkipBtnContainer/SkipButton" waits hidden; its trigger
/// "End" presses it and closes the picture behind a dark curtain.
/// </summary>
public static class CutsceneTemplate
{
    public const string PictureName = "Picture", CoverName = "Cover", CurtainName = "Curtain";
    public const string ContinueLabel = "CONTINUE";
    const string IdleState = "Idle", WaitState = "Waiting", EndState = "Ending";

    /// <summary>Each chapter: its backdrop's name, Yorn's form in it, and the line under its title.</summary>
    static readonly (string Chapter, int Form, string Line)[] Chapters =
    [
        ("Algieria", 1, "Yorn has hatched, and something big is hungry."),
        ("Chad", 2, "Over the dry shores the hunt goes on."),
        ("Nigeria", 3, "The green delta hides the chaser well."),
        ("Sahara", 4, "One last great run across the sand."),
    ];

    public static int ChapterCount => Chapters.Length;

    /// <summary>The backdrop name of chapter 1 to <see cref="ChapterCount"/>.</summary>
    public static string ChapterName(int chapter) => Chapters[Math.Clamp(chapter, 1, Chapters.Length) - 1].Chapter;

    /// <summary>The whole cut-scene draws above the run's display, under the screen fader's cover.</summary>
    const int CutsceneOrder = 500;
    enum Depth { Cover, Sky, Far, Mid, Chaser, Near, Yorn, Surround, Frame, Texts, Button, Curtain }
    /// <summary>Ten apart, so a rig's parts (orders −2 to 4) stay between their neighbours.</summary>
    static int Order(Depth depth) => (int)depth * 10;

    // Layout, from the screen's centre (the cut-scene hangs on the run's interface).
    const float PictureY = 0.3f;
    const float CoverSize = 60f;
    const float TitleY = 4.2f, LineY = -3.8f, TitleSize = 8f, LineSize = 5f;
    static readonly Vector2 TitleShadow = new(0.05f, -0.06f);
    static readonly Vector3 ButtonPosition = new(5.7f, -4.45f, 0f);
    const float ButtonScale = 0.6f;

    // Where the strips' bottoms sit in the window, from its bottom; the near strip's ground line is 3.85 up.
    const float FarBottom = 1.3f, MidBottom = 0.4f, NearBottom = -2.6f;
    const float GroundY = -1.85f;

    // The story, in seconds.
    const float StoryLength = 5.2f;
    const float WalkFrom = -4.4f, WalkTo = 0.6f, WalkEnd = 1.8f, StepSeconds = 0.3f, StepAngle = 22f;
    const float RiseStart = 1.9f, RiseEnd = 2.7f, RoarAt = 2.8f, RoarEnd = 3.5f;
    const float LeapStart = 3.3f, LeapTop = 3.6f, LeapEnd = 3.9f, LeapHeight = 1.1f, LeapTo = 3.6f;
    const float TitleIn = 3.9f, TitleFull = 4.6f;
    const float ChaserX = -3.4f, ChaserHidden = -5.6f, ChaserUp = -3.1f, ChaserScale = 1.05f;
    /// <summary>Degrees: the chaser's jaw drops and its head tips back as it roars; Yorn gasps as he leaps.</summary>
    const float JawOpen = 28f, RoarHeadTip = -10f, GaspJaw = -18f;
    const float RoarOpenSeconds = 0.15f, RoarCloseSeconds = 0.3f, GaspCloseSeconds = 0.4f, StepSettleSeconds = 0.1f;
    /// <summary>The skip button breathes while it waits and sinks when pressed, while the curtain comes down.</summary>
    const float ButtonBreathSeconds = 1.2f, ButtonBreathSwell = 1.06f, ButtonPressedScale = 0.9f, EndingSeconds = 0.5f;
    const float PictureFadeIn = 0.5f;

    public static void Register(EngineContext context, ArtLibrary? art) =>
        context.Templates.Register(Cutscene.TemplatePath, () => Build(art));

    public static GameObject Build(ArtLibrary? art)
    {
        var root = new GameObject("Cutscene") { Layer = GameLayers.UiLayer };
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = GameLayers.UI;
        canvas.SortingOrder = CutsceneOrder;

        var cover = Piece(CoverName, Vector3.Zero, root.Transform, CoverSize / CutsceneArt.CoverPixels * ArtStyle.PixelsPerUnit);
        PowerupTemplates.Picture(cover, Own(art, CutsceneArt.Cover), Order(Depth.Cover));

        var picture = Piece(PictureName, new Vector3(0f, PictureY, 0f), root.Transform, 1f);
        var layers = StripLayers(picture.Transform);
        var chaser = Rig("Chaser", EnemyArt.Rig("Chaser"), picture.Transform, new Vector3(ChaserX, ChaserHidden, 0f), art, Order(Depth.Chaser));
        chaser.Transform.LocalScale = new Vector3(ChaserScale, ChaserScale, 1f);
        for (int i = 0; i < Chapters.Length; i++)
        {
            var yorn = Rig(YornName(i), HeroArt.Rig(Chapters[i].Form), picture.Transform, new Vector3(WalkFrom, GroundY, 0f), art, Order(Depth.Yorn));
            yorn.SetActive(false);
        }
        Surround(picture.Transform, art);
        PowerupTemplates.Picture(Piece("Frame", Vector3.Zero, picture.Transform, 1f), Own(art, CutsceneArt.Frame), Order(Depth.Frame));

        for (int i = 0; i < Chapters.Length; i++) Texts(i, root.Transform).SetActive(false);
        SkipButton(root.Transform, art);

        var states = AnimatorController.Create("Cutscene").Layer("Base").State(IdleState, null);
        for (int i = 0; i < Chapters.Length; i++) states.State(Cutscene.StateOf(i + 1), Story(i, art, layers));
        root.AddComponent<Animator>().Controller = states.DefaultState(IdleState).Build();
        return root;
    }

    /// <summary>
    /// Dark slabs all round the window, over the picture's pieces: whatever of the creatures is outside
    /// the window (the chaser waiting below it, Yorn before he walks in) stays out of sight.
    /// </summary>
    static void Surround(Transform picture, ArtLibrary? art)
    {
        float halfWidth = CutsceneArt.WindowWidth / 2f, halfHeight = CutsceneArt.WindowHeight / 2f, reach = CoverSize / 2f;
        float unitsPerScale = (float)CutsceneArt.CoverPixels / ArtStyle.PixelsPerUnit;
        (Vector2 Centre, Vector2 Size)[] slabs =
        [
            (new(0f, halfHeight + reach / 2f), new(CoverSize, reach)), (new(0f, -halfHeight - reach / 2f), new(CoverSize, reach)),
            (new(-halfWidth - reach / 2f, 0f), new(reach, CoverSize)), (new(halfWidth + reach / 2f, 0f), new(reach, CoverSize)),
        ];
        foreach (var (centre, size) in slabs)
        {
            var slab = Piece("Surround", new Vector3(centre, 0f), picture, 1f);
            slab.Transform.LocalScale = new Vector3(size / unitsPerScale, 1f);
            PowerupTemplates.Picture(slab, Own(art, CutsceneArt.Cover), Order(Depth.Surround));
        }
    }

    static string YornName(int chapter) => "Yorn" + (chapter + 1);
    static string TextsName(int chapter) => "Texts" + (chapter + 1);

    static Sprite? Own(ArtLibrary? art, string name) => art == null ? null : CutsceneArt.Library.Get(name);

    static GameObject Piece(string name, Vector3 position, Transform parent, float scale) => UiWidgets.Piece(name, position, parent, scale);

    static readonly (string Name, float Bottom, Depth Depth)[] Strips = [("Far", FarBottom, Depth.Far), ("Mid", MidBottom, Depth.Mid), ("Near", NearBottom, Depth.Near)];

    /// <summary>The sky and the three strips, empty until a chapter's state gives them their pictures.</summary>
    static string[] StripLayers(Transform picture)
    {
        var sky = Piece("Sky", new Vector3(0f, -CutsceneArt.WindowHeight / 2f, 0f), picture, 1f);
        PowerupTemplates.Picture(sky, null, Order(Depth.Sky));
        foreach (var (name, _, depth) in Strips)
            PowerupTemplates.Picture(Piece(name, Vector3.Zero, picture, 1f), null, Order(depth));
        return [.. Strips.Select(s => s.Name)];
    }

    /// <summary>A cut-out rig under <paramref name="parent"/>; its parts keep their order around <paramref name="order"/>.</summary>
    static GameObject Rig(string name, IReadOnlyList<RigPart> parts, Transform parent, Vector3 position, ArtLibrary? art, int order)
    {
        var rig = Piece(name, position, parent, 1f);
        var made = new Dictionary<string, Transform>();
        foreach (var part in parts)
        {
            var hangsOn = part.Parent != null && made.TryGetValue(part.Parent, out var p) ? p : rig.Transform;
            var piece = Piece(part.Part, new Vector3(part.Parent == null ? Vector2.Zero : part.LocalPosition, 0f), hangsOn, 1f);
            PowerupTemplates.Picture(piece, art?.Get(part.Sprite), order + part.Order);
            made[part.Part] = piece.Transform;
        }
        return rig;
    }

    /// <summary>The clip path of a rig part, from the cut-scene's root.</summary>
    static string PartPath(string rig, IReadOnlyList<RigPart> parts, string part)
    {
        var byName = parts.ToDictionary(p => p.Part);
        var path = new List<string>();
        for (var at = byName.GetValueOrDefault(part); at != null; at = at.Parent == null ? null : byName.GetValueOrDefault(at.Parent))
            path.Insert(0, at.Part);
        return $"{PictureName}/{rig}/{string.Join('/', path)}";
    }

    static GameObject Texts(int chapter, Transform root)
    {
        var texts = Piece(TextsName(chapter), Vector3.Zero, root, 1f);
        var title = UiWidgets.Text("Title", $"CHAPTER {chapter + 1} · {PlayerWords.ChapterTitle(Chapters[chapter].Chapter)}", texts.Transform,
            new Vector3(0f, TitleY, 0f), TitleSize);
        title.SortingOrder = Order(Depth.Texts) + 1;
        TextShadow.Under(title, TitleShadow);
        var line = UiWidgets.Text("Line", Chapters[chapter].Line, texts.Transform, new Vector3(0f, LineY, 0f), LineSize);
        line.SortingOrder = Order(Depth.Texts) + 1;
        TextShadow.Under(line, TitleShadow * (LineSize / TitleSize));
        return texts;
    }

    /// <summary>
    /// "SkipBtnContainer/SkipButton": a stone slab at the lower right that breathes while it waits; "End"
    /// presses it, draws the curtain and, at the end, closes the cut-scene.
    /// </summary>
    static void SkipButton(Transform root, ArtLibrary? art)
    {
        var container = Piece(Cutscene.SkipContainerName, Vector3.Zero, root, 1f);
        var button = Piece("SkipButton", ButtonPosition, container.Transform, ButtonScale);
        PowerupTemplates.Picture(button, art?.Get("UI/Button"), Order(Depth.Button));
        UiWidgets.Text("Label", ContinueLabel, button.Transform, new Vector3(0f, 0.04f, 0f), UiWidgets.LabelSize, UiWidgets.TextDark)
            .SortingOrder = Order(Depth.Button) + 1;
        // The curtain covers the whole screen from the button's place.
        var curtain = Piece(CurtainName, -ButtonPosition / ButtonScale, button.Transform, CoverSize / ButtonScale / CutsceneArt.CoverPixels * ArtStyle.PixelsPerUnit);
        PowerupTemplates.Picture(curtain, Own(art, CutsceneArt.Cover), Order(Depth.Curtain)).Color = Color.White.WithAlpha(0f);
        button.AddComponent<CutsceneSkipButton>();

        var wait = AnimationClip.Create(WaitState, ButtonBreathSeconds)
            .Scale("", (0f, new Vector2(ButtonScale)), (ButtonBreathSeconds / 2f, new Vector2(ButtonScale * ButtonBreathSwell)), (ButtonBreathSeconds, new Vector2(ButtonScale)))
            .Build();
        var pressed = new Vector2(ButtonScale * ButtonPressedScale);
        var end = AnimationClip.Create(EndState, EndingSeconds, AnimationWrapMode.ClampForever)
            .Scale("", (0f, pressed), (EndingSeconds, pressed))
            .Alpha(CurtainName, (0f, 0f), (EndingSeconds, 1f))
            .Event(EndingSeconds, CutsceneSkipButton.EndedEvent)
            .Build();
        button.AddComponent<Animator>().Controller = AnimatorController.Create("SkipButton")
            .Trigger(Cutscene.EndTrigger)
            .Layer("Base").State(WaitState, wait).State(EndState, end)
            .Transition(WaitState, EndState, When.Trigger(Cutscene.EndTrigger))
            .DefaultState(WaitState).Build();
        container.SetActive(false);
    }

    /// <summary>"Cut_" + chapter: the chapter's pictures, its Yorn and texts, and the story.</summary>
    static AnimationClip Story(int chapter, ArtLibrary? art, string[] layers)
    {
        var (name, form, _) = Chapters[chapter];
        var clip = AnimationClip.Create(Cutscene.StateOf(chapter + 1), StoryLength, AnimationWrapMode.ClampForever);

        var strips = $"Backdrop/{name}/";
        clip.Sprite($"{PictureName}/Sky", (0f, art?.Get(strips + "Sky")));
        if (art?.Get(strips + "Sky") is { } sky)
            clip.Scale($"{PictureName}/Sky", (0f, new Vector2(CutsceneArt.WindowWidth / sky.WorldSize.X, CutsceneArt.WindowHeight / sky.WorldSize.Y)));
        foreach (var (strip, bottom, _) in Strips)
        {
            var (cut, y) = InWindow(art?.Get(strips + strip), bottom);
            clip.Sprite($"{PictureName}/{strip}", (0f, cut)).Position($"{PictureName}/{strip}", (0f, new Vector2(-CutsceneArt.WindowWidth / 2f, y)));
        }
        // The picture comes up out of the dark while the screen behind it is still black.
        foreach (var layer in layers.Prepend("Sky"))
            clip.Alpha($"{PictureName}/{layer}", (0f, 0f), (PictureFadeIn, 1f));

        for (int i = 0; i < Chapters.Length; i++)
        {
            clip.Active($"{PictureName}/{YornName(i)}", (0f, i == chapter));
            clip.Active(TextsName(i), (0f, i == chapter));
        }

        var yorn = YornName(chapter);
        var rig = HeroArt.Rig(form);
        clip.Position($"{PictureName}/{yorn}",
            (0f, new Vector2(WalkFrom, GroundY)), (WalkEnd, new Vector2(WalkTo, GroundY)), (LeapStart, new Vector2(WalkTo, GroundY)),
            (LeapTop, new Vector2((WalkTo + LeapTo) / 2f, GroundY + LeapHeight)), (LeapEnd, new Vector2(LeapTo, GroundY)));
        var steps = new List<(float, float)>();
        for (float t = 0f; t <= WalkEnd; t += StepSeconds) steps.Add((t, steps.Count % 2 == 0 ? StepAngle : -StepAngle));
        steps.Add((WalkEnd + StepSettleSeconds, 0f));
        clip.RotationZ(PartPath(yorn, rig, "LegFront"), [.. steps]);
        clip.RotationZ(PartPath(yorn, rig, "LegBack"), [.. steps.Select(s => (s.Item1, -s.Item2))]);
        clip.RotationZ(PartPath(yorn, rig, "Jaw"), (0f, 0f), (LeapStart, 0f), (LeapTop, GaspJaw), (LeapEnd + GaspCloseSeconds, 0f));

        var chaserRig = EnemyArt.Rig("Chaser");
        clip.PositionY($"{PictureName}/Chaser", (0f, ChaserHidden), (RiseStart, ChaserHidden), (RiseEnd, ChaserUp));
        clip.RotationZ(PartPath("Chaser", chaserRig, "Jaw"), (0f, 0f), (RoarAt, 0f), (RoarAt + RoarOpenSeconds, JawOpen), (RoarEnd, JawOpen), (RoarEnd + RoarCloseSeconds, 0f));
        clip.RotationZ(PartPath("Chaser", chaserRig, "Head"), (0f, 0f), (RoarAt, 0f), (RoarAt + RoarOpenSeconds, RoarHeadTip), (RoarEnd + RoarCloseSeconds, 0f));

        // The texts' shadows follow their alpha.
        foreach (var text in new[] { "Title", "Line" })
            clip.Alpha($"{TextsName(chapter)}/{text}", (0f, 0f), (TitleIn, 0f), (TitleFull, 1f));
        return clip.Build();
    }

    /// <summary>
    /// The part of a 20.48-unit strip that the window shows when the strip's bottom is <paramref name="bottom"/>
    /// above the window's bottom, and the height its cut sits at.
    /// </summary>
    static (Sprite? Cut, float Y) InWindow(Sprite? strip, float bottom)
    {
        float windowBottom = -CutsceneArt.WindowHeight / 2f;
        if (strip == null) return (null, windowBottom + bottom);
        float ppu = strip.PixelsPerUnit;
        var rect = strip.Rect;
        int width = Math.Min(rect.Width, (int)MathF.Ceiling(CutsceneArt.WindowWidth * ppu));
        // Rows are counted from the top of the picture; keep those between the window's bottom and top.
        int below = (int)MathF.Ceiling(MathF.Max(0f, -bottom) * ppu);
        int above = (int)MathF.Floor(MathF.Max(0f, bottom + strip.WorldSize.Y - CutsceneArt.WindowHeight) * ppu);
        int height = Math.Max(1, rect.Height - below - above);
        var cut = strip.Cut(new PixelRect(rect.X, rect.Y + above, width, height), Vector2.Zero);
        return (cut, windowBottom + MathF.Max(bottom, 0f));
    }
}
