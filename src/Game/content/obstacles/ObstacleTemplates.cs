/*
 * Registers pooled templates for stones, their burst, geysers and a bone tunnel, each built in
 * code from colliders, pictures, particles and a behaviour script. Register runs first and fixes
 * the names; the Build methods run through the factories it hands over. The burst has to be
 * registered before the stones, because its template is fetched once and given to each kind of
 * stone. Water, lava and tutorial geysers share one builder and differ by type and flag. Tags,
 * which are separate from the pool names, group variants together.
 */
using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.World;
using Yorn.Game.Hero;
using Yorn.Game.World;
using Yorn.Game.World.Obstacles;
using static Yorn.Game.Content.Obstacles.ContentParts;

namespace Yorn.Game.Content.Obstacles;

/// <summary>
/// The obstacles patterns place by name: rolling, lava and trembling stones with their burst, water and
/// lava geysers (and their one-eruption tutorial forms), the bone tunnel. Each recycles itself behind
/// the camera. Placed at the platform's top (y −2.5 on the ground), they stand on it.
/// </summary>
public static class ObstacleTemplates
{
    public const string Folder = "Obstacles/";
    public const string Stone = "Stone";
    public const string LavaStone = "LavaStone";
    public const string TremblingStone = "StoneShake";
    public const string StoneExplosion = "StoneExplosion";
    public const string Geiser = "Geiser";
    public const string LavaGeiser = "LavaGeiser";
    public const string GeiserTutorial = "GeiserTutorial";
    public const string LavaGeiserTutorial = "LavaGeiserTutorial";
    public const string BoneTunnel = "BoneTunnel";
    public const string PictureName = "Picture";
    public const string JetName = "Jet";
    public const string ColumnName = "Column";
    public const string ColliderName = "Colider";

    const float StoneRadius = 0.56f;
    const float StoneMass = 2f;
    /// <summary>Seconds the jet stands at full height, which is how long it hurts.</summary>
    const float JetSeconds = 1.5f;
    /// <summary>The jet's foot, in the vent's hole.</summary>
    static readonly Vector3 JetFoot = new(0f, 0.4f, 0f);
    /// <summary>
    /// Counted from the jet's foot at 0.4, the hurting box reaches from 0.4 to 3.2 above the
    /// geyser's origin.
    /// </summary>
    static readonly Vector2 JetHurtSize = new(0.6f, 2.8f);
    /// <summary>The tunnel's picture sits this far into the ground, so the small form's lift sets it on the surface.</summary>
    const float TunnelDepth = 0.25f;
    /// <summary>
    /// Just behind the platform pieces: the grown forms' lower tunnel sinks its rib tips into the ground
    /// instead of hanging them over its front.
    /// </summary>
    const int TunnelOrder = -1;
    static readonly Vector2 TunnelSize = new(1.9f, 2.0f);

    public static void Register(EngineContext context, ArtLibrary? art)
    {
        PoolTemplates.Register(context, Folder + StoneExplosion, () => Explosion(art));
        // Fetched by its bare name, without the folder used to register it. The stone factories
        // below capture this one reference.
        var explosion = context.Pool.GetTemplate(StoneExplosion);
        PoolTemplates.Register(context, Folder + Stone, () => BuildStone(Stone, "Stone", art, explosion, trembling: false,
            ["Obstacle/Stone", "Obstacle/Stone2", "Obstacle/Stone3"], ["FX/Chip/Stone1", "FX/Chip/Stone2", "FX/Chip/Stone3"]));
        // Keeps the tag "Stone", so by tag it is the same as the plain stone; only the name and
        // the shaking picture differ.
        PoolTemplates.Register(context, Folder + TremblingStone, () => BuildStone(TremblingStone, "Stone", art, explosion, trembling: true,
            ["Obstacle/Stone", "Obstacle/Stone2", "Obstacle/Stone3"], ["FX/Chip/Stone1", "FX/Chip/Stone2", "FX/Chip/Stone3"]));
        PoolTemplates.Register(context, Folder + LavaStone, () => BuildStone(LavaStone, "LavaStone", art, explosion, trembling: false,
            ["Obstacle/LavaStone", "Obstacle/LavaStone2", "Obstacle/LavaStone3"], ["FX/Chip/Lava1", "FX/Chip/Lava2", "FX/Chip/Lava3"]));
        PoolTemplates.Register(context, Folder + Geiser, () => BuildGeiser(Geiser, GeiserTypes.Water, tutorial: false, art));
        PoolTemplates.Register(context, Folder + LavaGeiser, () => BuildGeiser(LavaGeiser, GeiserTypes.Lava, tutorial: false, art));
        PoolTemplates.Register(context, Folder + GeiserTutorial, () => BuildGeiser(GeiserTutorial, GeiserTypes.Water, tutorial: true, art));
        PoolTemplates.Register(context, Folder + LavaGeiserTutorial, () => BuildGeiser(LavaGeiserTutorial, GeiserTypes.Lava, tutorial: true, art));
        PoolTemplates.Register(context, Folder + BoneTunnel, () => BuildBoneTunnel(art));
    }

