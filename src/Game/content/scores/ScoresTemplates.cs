/*
 * Builds the rows of the score tables as game objects: named pieces are nested under a root,
 * pictures and labels are put on them, and the row's own component is added near the end. Register
 * hands three builders to the template store, while NoticeRow builds the menu's copy directly from
 * the same method as the achievement row. Positions are in the row's own coordinates with its
 * middle at zero. ScoresScene reads the row sizes to space its tables, and titles, values and the
 * icon start empty.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.Hero;
using Yorn.Game.Content.Menu;
using Yorn.Game.Content.UI;
using Yorn.Game.Scores;
using Yorn.Game.UI;

namespace Yorn.Game.Content.Scores;

/// <summary>
/// The rows of the score tables: the achievement row (and its copy for the main menu's notice, whose
/// prize button opens the scores scene), the finished level's row and the endless records' row.
/// </summary>
public static class ScoresTemplates
{
    /// <summary>
    /// These place the pieces and, in ScoresScene, set row spacing and the drag area. The slab
    /// picture is not scaled to them, so a new size needs matching art. Achievement rows stand 2.2
    /// + 0.3 = 2.5 apart.
    /// </summary>
    public const float RowWidth = 14.2f, RowHeight = 2.2f;
    public const float ScoreRowHeight = 1f;
    /// <summary>The notice's panel is narrower than the tablet's table.</summary>
    const float NoticeScale = 0.75f;
    const float TextLeft = -5.25f;
    /// <summary>
    /// Three medals would stand at 1.6, 2.8 and 4.0; a fourth at 5.2 would run into the meat
    /// picture of the reward tag at 4.9.
    /// </summary>
    const float MedalsLeft = 1.6f, MedalStep = 1.2f, MedalsY = 0.5f;
    /// <summary>
    /// Middle of the bar: with a length of 5.1 it runs from 0.9 to 6.0 across the row.
    /// </summary>
    static readonly Vector3 BarAt = new(3.45f, -0.45f, 0f);
    const float BarLength = 5.1f;
    static readonly Vector2 BadgeSize = new(3f, 0.9f);
    const float MedalScale = 0.95f;
    const float IconScale = 1.05f;
    const float FangStep = 0.5f, FangScale = 0.5f;
    /// <summary>An unearned fang is a faint carving beside the earned ones.</summary>
    static readonly Color UnearnedFang = Color.White.WithAlpha(0.35f);

    /// <summary>
    /// Sorting orders inside one row, higher in front: a badge covers the bar's back and fill, and
    /// its label covers the badge. The sparkles use Text + 1.
    /// </summary>
    enum Order { Slab = 1, Picture = 2, Fill = 3, Badge = 4, Text = 5 }

    /// <summary>
    /// The builders are stored without being run, so their art is not looked up until a row is
    /// built.
    /// </summary>
    public static void Register(TemplateStore templates)
    {
        templates.Register(ScoresNames.AchievementRow, () => AchievementRow(mainMenu: false));
        templates.Register(ScoresNames.HighscoreRow, HighscoreRow);
        templates.Register(ScoresNames.EndlessBestRow, EndlessRow);
    }

    /// <summary>The main menu's notice row: its prize button opens the scores scene.</summary>
    public static GameObject NoticeRow() => AchievementRow(mainMenu: true);

    static ArtLibrary Own => ScoresArt.Library;

    /// <summary>
    /// The sprite is set afterwards, so UiWidgets.Picture gets no library to search. A null sprite
    /// leaves an empty picture with its order already set, as for the row's icon.
    /// </summary>
    static SpriteRenderer Picture(GameObject obj, Sprite? sprite, Order order)
    {
        var picture = UiWidgets.Picture(obj, null, "", (int)order);
        picture.Sprite = sprite;
        return picture;
    }

    static TextRenderer Label(string name, string text, Transform parent, Vector3 at, float size, bool title = false,
        TextAnchor anchor = TextAnchor.MiddleLeft, TextAlignment alignment = TextAlignment.Left)
    {
        var label = title ? MenuKit.Title(name, text, parent, at, size, anchor, alignment) : MenuKit.Body(name, text, parent, at, size, anchor, alignment);
        // Set after MenuKit has made the label, so that row text lies above the badges.
        label.SortingOrder = (int)Order.Text;
        return label;
    }

    /// <summary>Icon, title and task, a bone medal per rank, the progress bar and its two badges.</summary>
    static GameObject AchievementRow(bool mainMenu)
    {
        // Scaling the root shrinks the whole notice evenly, to 14.2 * 0.75 = 10.65 wide, so both
        // versions share one layout.
        var row = UiWidgets.Piece(mainMenu ? "achievement_row_main_menu" : "achievement_row", Vector3.Zero, null, mainMenu ? NoticeScale : 1f);
        var t = row.Transform;
        Picture(UiWidgets.Piece("Slab", Vector3.Zero, t, 1f), Own.Get(ScoresArt.RowSlab), Order.Slab);
        Picture(UiWidgets.Piece(ScoresNames.Icon, new Vector3(-RowWidth / 2f + 1.0f, 0f, 0f), t, IconScale), null, Order.Picture);

        var names = UiWidgets.Piece(ScoresNames.NameCanvas, Vector3.Zero, t, 1f);
        Label(ScoresNames.Title, "", names.Transform, new Vector3(TextLeft, 0.45f, 0f), 5.4f, title: true);
        Label(ScoresNames.Name, "", names.Transform, new Vector3(TextLeft, -0.35f, 0f), 3.9f, title: true);

        // There is one medal per entry in MedalColours. Object and picture names count from 1, so
        // i = 0 gives medal1 at x 1.6.
        var medals = new BoneMedal[ScoresArt.MedalColours.Length];
        for (int i = 0; i < medals.Length; i++)
        {
            var medal = UiWidgets.Piece("medal" + (i + 1), new Vector3(MedalsLeft + i * MedalStep, MedalsY, 0f), t, MedalScale);
            Picture(medal, Own.Get(ScoresArt.MedalPrefix + (i + 1)), Order.Picture);
            medals[i] = medal.AddComponent<BoneMedal>();
            medals[i].emptybone = Own.Get(ScoresArt.EmptyMedal);
        }
        RewardTag(t);
        var blinks = Bar(t, mainMenu, medals);

        var component = row.AddComponent<AchievementRow>();
        component.medal = medals;
        // GetValues yields the categories in ascending value, so a category works as an index only
        // while the values run 0, 1, 2 without gaps. Its name is also part of the picture's name,
        // so renaming one needs renamed art.
        component.icons = Enum.GetValues<Category>().Select(c => Own.Get(ScoresArt.IconPrefix + c)).ToArray();
        // The blinks object sits at the bar's origin, so a medal's place in the row minus BarAt is
        // its place there: (1.6, 0.5) - (3.45, -0.45) = (-1.85, 0.95). This must follow the medal
        // loop and Bar, which create the two.
        blinks.blinks = medals.Select((m, i) => Sparkle(blinks.Transform, m.Transform.LocalPosition - BarAt, i)).ToArray();
        return row;
    }

    /// <summary>The prize in meat, on the right of the medals.</summary>
    static void RewardTag(Transform row)
    {
        var reward = UiWidgets.Piece(ScoresNames.RewardCanvas, new Vector3(RowWidth / 2f - 1.65f, MedalsY, 0f), row, 1f);
        Picture(UiWidgets.Piece("Meat", new Vector3(-0.55f, 0f, 0f), reward.Transform, 0.55f), MenuKit.Art?.Get("Pickup/Meat"), Order.Picture);
        Label(ScoresNames.Reward, "", reward.Transform, new Vector3(-0.2f, 0f, 0f), 4.2f, title: true);
    }

    /// <summary>The bone bar with its back, its fill and the two badges; returns the prize button's sparkles.</summary>
    static BlinksManager Bar(Transform row, bool mainMenu, BoneMedal[] medals)
    {
        var bar = UiWidgets.Piece(ScoresNames.Bar, BarAt, row, 1f);
        var b = bar.Transform;
        var back = UiWidgets.Piece(ScoresNames.BackTexture, new Vector3(-BarLength / 2f, 0f, 0f), b, 1f);
        var backPicture = Picture(back, MenuKit.Art?.Get("UI/BarBack"), Order.Picture);
        var fill = UiWidgets.Piece(ScoresNames.BarTexture, new Vector3(-BarLength / 2f + 0.05f, 0f, 0f), b, 1f);
        var fillPicture = Picture(fill, MenuKit.Art?.Get("UI/BarFill"), Order.Fill);
        // Stretches the art to the bar's length: a picture 2 units wide is scaled by 2.55. The
        // fill is made 0.1 shorter than the back. Without art the scale stays at 1.
        if (backPicture.Sprite is { } backSprite) back.Transform.LocalScale = new Vector3(BarLength / backSprite.WorldSize.X, 1f, 1f);
        if (fillPicture.Sprite is { } fillSprite) fill.Transform.LocalScale = new Vector3((BarLength - 0.1f) / fillSprite.WorldSize.X, 0.75f, 1f);

        var complete = Badge(b, ScoresNames.Complete, ScoresArt.DoneBadge, "COMPLETE");
        complete.SetActive(false);
        var prize = Badge(b, ScoresNames.GetPrize, ScoresArt.PrizeBadge, "CLAIM!");
        prize.AddComponent<BoxCollider2D>().Size = BadgeSize;
        var blinks = UiWidgets.Piece(ScoresNames.Blinks, Vector3.Zero, prize.Transform, 1f).AddComponent<BlinksManager>();
        var button = prize.AddComponent<GetPrize>();
        button.isMainMenu = mainMenu;
        // The notice hides the bar and keeps its prize button showing, with GetPrize as the
        // click's controller. A table row does the reverse: the bar shows and the button stays
        // hidden until something activates it.
        if (mainMenu)
        {
            back.SetActive(false);
            fill.SetActive(false);
            prize.AddComponent<ButtonClick>().guiController = button;
        }
        else prize.SetActive(false);
        bar.AddComponent<BarScript>();
        return blinks;
    }

    static GameObject Badge(Transform bar, string name, string sprite, string label)
    {
        var badge = UiWidgets.Piece(name, Vector3.Zero, bar, 1f);
        Picture(badge, Own.Get(sprite), Order.Badge);
        Label("Label", label, badge.Transform, new Vector3(0f, 0.03f, 0f), 4.4f, title: true, TextAnchor.MiddleCenter, TextAlignment.Center);
        return badge;
    }

    /// <summary>A burst of gold over a medal, played when it is won.</summary>
    static GameObject Sparkle(Transform blinks, Vector3 at, int medal)
    {
        var sparkle = UiWidgets.Piece("blink" + (medal + 1), at, blinks, 1f);
        var look = new ParticleLook(Color.FromHex("#FFE27A"), Color.FromHex("#F2C14E00"), 22, 0f, 0.6f, 2.6f, 0.18f, 0f, 180f, Loop: false);
        var particles = HeroEffects.AddParticles(sparkle, look);
        // The burst does not start when the row appears; code has to play it. Local space makes
        // its particles move along with the row while the table scrolls.
        particles.PlayOnAwake = false;
        particles.SimulationSpace = ParticleSpace.Local;
        if (sparkle.GetComponent<ParticleSystemRenderer>() is { } renderer)
        {
            renderer.SortingLayerName = GameLayers.UI;
            renderer.SortingOrder = (int)Order.Text + 1;
        }
        return sparkle;
    }

    /// <summary>Fangs for the teeth, the level, its best score and best time.</summary>
    static GameObject HighscoreRow()
    {
        var row = ScoreRow("highscore_row");
        var t = row.Transform;
        var fangs = UiWidgets.Piece(ScoresNames.Fangs, new Vector3(-RowWidth / 2f + 0.9f, 0f, 0f), t, 1f);
        for (int i = 0; i < 3; i++)
            Picture(UiWidgets.Piece("fang" + (i + 1), new Vector3((i - 1) * FangStep, i == 1 ? -0.05f : 0f, 0f), fangs.Transform, FangScale),
                MenuKit.Art?.Get("UI/ToothOff"), Order.Picture).Color = UnearnedFang;
        fangs.AddComponent<Fangs>().doneSprite = MenuKit.Art?.Get("UI/ToothOn");
        var texts = UiWidgets.Piece(ScoresNames.LevelCanvas, Vector3.Zero, t, 1f).Transform;
        Label(ScoresNames.Level, "", texts, new Vector3(-4.9f, 0f, 0f), 5f, title: true);
        Column(texts, "SCORE", ScoresNames.Points, -1.2f);
        Column(texts, "TIME", ScoresNames.Time, 3.6f);
        row.AddComponent<HighscoreRow>();
        return row;
    }

    /// <summary>The endless mode's best distance and best score.</summary>
    static GameObject EndlessRow()
    {
        var row = ScoreRow("endless_row");
        var texts = UiWidgets.Piece(ScoresNames.LevelCanvas, Vector3.Zero, row.Transform, 1f).Transform;
        Label("Mode", "ENDLESS", texts, new Vector3(-6.5f, 0f, 0f), 5f, title: true);
        Column(texts, "DISTANCE", ScoresNames.Distance, -1.2f);
        Column(texts, "SCORE", ScoresNames.Points, 3.6f);
        row.AddComponent<EndlessBestRow>();
        return row;
    }

    static GameObject ScoreRow(string name)
    {
        var row = UiWidgets.Piece(name, Vector3.Zero, null, 1f);
        Picture(UiWidgets.Piece("Slab", Vector3.Zero, row.Transform, 1f), Own.Get(ScoresArt.ScoreSlab), Order.Slab);
        return row;
    }

    /// <summary>A small carved caption and its value beside it.</summary>
    static void Column(Transform texts, string caption, string value, float x)
    {
        // The caption ends at x and the value starts 0.25 to its right, each growing outwards, so
        // the gap holds for text of any length. At x = -1.2 the value begins at -0.95. Both score
        // rows use -1.2 and 3.6, so their columns line up.
        Label(caption + "Caption", caption, texts, new Vector3(x, 0f, 0f), 3.4f, title: true, TextAnchor.MiddleRight, TextAlignment.Right);
        Label(value, "", texts, new Vector3(x + 0.25f, 0f, 0f), 5f, title: true);
    }
}
