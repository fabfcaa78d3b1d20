namespace Yorn.Engine;

/// <summary>
/// One clip resolved against one animated object: the transform and renderers behind each of the clip's
/// paths, looked up once, so posing a frame is only arithmetic and property writes.
/// </summary>
internal sealed class ClipBinding
{
    readonly GameObject owner;
    readonly Transform?[] transforms;
    readonly Renderer?[] tints;
    readonly SpriteRendererBase?[] spriteTargets;
    readonly bool[] warnedEvents;

    public ClipBinding(AnimationClip clip, GameObject owner)
    {
        Clip = clip;
        this.owner = owner;
        var targets = clip.Targets;
        transforms = new Transform?[targets.Count];
        tints = new Renderer?[targets.Count];
        spriteTargets = new SpriteRendererBase?[targets.Count];
        warnedEvents = new bool[clip.Events.Count];
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            var t = target.Path.Length == 0 ? owner.Transform : owner.Transform.Find(target.Path);
            if (t == null)
            {
                Log.Warning($"Animation \"{clip.Name}\" on \"{owner.Name}\": there is no child \"{target.Path}\"; its keys are ignored.");
                continue;
            }
            transforms[i] = t;
            if (target.Tints) tints[i] = Find<Renderer>(t.GameObject, clip, target, "tint");
            if (target.Sprites != null) spriteTargets[i] = Find<SpriteRendererBase>(t.GameObject, clip, target, "sprite");
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>Poses every bound part as the clip has it at <paramref name="time"/> seconds.</summary>
    public void Apply(float time)
    {
        var targets = Clip.Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            var t = transforms[i];
            if (t == null) continue;
            var target = targets[i];
            if (target.MovesPosition || target.Turns || target.Scales) ApplyTransform(t, target, time);
            if (tints[i] is { } renderer) ApplyTint(renderer, target, time);
            if (spriteTargets[i] is { } spriteRenderer)
            {
                var sprite = target.Sprites!.Evaluate(time);
                if (spriteRenderer.Sprite != sprite) spriteRenderer.Sprite = sprite;
            }
            if (target.Toggles) ApplyActive(t.GameObject, target, time);
        }
    }

    static void ApplyTransform(Transform t, ClipTarget target, float time)
    {
        var position = t.LocalPosition;
        var euler = t.LocalEulerAngles;
        var scale = t.LocalScale;
        var curves = target.Curves;
        for (var c = 0; c < curves.Count; c++)
        {
            var curve = curves[c];
            switch (curve.Property)
            {
                case AnimatedProperty.PositionX: position.X = curve.Evaluate(time); break;
                case AnimatedProperty.PositionY: position.Y = curve.Evaluate(time); break;
                case AnimatedProperty.RotationZ: euler.Z = curve.Evaluate(time); break;
                case AnimatedProperty.ScaleX: scale.X = curve.Evaluate(time); break;
                case AnimatedProperty.ScaleY: scale.Y = curve.Evaluate(time); break;
            }
        }
        // Writing only what changed keeps a held pose from dirtying the part's subtree every frame.
        if (position != t.LocalPosition) t.LocalPosition = position;
        if (euler != t.LocalEulerAngles) t.LocalEulerAngles = euler;
        if (scale != t.LocalScale) t.LocalScale = scale;
    }

    static void ApplyTint(Renderer renderer, ClipTarget target, float time)
    {
        var color = renderer.Color;
        var curves = target.Curves;
        for (var c = 0; c < curves.Count; c++)
        {
            var curve = curves[c];
            switch (curve.Property)
            {
                case AnimatedProperty.ColorR: color = color with { R = curve.Evaluate(time) }; break;
                case AnimatedProperty.ColorG: color = color with { G = curve.Evaluate(time) }; break;
                case AnimatedProperty.ColorB: color = color with { B = curve.Evaluate(time) }; break;
                case AnimatedProperty.Alpha: color = color with { A = curve.Evaluate(time) }; break;
            }
        }
        if (color != renderer.Color) renderer.Color = color;
    }

    static void ApplyActive(GameObject obj, ClipTarget target, float time)
    {
        var curves = target.Curves;
        for (var c = 0; c < curves.Count; c++)
            if (curves[c].Property == AnimatedProperty.Active) obj.SetActive(curves[c].Evaluate(time) >= 0.5f);
    }

    /// <summary>Calls the event's method on every component of the animated object that has one by that name.</summary>
    public void Fire(int eventIndex, List<Component> scratch)
    {
        if (owner.IsDestroyed) return;
        var e = Clip.Events[eventIndex];
        // A receiver may add or remove components; the call list is the one the event started with.
        scratch.Clear();
        scratch.AddRange(owner.Components);
        var received = false;
        for (var i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (!c.IsDestroyed && c.Kind.TryCall(c, e.Method, e.Argument)) received = true;
        }
        scratch.Clear();
        if (received || warnedEvents[eventIndex]) return;
        warnedEvents[eventIndex] = true;
        Log.Warning($"Animation event {e.Method} of \"{Clip.Name}\" has no receiver on \"{owner.Name}\".");
    }

    static T? Find<T>(GameObject obj, AnimationClip clip, ClipTarget target, string what) where T : class
    {
        var found = obj.GetComponent<T>();
        if (found == null)
            Log.Warning($"Animation \"{clip.Name}\" keys the {what} of \"{(target.Path.Length == 0 ? obj.Name : target.Path)}\", which has no renderer for it; those keys are ignored.");
        return found;
    }
}
