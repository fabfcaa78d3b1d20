using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Art;
using Yorn.Game.Hero;

namespace Yorn.Game.Content.Hero;

/// <summary>
/// The hero's body, "HeroStates/Morvane": the cut-out rig of one hero form standing with his feet on the
/// body's origin, his state machine, the floor circle he stands on, head and torso triggers, the ground
/// probe with its puffs, and the receiver of the clips' events.
/// </summary>
public static class HeroBodyTemplate
{
    /// <summary>The young hero the runs are played with.</summary>
    public const int Form = 2;
    /// <summary>Hip above the feet of that form, measured on its rig; used when there are no pictures.</summary>
    const float DefaultHipY = 0.27f;
    /// <summary>Room below the rig's own orders, so parts keep their order with nothing negative.</summary>
    const int SortingBase = 10;

    /// <summary>A circle under the hips: round, so the hero slides over the seams between platform pieces.</summary>
    public const float FloorRadius = 0.3f;
    /// <summary>The probe sits a little above the feet, so with its 0.5 radius it feels ground 0.3 below them.</summary>
    public static readonly Vector3 GroundCheckPosition = new(0f, 0.2f, 0f);
    static readonly Vector2 TorsoSize = new(0.75f, 0.6f);
    static readonly Vector2 TorsoCenter = new(0f, 0.65f);
    const float HeadRadius = 0.28f;
    static readonly Vector2 HeadCenter = new(0.35f, 1.05f);

    /// <param name="form">The hero form drawn (1 to 5); runs use <see cref="Form"/>, the cave shows the others too.</param>
    public static GameObject Build(ArtLibrary? art, int form = Form)
    {
        var root = new GameObject("Morvane") { Layer = GameLayers.HeroLayer };
        var hipY = BuildRig(root.Transform, art, form);

        var floor = root.AddComponent<CircleCollider2D>();
        floor.Radius = FloorRadius;
        floor.Offset = new Vector2(0f, FloorRadius);

        var torso = Trigger(root, "Torso", "HeroTorso", TorsoCenter).AddComponent<BoxCollider2D>();
        torso.Size = TorsoSize;
        torso.IsTrigger = true;
        var head = Trigger(root, "Head", "HeroHead", HeadCenter).AddComponent<CircleCollider2D>();
        head.Radius = HeadRadius;
        head.IsTrigger = true;

        var groundCheck = Child(root, PlatformerCharacter2D.GroundCheckName, GroundCheckPosition);
        var dust = HeroEffects.AddParticles(Child(groundCheck, "RunDustEffect", new Vector3(-0.2f, -0.2f, 0f)), HeroEffects.RunDust);
        dust.PlayOnAwake = false;
        HeroEffects.AddParticles(Child(groundCheck, "JumpPoofFx", new Vector3(0f, -0.2f, 0f)), HeroEffects.JumpPuff).PlayOnAwake = false;
        var land = HeroEffects.AddParticles(Child(groundCheck, "LandFx", new Vector3(0f, -0.2f, 0f)), HeroEffects.LandPuff);
        land.PlayOnAwake = false;

        root.AddComponent<Animator>().Controller = HeroAnimations.Controller(hipY);
        root.AddComponent<HeroAnimatorReceiver>().LandFx = land;
        return root;
    }

    /// <summary>Hangs the rig's parts under the body and returns the hip height it stands at.</summary>
    static float BuildRig(Transform root, ArtLibrary? art, int form)
    {
        var parts = HeroArt.Rig(form);
        var hipY = art != null ? HipHeight(parts, art) : DefaultHipY;
        var made = new Dictionary<string, Transform>();
        foreach (var part in parts)
        {
            var parent = part.Parent != null && made.TryGetValue(part.Parent, out var p) ? p : root;
            var local = part.Parent == null ? new Vector3(0f, hipY, 0f) : new Vector3(part.LocalPosition, 0f);
            var obj = new GameObject(part.Part) { Layer = GameLayers.HeroLayer };
            obj.Transform.SetParent(parent);
            obj.Transform.LocalPosition = local;
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = art?.Get(part.Sprite);
            renderer.SortingLayerName = GameLayers.Hero;
            renderer.SortingOrder = SortingBase + part.Order;
            made[part.Part] = obj.Transform;
        }
        return hipY;
    }

    /// <summary>How far the front foot reaches below the hip, so the feet rest on the body's origin.</summary>
    static float HipHeight(IReadOnlyList<RigPart> parts, ArtLibrary art)
    {
        var leg = parts.FirstOrDefault(p => p.Part == "LegFront");
        if (leg == null || !art.TryGet(leg.Sprite, out var sprite)) return DefaultHipY;
        var below = sprite.Pivot.Y * sprite.Rect.Height / sprite.PixelsPerUnit;
        return below - leg.LocalPosition.Y;
    }

    static GameObject Trigger(GameObject root, string name, string tag, Vector2 at)
    {
        var obj = Child(root, name, new Vector3(at, 0f));
        obj.Tag = tag;
        return obj;
    }

    static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var obj = new GameObject(name) { Layer = GameLayers.HeroLayer };
        obj.Transform.SetParent(parent.Transform);
        obj.Transform.LocalPosition = at;
        return obj;
    }
}