    /// <summary>
    /// The looks array must hold at least one name, as the first is the picture the template starts
    /// with. The full sets of looks and chips go to StoneScript.
    /// </summary>
    static GameObject BuildStone(string name, string tag, ArtLibrary? art, GameObject? explosion, bool trembling, string[] looks, string[] chips)
    {
        var root = new GameObject(name) { Tag = tag, Layer = GameLayers.ObstacleLayer };
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = StoneMass;
        root.AddComponent<CircleCollider2D>().Radius = StoneRadius;
        // The picture is a child so that StoneShake sits apart from the object carrying the body
        // and the collider.
        var picture = Child(root, PictureName, Vector3.Zero, GameLayers.ObstacleLayer);
        Picture(picture, Sprite(art, looks[0]), GameLayers.Enemies);
        if (trembling) picture.AddComponent<StoneShake>();
        var stone = root.AddComponent<StoneScript>();
        stone.rigBody = body;
        stone.Sprites = Sprites(art, looks);
        stone.explosionsMaterials = Sprites(art, chips);
        stone.StoneExplosion = explosion;
        root.AddComponent<RecyclerScript>();
        return root;
    }

    /// <summary>
    /// With an emission rate of 0 and no loop, the 14 chips of the burst are the whole effect. They
    /// are simulated in world space, so once thrown they do not follow the root if it moves.
    /// </summary>
    static GameObject Explosion(ArtLibrary? art)
    {
        var root = new GameObject(StoneExplosion);
        var burst = root.AddComponent<ParticleSystem>();
        burst.Loop = false;
        burst.Duration = 0.8f;
        burst.EmissionRate = 0f;
        burst.BurstCount = 14;
        burst.StartLifetime = new FloatRange(0.5f, 0.9f);
        burst.StartSpeed = new FloatRange(3f, 7f);
        burst.StartSize = new FloatRange(0.18f, 0.34f);
        burst.EndSizeFactor = 0.6f;
        burst.GravityModifier = 2f;
        burst.Shape = ParticleShape.Circle;
        burst.ShapeRadius = 0.35f;
        burst.SimulationSpace = ParticleSpace.World;
        var chips = root.AddComponent<ParticleSystemRenderer>();
        chips.Sprite = Sprite(art, "FX/Chip/Stone1");
        chips.SortingLayerName = GameLayers.Effects;
        root.AddComponent<EffectRecycler>();
        return root;
    }

