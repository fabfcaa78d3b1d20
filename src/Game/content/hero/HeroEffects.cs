/*
 * Turns a table of particle settings into particle systems by two routes. The hero's body calls
 * AddParticles directly for its run, jump and landing puffs, while Register wraps each contact
 * look in a template that also carries an EffectRecycler. Register has to run before those contact
 * templates are loaded by Folder plus name, as the hero's builder does.
 */
using Yorn.Engine;
using Yorn.Game.Hero;

namespace Yorn.Game.Content.Hero;

/// <summary>How one of the hero's particle effects looks: a burst, a steady stream, or both.</summary>
public sealed record ParticleLook(Color Start, Color End, int Burst, float Rate, float Lifetime, float Speed, float Size, float Gravity, float Cone, bool Loop);

/// <summary>The hero's puffs and the contact effects spawned where he touches hazards and pickups.</summary>
public static class HeroEffects
{
    public const string Folder = "Effects/";
    public const string ThornsFx = "ThornsFx", GeiserFx = "GeiserFx", BonesFx = "BonesFx", BoneEatFx = "BoneEatFx", LavaGeiserFx = "LavaGeiserFx";

    static readonly Color Dust = Color.FromHex("#D9C7A0");

    /// <summary>
    /// A stream without a burst: 20 particles a second living 0.5 s keep about 10 alive at once.
    /// </summary>
    public static readonly ParticleLook RunDust = new(Dust.WithAlpha(0.7f), Dust.WithAlpha(0f), 0, 20f, 0.5f, 1.2f, 0.25f, -0.1f, 40f, Loop: true);
    public static readonly ParticleLook JumpPuff = new(Dust.WithAlpha(0.9f), Dust.WithAlpha(0f), 10, 0f, 0.4f, 2f, 0.3f, 0f, 80f, Loop: false);
    public static readonly ParticleLook LandPuff = new(Dust.WithAlpha(0.8f), Dust.WithAlpha(0f), 8, 0f, 0.35f, 1.6f, 0.25f, 0f, 85f, Loop: false);

    /// <summary>The contact effects by template name.</summary>
    public static readonly IReadOnlyDictionary<string, ParticleLook> Contacts = new Dictionary<string, ParticleLook>
    {
        [ThornsFx] = new(Color.FromHex("#6FA83A"), Color.FromHex("#3D6B1F00"), 14, 0f, 0.5f, 4f, 0.18f, 1f, 180f, Loop: false),
        [GeiserFx] = new(Color.FromHex("#DDF3FF"), Color.FromHex("#8FD0F000"), 24, 0f, 0.7f, 6f, 0.3f, 1.2f, 25f, Loop: false),
        [BonesFx] = new(Color.FromHex("#F3EAD2"), Color.FromHex("#C9B98F00"), 16, 0f, 0.6f, 5f, 0.22f, 1.5f, 120f, Loop: false),
        [BoneEatFx] = new(Color.FromHex("#FFE27A"), Color.FromHex("#FFB02E00"), 18, 0f, 0.45f, 3f, 0.2f, 0f, 180f, Loop: false),
        [LavaGeiserFx] = new(Color.FromHex("#FF8A2A"), Color.FromHex("#C0200000"), 26, 0f, 0.7f, 6f, 0.3f, 1.2f, 30f, Loop: false),
    };

    /// <summary>
    /// Adds both the system and its renderer to obj, so call it once per object. It leaves
    /// PlayOnAwake alone; callers that trigger a puff themselves switch it off on the returned
    /// system.
    /// </summary>
    public static ParticleSystem AddParticles(GameObject obj, ParticleLook look)
    {
        var particles = obj.AddComponent<ParticleSystem>();
        particles.Loop = look.Loop;
        // A one-shot lasts as long as its particles, e.g. 0.4 s for JumpPuff; a loop repeats in
        // one-second cycles.
        particles.Duration = look.Loop ? 1f : look.Lifetime;
        particles.BurstCount = look.Burst;
        particles.EmissionRate = look.Rate;
        particles.StartLifetime = look.Lifetime;
        // Look values are upper bounds: a speed of 4 gives 2 to 4, and a size of 0.3 gives 0.18 to
        // 0.3.
        particles.StartSpeed = new FloatRange(look.Speed * 0.5f, look.Speed);
        particles.StartSize = new FloatRange(look.Size * 0.6f, look.Size);
        particles.StartColor = look.Start;
        particles.ColorOverLifetime = look.End;
        particles.GravityModifier = look.Gravity;
        particles.ConeAngle = look.Cone;
        particles.ShapeRadius = 0.1f;
        // In world space, emitted particles stay behind instead of moving along with the running
        // hero.
        particles.SimulationSpace = ParticleSpace.World;
        obj.AddComponent<ParticleSystemRenderer>().SortingLayerName = GameLayers.Effects;
        return particles;
    }

    /// <summary>Registers every contact effect as a resource under <see cref="Folder"/> and with the pool.</summary>
    public static void Register(EngineContext context)
    {
        foreach (var (name, look) in Contacts)
        {
            context.Templates.Register(Folder + name, () =>
            {
                var root = new GameObject(name);
                AddParticles(root, look);
                root.AddComponent<EffectRecycler>();
                return root;
            });
            // Loading needs the registration just above; if it yields null, the effect is left out
            // of the pool.
            if (context.Templates.Load(Folder + name) is { } template) context.Pool.Register(template);
        }
    }
}
