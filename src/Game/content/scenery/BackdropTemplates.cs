using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.World;
using Yorn.Game.World;
using Yorn.Game.World.Obstacles;
using Yorn.Game.World.Scenery;
using static Yorn.Game.Content.Obstacles.ContentParts;

namespace Yorn.Game.Content.Scenery;

/// <summary>
/// "Backgrounds/Day" + chapter: the scenery a run carries under its camera (and the loading screen shows).
/// Back to front: the sky, drifting clouds, a far mountain, a pterodactyl gliding by, the far, mid and
/// near strips sliding ever faster, a big creature on the plains between the last two, palms on the near
/// ground, lianas sweeping past in front, and a spawner that dresses the laid ground with ornaments.
/// Positions are from the camera's centre; the run lifts the scenery 0.5 when it loads it.
/// </summary>
public static class BackdropTemplates
{
    public const string PathPrefix = "Backgrounds/Day";
    public const float RunLift = 0.5f;
    const float Tile = Constants.backgroundTileWidth;

    // Heights below the camera's centre: where the strips' bottoms and the plains lie.
    const float SkyBottom = -3.5f;
    static readonly Vector2 SkyScale = new(120f, 3.4f);
    const float CloudsY = 2.6f;
    const float MountainY = -2.3f;
    const float FarY = -2.52f, MidY = -3.52f, NearY = -6.52f;
    /// <summary>The near strip's ground line, above its bottom.</summary>
    const float NearGroundLine = 3.85f;
    const float PterodactylY = 1.5f;

    // Slide speeds against the camera: far things barely move, near ones more, lianas sweep past.
    const float CloudSpeed = 0.02f, MountainSpeed = 0.04f, FarSpeed = 0.06f, MidSpeed = 0.12f, VrokSpeed = 0.16f, NearSpeed = 0.25f;
    const float LianaSpeed = 1.5f;
    /// <summary>Overtakes the camera, gliding right.</summary>
    const float PterodactylSpeed = -0.25f;
    /// <summary>Gaps between the ornaments dressing a platform: a tuft every few steps, never a hedge.</summary>
    const float DresserMinGap = 1.5f, DresserMaxGap = 5f;

    /// <summary>What each chapter's plains hold, and the look of its platforms.</summary>
    sealed record ChapterScenery(string Chapter, string Ground, float[] PalmsX, bool Lianas, bool Vrok, (string Ornament, float MinTime, float MaxTime)[] Ornaments);

    static readonly ChapterScenery[] Chapters =
    [
        new("Algieria", "Grass", [4f, 15f], Lianas: false, Vrok: true, [(OrnamentTemplates.Grass, 0.6f, 2f), (OrnamentTemplates.Flower, 1.5f, 4f)]),
        new("Chad", "Grass", [9f], Lianas: true, Vrok: true, [(OrnamentTemplates.Grass, 0.8f, 2.5f), (OrnamentTemplates.Bone, 3f, 7f)]),
        new("Nigeria", "Grass", [2f, 9f, 16f], Lianas: true, Vrok: false, [(OrnamentTemplates.Grass, 0.5f, 1.5f), (OrnamentTemplates.Flower, 1f, 3f)]),
        new("Sahara", "Sand", [6f, 17f], Lianas: false, Vrok: true, [(OrnamentTemplates.Bone, 2f, 5f), (OrnamentTemplates.Grass, 3f, 8f)]),
    ];

    enum Depth { Sky, Clouds, Mountain, Pterodactyl, Far, Mid, Vrok, Near }

    /// <summary>Sorting order on the background layer; ten apart so a rig's parts fit between two depths.</summary>
    static int Order(Depth depth) => (int)depth * 10;

    public static IEnumerable<string> ChapterNames => Chapters.Select(c => c.Chapter);

    /// <summary>The chapter whose scenery a story level runs in; levels past the last chapter keep its scenery.</summary>
    public static string ChapterOf(int level) =>
        Chapters[Math.Clamp((level - 1) / GameLevels.LevelsPerStage, 0, Chapters.Length - 1)].Chapter;

