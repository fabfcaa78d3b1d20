using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Content.World;
using Yorn.Game.Hero;
using Yorn.Game.World;

namespace Yorn.Game.Content.Hero;

/// <summary>The hero as the spawner manager copies him, and the camera rig that follows him.</summary>
public static class HeroTemplates
{
    public const string HeroMultiplePath = SpawnerManager.HeroTemplatePath;
    public const string HeroState1Path = SpawnerManager.DefaultHeroTemplatePath;
    public const string BodyPath = PlatformerMultipleCharacter2D.BodyTemplatePath;
    public const string RunCameraPath = "Cameras/RunCamera";
    public const string CameraName = "Main Camera";

    // The world's levels are laid out for this body: an 85 impulse on mass 5 leaves the ground at 17 units/s,
    // and 3.4 gravity makes that a 4.3 unit, one-second jump that clears several pieces and reaches the
    // middle platforms; a double jump at the top climbs the same again.
    const float HeroMass = WorldTuning.HeroMass;
    const float HeroGravityScale = WorldTuning.HeroGravityScale;

    static readonly Color Sky = Color.FromHex("#8FD3EA");

    public static GameObject BuildHero(EngineContext context)
    {
        var root = new GameObject("HeroMultiple") { Tag = SpawnerManager.HeroTag, Layer = GameLayers.HeroLayer };
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = HeroMass;
        body.GravityScale = HeroGravityScale;
        body.FreezeRotation = true;

        var movement = root.AddComponent<PlatformerMultipleCharacter2D>();
        movement.airControl = true;
        movement.whatIsGround = 1 << GameLayers.GroundLayer;
        root.AddComponent<Platformer2DUserControl>();

        var contacts = root.AddComponent<CharacterBehaviourScript>();
        contacts.ThornsFx = Effect(context, HeroEffects.ThornsFx);
        contacts.GeiserFx = Effect(context, HeroEffects.GeiserFx);
        contacts.BonesFx = Effect(context, HeroEffects.BonesFx);
        contacts.BoneEatFx = Effect(context, HeroEffects.BoneEatFx);
        contacts.LavaGeiserFx = Effect(context, HeroEffects.LavaGeiserFx);
        return root;
    }

    static GameObject? Effect(EngineContext context, string name) => context.Templates.Load(HeroEffects.Folder + name);

    public static GameObject BuildRunCamera()
    {
        var root = new GameObject(CameraName) { Tag = Camera.MainCameraTag };
        root.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, Camera2DFollow.CameraZ);
        root.AddComponent<Camera>().BackgroundColor = Sky;
        root.AddComponent<Camera2DFollow>();
        return root;
    }
}

/// <summary>Registers the hero's templates, effects, camera rig and the hero test scene.</summary>
public static class HeroContent
{
    /// <summary>Call once at start-up, after the art is built (without art the body has no pictures, as in tests).</summary>
    public static void Register(EngineContext context, ArtLibrary? art = null)
    {
        HeroEffects.Register(context);
        var templates = context.Templates;
        templates.Register(HeroTemplates.BodyPath, () => HeroBodyTemplate.Build(art));
        templates.Register(HeroTemplates.HeroMultiplePath, () => HeroTemplates.BuildHero(context));
        templates.Register(HeroTemplates.HeroState1Path, () => HeroTemplates.BuildHero(context));
        templates.Register(HeroTemplates.RunCameraPath, HeroTemplates.BuildRunCamera);
        HeroTestScene.Register(context, art);
    }
}