    /// <summary>
    /// The type picks the colours, the sprites and the tag of the hurting child; the tutorial flag
    /// changes nothing built here and is only passed on to GeiserScript.
    /// </summary>
    static GameObject BuildGeiser(string name, GeiserTypes type, bool tutorial, ArtLibrary? art)
    {
        var lava = type == GeiserTypes.Lava;
        var root = new GameObject(name) { Layer = GameLayers.HeroOnlyLayer };
        // Order 1 puts the vent in front of the column, which is on the same layer at order 0, so
        // the column seems to rise out of the hole.
        Picture(root, Sprite(art, "Obstacle/GeyserVent"), GameLayers.Enemies, order: 1);

        var jetObject = Child(root, JetName, JetFoot);
        var jet = jetObject.AddComponent<ParticleSystem>();
        jet.Loop = false;
        // At 30 drops a second for 1.5 s about 45 are thrown. Drops live up to 0.9 s, so the last
        // ones may fall after emission has stopped.
        jet.Duration = JetSeconds;
        jet.EmissionRate = 30f;
        jet.StartLifetime = new FloatRange(0.5f, 0.9f);
        jet.StartSpeed = new FloatRange(5f, 7.5f);
        jet.StartSize = new FloatRange(0.12f, 0.26f);
        jet.StartColor = lava ? Color.White : Color.FromHex("#BDEBFF");
        jet.ColorOverLifetime = Color.White.WithAlpha(0f);
        jet.GravityModifier = 1.2f;
        jet.ConeAngle = 12f;
        jet.ShapeRadius = 0.2f;
        jet.SimulationSpace = ParticleSpace.World;
        var drops = jetObject.AddComponent<ParticleSystemRenderer>();
        drops.Sprite = Sprite(art, lava ? "FX/Ember" : "FX/Shine");
        drops.SortingLayerName = GameLayers.Effects;
        // The column must be a direct child of the jet object, because the clip played there finds
        // it by this name.
        var column = Child(jetObject, ColumnName, Vector3.Zero);
        Picture(column, Sprite(art, lava ? "Obstacle/GeyserLava" : "Obstacle/GeyserWater"), GameLayers.Enemies);
        jetObject.AddComponent<Animation>().AddClip(ColumnRise());

        var hurt = Child(root, ColliderName, Vector3.Zero, GameLayers.HeroOnlyLayer);
        // The tag sits on the hurting child, not on the root, and tutorial geysers carry the same
        // one as the normal form of their type.
        hurt.Tag = lava ? "LavaGeiser" : "Geiser";
        // A box is placed by its centre, so half its height is added to the foot: 0.4 + 1.4 = 1.8.
        Trigger(hurt, JetHurtSize, new Vector2(0f, JetFoot.Y + JetHurtSize.Y / 2f));

        var geiser = root.AddComponent<GeiserScript>();
        geiser.colider = hurt;
        geiser.jet = jet;
        geiser.isTutorial = tutorial;
        geiser.geiserType = type;
        root.AddComponent<RecyclerScript>();
        return root;
    }

    /// <summary>The column shoots up while the jet warns, stands while it hurts and sinks before it goes.</summary>
    static AnimationClip ColumnRise()
    {
        // The keys must stay in rising time order. Counted from the end of the warning, the column
        // stands from 0 to 1.5 s with a key at 1.2 s, so JetSeconds has to stay above 0.3. It
        // overshoots to 1.05 during the warning, dips to 0.95 and then holds near full height.
        // ClampForever leaves it at 0.05 after sinking instead of springing back.
        const float rise = GeiserScript.WarningTime * 0.8f;
        const float stand = GeiserScript.WarningTime + JetSeconds;
        const float sink = stand + GeiserScript.SettleTime;
        return AnimationClip.Create("ColumnRise", sink, AnimationWrapMode.ClampForever)
            .ScaleY(ColumnName, (0f, 0.05f), (rise, 1.05f), (GeiserScript.WarningTime, 0.95f), (stand - 0.3f, 1f), (stand, 0.9f), (sink, 0.05f))
            .Build();
    }

    static GameObject BuildBoneTunnel(ArtLibrary? art)
    {
        var root = new GameObject(BoneTunnel) { Tag = "BoneTunnel", Layer = GameLayers.HeroOnlyLayer };
        // The centre lies at 1.0 - 0.25 = 0.75, so the trigger runs from -0.25 to 1.75 and sinks
        // into the ground as far as the picture does. Changing TunnelDepth moves both together.
        Trigger(root, TunnelSize, new Vector2(0f, TunnelSize.Y / 2f - TunnelDepth));
        var picture = Child(root, PictureName, new Vector3(0f, -TunnelDepth, 0f));
        Picture(picture, Sprite(art, "Obstacle/BoneTunnel"), GameLayers.Platforms, TunnelOrder);
        root.AddComponent<BoneTunnelScript>();
        root.AddComponent<RecyclerScript>();
        return root;
    }
}
