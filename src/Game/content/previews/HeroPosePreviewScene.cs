using System.Numerics;
using Yorn.Engine;
using Yorn.Game.Content.Core;
using Yorn.Game.Content.Hero;
using Yorn.Game.Hero;

namespace Yorn.Game.Content.Previews;

/// <summary>
/// "HeroPosePreview": the hero body running and, beside it, crouch-running, close up on a plain floor
/// line, with the head and torso triggers drawn over them, to see that the crouch reads at a glance and
/// that the triggers follow the drawing.
/// </summary>
public static class HeroPosePreviewScene
{
    public const string Name = "HeroPosePreview";
    const float CameraSize = 1.6f, CameraZ = -100f, Apart = 1.4f, LookAtY = 0.9f;
    static readonly Color TriggerTint = new(1f, 0.2f, 0.2f, 0.35f);

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build(context));

    static void Build(EngineContext context)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().OrthographicSize = CameraSize;
        camera.Transform.Position = new Vector3(0f, LookAtY, CameraZ);
        foreach (var (x, crouch) in new[] { (-Apart, false), (Apart, true) })
        {
            if (context.Templates.Load(HeroTemplates.BodyPath) is not { } template) return;
            var body = GameObject.Instantiate(template, new Vector3(x, 0f, 0f));
            body.AddComponent<HoldPose>().crouch = crouch;
            foreach (var trigger in body.GetComponentsInChildren<Collider2D>().Where(c => c.IsTrigger)) Outline(trigger);
        }
    }

    /// <summary>A tinted patch the size of a head or torso trigger, drawn over the hero.</summary>
    static void Outline(Collider2D trigger)
    {
        var patch = new GameObject("TriggerPatch");
        patch.Transform.SetParent(trigger.Transform);
        var size = trigger is CircleCollider2D circle ? new Vector2(circle.Radius * 2f) : ((BoxCollider2D)trigger).Size;
        patch.Transform.LocalPosition = new Vector3(trigger.Offset, 0f);
        patch.Transform.LocalScale = new Vector3(size, 1f);
        var picture = patch.AddComponent<SpriteRenderer>();
        picture.Sprite = WhiteSprite.Unit;
        picture.Color = TriggerTint;
        picture.SortingLayerName = GameLayers.Effects;
    }

    /// <summary>Keeps the animator running on the ground, crouched or not, as the run's movement would.</summary>
    sealed class HoldPose : Component
    {
        public bool crouch;

        protected override void Update()
        {
            if (GetComponent<Animator>() is not { } animator) return;
            animator.SetFloat(HeroAnimator.Speed, 1f);
            animator.SetBool(HeroAnimator.Ground, true);
            animator.SetBool(HeroAnimator.Crouch, crouch);
        }
    }
}