    public static void Register(EngineContext context, ArtLibrary? art)
    {
        foreach (var chapter in Chapters)
        {
            var palette = ArtStyle.Chapters.FirstOrDefault(p => p.Chapter == chapter.Chapter) ?? ArtStyle.Chapters[0];
            context.Templates.Register(PathPrefix + chapter.Chapter, () => Build(context, chapter, palette, art));
        }
    }

    static GameObject Build(EngineContext context, ChapterScenery chapter, ChapterPalette palette, ArtLibrary? art)
    {
        var root = new GameObject("Day" + chapter.Chapter);
        root.Transform.Position = new Vector3(0f, -RunLift, 0f);
        root.AddComponent<GroundLook>().look = PlatformPieces.LookOf(chapter.Ground);
        root.AddComponent<BackdropViewFit>();
        var strips = $"Backdrop/{chapter.Chapter}/";
        var haze = Color.Lerp(Color.White, palette.Horizon, 0.35f);

        var sky = Child(root, "Sky", new Vector3(0f, SkyBottom, 0f));
        sky.Transform.LocalScale = new Vector3(SkyScale, 1f);
        Picture(sky, Sprite(art, strips + "Sky"), GameLayers.Background, Order(Depth.Sky));

        var clouds = Layer(root, "Clouds", CloudsY, CloudSpeed);
        (string Sprite, float X, float Y)[] cloudSpots = [("Scenery/Cloud1", 2f, 0.6f), ("Scenery/Cloud2", 9f, 1.8f), ("Scenery/Cloud3", 15f, 0.2f)];
        foreach (var (sprite, x, y) in cloudSpots)
            foreach (var wrap in new[] { -Tile, 0f, Tile })
                Picture(Child(clouds, sprite, new Vector3(x + wrap, y, 0f)), Sprite(art, sprite), GameLayers.Background, Order(Depth.Clouds));

        var mountains = Child(root, "Mountains", new Vector3(0f, MountainY, 0f));
        var mountain = Child(mountains, "MountainScript", new Vector3(0.6f * Tile, 0f, 0f));
        var peak = Child(mountain, "Mountain", Vector3.Zero);
        Picture(peak, Sprite(art, "Scenery/Mountain"), GameLayers.Background, Order(Depth.Mountain));
        var mover = mountain.AddComponent<MountainScript>();
        mover.speed = MountainSpeed;
        mover.Mountain = peak;

        Pterodactyl(root, art, haze);

        foreach (var (name, y, speed, depth) in new[] { ("Far", FarY, FarSpeed, Depth.Far), ("Mid", MidY, MidSpeed, Depth.Mid), ("Near", NearY, NearSpeed, Depth.Near) })
        {
            var layer = Layer(root, name, y, speed);
            // Three tiles from one behind: whatever the layer's place in its tile, the widest view is covered.
            foreach (var x in new[] { -Tile, 0f, Tile })
                Picture(Child(layer, name + "Strip", new Vector3(x, 0f, 0f)), Sprite(art, strips + name), GameLayers.Background, Order(depth));
            if (name == "Near")
                foreach (var x in chapter.PalmsX) Palm(layer, art, x);
        }

        if (chapter.Vrok) Vrok(root, art, Color.Lerp(palette.FarHills, palette.Horizon, 0.35f));
        if (chapter.Lianas) Lianas(root, art);

        var ornaments = root.AddComponent<RandomObjectsSpawner>();
        foreach (var (ornament, min, max) in chapter.Ornaments)
            ornaments.SpawnerObjectsArray.Add(new SpawnerScript
            {
                type = SpawnType.Ornaments, gameObject = context.Pool.GetTemplate(ornament), minTime = min, maxTime = max,
            });
        Dresser(context, root, chapter);
        return root;
    }

