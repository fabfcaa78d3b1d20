using System.Numerics;
using Yorn.Engine;
using Yorn.Game.World;

namespace Yorn.Game.Hero;

/// <summary>
/// The runner scene's hero: his visible body (rig, state machine, floor collider, ground probe and
/// effects) is a copy of a template hung under him, and can be exchanged for another during a run.
/// </summary>
public class PlatformerMultipleCharacter2D : PlatformerCharacter2D, IHeroForms
{
    public const string BodyTemplatePath = "HeroStates/Morvane";
    public const string CurrentCharacterName = "CurrentCharacter";
    public const string OldCharacterName = "OldCharacter";
    const int MaxHeroState = 3;
    const int LowestRaisedHeroState = 2;

    public GameObject? currentCharacter;

    protected override void Awake()
    {
        _transform = Transform;
        rigidbody2D = GetComponent<Rigidbody2D>();
        var spawner = GameObject.FindObjectOfType<SpawnerManager>();
        LoadHeroState(spawner?.HeroState ?? heroState);
    }

    /// <summary>Puts on a fresh body; the old one is renamed at once so that lookups by path find the new one.</summary>
    public void LoadHeroState(int state)
    {
        heroState = state;
        var old = currentCharacter;
        if (EngineObject.Exists(old)) old!.Name = OldCharacterName;
        if (heroState > MaxHeroState) heroState = MaxHeroState;
        else if (heroState < LowestRaisedHeroState) heroState = 1;

        var template = Resources.Load(BodyTemplatePath);
        if (template == null)
        {
            Log.Error($"Hero body \"{BodyTemplatePath}\" is missing; the hero keeps the body he has.");
            if (EngineObject.Exists(old)) old!.Name = CurrentCharacterName;
            return;
        }
        var body = GameObject.Instantiate(template, Transform);
        body.Transform.LocalPosition = Vector3.Zero;
        body.Name = CurrentCharacterName;

        groundCheck = Transform.Find(CurrentCharacterName + "/" + GroundCheckName);
        anim = body.GetComponent<Animator>();
        floorCollider = body.GetComponent<CircleCollider2D>();
        JumpPoofFx = ParticlesAt(CurrentCharacterName + "/" + JumpPoofPath) ?? ParticlesAt(CurrentCharacterName + "/" + RunDustPath);
        dustSystem = ParticlesAt(CurrentCharacterName + "/" + RunDustPath);

        GetComponent<CharacterBehaviourScript>()?.UpdateHeroState();
        if (EngineObject.Exists(old))
        {
            // Off at once, so its colliders and animation leave this very frame.
            old!.SetActive(false);
            GameObject.Destroy(old);
        }
        currentCharacter = body;
    }
}
