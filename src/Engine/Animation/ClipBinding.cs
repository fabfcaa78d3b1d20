namespace Yorn.Engine;

/// <summary>
/// One clip resolved against one animated object: the transform and renderers behind each of the clip's
/// paths, looked up once, so posing a frame is only arithmetic and property writes. It also remembers
/// each keyed channel's value from before any clip moved it (the rest pose), so that a clip which stops
/// playing can hand back the parts the next one leaves alone.
/// </summary>
internal sealed class ClipBinding
{
    readonly GameObject owner;
    readonly Transform?[] transforms;
    readonly Renderer?[] tinted;
    readonly SpriteRendererBase?[] spriteRenderers;
    readonly float[][] rest;
    readonly Sprite?[] restSprites;
    readonly bool[] warnedEvents;

    public ClipBinding(AnimationClip clip, GameObject owner)
    {
        Clip = clip;
        this.owner = owner;
        var targets = clip.Targets;
        transforms = new Transform?[targets.Count];
        tinted = new Renderer?[targets.Count];
        spriteRenderers = new SpriteRendererBase?[targets.Count];
        rest = new float[targets.Count][];
        restSprites = new Sprite?[targets.Count];
        warnedEvents = new bool[clip.Events.Count];
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            rest[i] = new float[target.Curves.Count];
            var t = target.Path.Length == 0 ? owner.Transform : owner.Transform.Find(target.Path);
            if (t == null)
            {
                Log.Warning($"Animation \"{clip.Name}\" on \"{owner.Name}\": there is no child \"{target.Path}\"; its keys are ignored.");
                continue;
            }
            transforms[i] = t;
            if (target.Tints) tinted[i] = Find<Renderer>(t.GameObject, clip, target, "tint");
            if (target.Sprites != null) restSprites[i] = (spriteRenderers[i] = Find<SpriteRendererBase>(t.GameObject, clip, target, "sprite"))?.Sprite;
            for (var c = 0; c < target.Curves.Count; c++) rest[i][c] = Read(i, target.Curves[c].Property);
        }
        // The events' receivers are found now, while the animation is bound, not at their first firing in play.
        foreach (var e in clip.Events)
            foreach (var c in owner.Components)
                c.Kind.HasMethod(e.Method);
    }

    public AnimationClip Clip { get; }

    /// <summary>Poses every bound part as the clip has it at <paramref name="time"/> seconds.</summary>
    public void Apply(float time)
    {
        for (var i = 0; i < transforms.Length; i++) Pose(i, time, null);
    }

    /// <summary>Puts back the rest value of every channel this clip keys and <paramref name="next"/> does not.</summary>
    public void HandBack(ClipBinding? next)
    {
        for (var i = 0; i < transforms.Length; i++) Pose(i, 0f, next ?? this);
    }

    /// <summary>
    /// Writes one part: the clip's values at <paramref name="time"/>, or, when handing back to
    /// <paramref name="handingBackTo"/>, the rest values of the channels it does not key. Each property
    /// is written once, and only if it changed, so a held pose does not dirty the part's subtree.
    /// </summary>
    void Pose(int i, float time, ClipBinding? handingBackTo)
    {
        var t = transforms[i];
        if (t == null) return;
        var target = Clip.Targets[i];
        var curves = target.Curves;
        var position = t.LocalPosition;
        var euler = t.LocalEulerAngles;
        var scale = t.LocalScale;
        var renderer = tinted[i];
        var color = renderer?.Color ?? default;
        for (var c = 0; c < curves.Count; c++)
        {
            var property = curves[c].Property;
            float value;
            if (handingBackTo == null) value = curves[c].Evaluate(time);
            else if (handingBackTo != this && handingBackTo.Keys(t, property)) continue;
            else value = rest[i][c];
            switch (property)
            {
                case AnimatedProperty.PositionX: position.X = value; break;
                case AnimatedProperty.PositionY: position.Y = value; break;
                case AnimatedProperty.RotationZ: euler.Z = value; break;
                case AnimatedProperty.ScaleX: scale.X = value; break;
                case AnimatedProperty.ScaleY: scale.Y = value; break;
                case AnimatedProperty.ColorR: color = color with { R = value }; break;
                case AnimatedProperty.ColorG: color = color with { G = value }; break;
                case AnimatedProperty.ColorB: color = color with { B = value }; break;
                case AnimatedProperty.Alpha: color = color with { A = value }; break;
                case AnimatedProperty.Active: t.GameObject.SetActive(value >= 0.5f); break;
            }
        }
        if (position != t.LocalPosition) t.LocalPosition = position;
        if (euler != t.LocalEulerAngles) t.LocalEulerAngles = euler;
        if (scale != t.LocalScale) t.LocalScale = scale;
        if (renderer != null && color != renderer.Color) renderer.Color = color;
        if (spriteRenderers[i] is { } spriteRenderer)
        {
            Sprite? sprite;
            if (handingBackTo == null) sprite = target.Sprites!.Evaluate(time);
            else if (handingBackTo != this && handingBackTo.KeysSprite(t)) return;
            else sprite = restSprites[i];
            if (spriteRenderer.Sprite != sprite) spriteRenderer.Sprite = sprite;
        }
    }

    bool Keys(Transform t, AnimatedProperty property)
    {
        for (var i = 0; i < transforms.Length; i++)
        {
            if (transforms[i] != t) continue;
            var curves = Clip.Targets[i].Curves;
            for (var c = 0; c < curves.Count; c++)
                if (curves[c].Property == property) return true;
        }
        return false;
    }

    bool KeysSprite(Transform t)
    {
        for (var i = 0; i < transforms.Length; i++)
            if (transforms[i] == t && spriteRenderers[i] != null) return true;
        return false;
    }

    float Read(int i, AnimatedProperty property)
    {
        var t = transforms[i]!;
        var color = tinted[i]?.Color ?? default;
        return property switch
        {
            AnimatedProperty.PositionX => t.LocalPosition.X,
            AnimatedProperty.PositionY => t.LocalPosition.Y,
            AnimatedProperty.RotationZ => t.LocalEulerAngles.Z,
            AnimatedProperty.ScaleX => t.LocalScale.X,
            AnimatedProperty.ScaleY => t.LocalScale.Y,
            AnimatedProperty.ColorR => color.R,
            AnimatedProperty.ColorG => color.G,
            AnimatedProperty.ColorB => color.B,
            AnimatedProperty.Alpha => color.A,
            AnimatedProperty.Active => t.GameObject.ActiveSelf ? 1f : 0f,
            _ => 0f,
        };
    }

    /// <summary>Calls the event's method on every component of the animated object that has one by that name.</summary>
    public void Fire(int eventIndex)
    {
        if (owner.IsDestroyed) return;
        var e = Clip.Events[eventIndex];
        if (owner.CallOnEach(e.Method, e.Argument) || warnedEvents[eventIndex]) return;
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