    /// <summary>Rows of the chapter's ornaments along every platform, sparse enough to leave the ground readable.</summary>
    static void Dresser(EngineContext context, GameObject root, ChapterScenery chapter)
    {
        var row = root.AddComponent<RandomOrnamentsScript>();
        row.Ornaments = [.. chapter.Ornaments.Select(o => context.Pool.GetTemplate(o.Ornament))];
        row.minFree = DresserMinGap;
        row.maxFree = DresserMaxGap;
        root.AddComponent<PlatformDresser>().spawnBelowSurface = OrnamentTemplates.OntoPlatformTop.Y;
    }

    static GameObject Layer(GameObject root, string name, float y, float speed)
    {
        var layer = Child(root, name, new Vector3(0f, y, 0f));
        layer.AddComponent<ParalaxBackgroundScript>().speed = speed;
        return layer;
    }

    static void Palm(GameObject layer, ArtLibrary? art, float x)
    {
        var palm = Child(layer, "Palm", new Vector3(x, NearGroundLine, 0f));
        Picture(palm, Sprite(art, "Scenery/Palm"), GameLayers.Scenery);
        // The palm's foot is its pivot, so rescaling keeps it on the ground without a correction.
        palm.AddComponent<PalmBehaviourScript>().maxRandomY = 1f;
    }

    static void Vrok(GameObject root, ArtLibrary? art, Color tint)
    {
        var vrok = Child(root, "Vrok", new Vector3(1.4f * Tile, VrokBackgroundScript.GroundY, 0f));
        vrok.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Picture(vrok, Sprite(art, "Scenery/Vrok"), GameLayers.Background, Order(Depth.Vrok)).Color = tint;
        var walker = vrok.AddComponent<VrokBackgroundScript>();
        walker.speed = VrokSpeed;
        walker.minScale = 0.32f;
        walker.maxScale = 0.48f;
        // It plods: a slow nod of the whole body.
        vrok.AddComponent<Animation>().AddClip(AnimationClip.Create("Plod", 1.6f)
            .RotationZ("", (0f, 0f), (0.8f, 1.5f), (1.6f, 0f)).Build());
    }

    static void Pterodactyl(GameObject root, ArtLibrary? art, Color haze)
    {
        var ptero = Child(root, "Pterodactyl", new Vector3(-1.5f * Tile, PterodactylY, 0f));
        ptero.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        var made = new Dictionary<string, GameObject>();
        foreach (var part in EnemyArt.Rig("Ptero"))
        {
            var parent = part.Parent != null && made.TryGetValue(part.Parent, out var p) ? p : ptero;
            var obj = Child(parent, part.Part, new Vector3(part.LocalPosition, 0f));
            Picture(obj, Sprite(art, part.Sprite), GameLayers.Background, Order(Depth.Pterodactyl) + part.Order).Color = haze;
            made[part.Part] = obj;
        }
        var flight = ptero.AddComponent<PterodactylBackground>();
        flight.speed = PterodactylSpeed;
        flight.minScale = 0.35f;
        flight.maxScale = 0.55f;
        var anim = ptero.AddComponent<Animation>();
        anim.AddClip(AnimationClip.Create("Glide", 1.2f)
            .RotationZ("Body/WingBack", (0f, 0f), (0.6f, -30f), (1.2f, 0f))
            .RotationZ("Body/WingFront", (0f, 0f), (0.6f, -38f), (1.2f, 0f))
            .PositionY("Body", (0f, 0f), (0.6f, 0.25f), (1.2f, 0f))
            .Build());
        flight.anim = anim;
    }

    static void Lianas(GameObject root, ArtLibrary? art)
    {
        var lianas = Child(root, "Lianas", Vector3.Zero);
        var liane = lianas.AddComponent<LianeScript>();
        liane.speed = LianaSpeed;
        liane.liane1 = HangingLiana(lianas, art, "liane1", new Vector3(0f, -2.2f, 0f));
        liane.liane2 = HangingLiana(lianas, art, "liane2", new Vector3(1.3f, -1.6f, 0f));
    }

    static GameObject HangingLiana(GameObject parent, ArtLibrary? art, string name, Vector3 start)
    {
        var liana = Child(parent, name, start);
        Picture(liana, Sprite(art, "Scenery/Liana"), GameLayers.Foreground);
        return liana;
    }
}
