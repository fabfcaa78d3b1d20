using System.Numerics;

namespace Yorn.Engine;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum AnimationWrapMode
{
    /// <summary>Starts over; events fire again on every pass.</summary>
    Loop,
    /// <summary>Holds the end pose for good.</summary>
    ClampForever,
}

/// <summary>The channels a clip can key on a part of a rig.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, RotationZ, ScaleX, ScaleY,
    ColorR, ColorG, ColorB, Alpha,
    Active,
}

public readonly record struct Keyframe(float Time, float Value);

/// <summary>One keyed channel. Values between keys are interpolated linearly, or held (step) for on/off channels.</summary>
public sealed class FloatCurve
{
    readonly Keyframe[] keys;

    internal FloatCurve(AnimatedProperty property, Keyframe[] keys)
    {
        Property = property;
        this.keys = keys;
        Step = property == AnimatedProperty.Active;
    }

    public AnimatedProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys => keys;
    public bool Step { get; }

    public float Evaluate(float time)
    {
        var hi = FirstKeyAfter(keys, time, static k => k.Time);
        if (hi == 0) return keys[0].Value;
        var a = keys[hi - 1];
        if (hi == keys.Length || Step) return a.Value;
        var b = keys[hi];
        var span = b.Time - a.Time;
        return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((time - a.Time) / span);
    }

    /// <summary>Index of the first key later than <paramref name="time"/> (keys are sorted by time).</summary>
    internal static int FirstKeyAfter<T>(T[] keys, float time, Func<T, float> timeOf)
    {
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (timeOf(keys[mid]) <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}

/// <summary>Sprite swaps on one part: each key's sprite shows until the next key.</summary>
public sealed class SpriteCurve
{
    readonly (float Time, Sprite? Sprite)[] keys;

    internal SpriteCurve((float Time, Sprite? Sprite)[] keys) => this.keys = keys;

    public IReadOnlyList<(float Time, Sprite? Sprite)> Keys => keys;

    public Sprite? Evaluate(float time)
    {
        var hi = FloatCurve.FirstKeyAfter(keys, time, static k => k.Time);
        return keys[Math.Max(hi - 1, 0)].Sprite;
    }
}

/// <summary>Everything a clip keys on one object of the rig, addressed by its path below the animated object.</summary>
public sealed class ClipTarget
{
    internal ClipTarget(string path, FloatCurve[] curves, SpriteCurve? sprites)
    {
        Path = path;
        Curves = curves;
        Sprites = sprites;
        foreach (var curve in curves)
            if (curve.Property is AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.Alpha) Tints = true;
    }

    /// <summary>"" is the animated object itself; "Body/Head" a descendant.</summary>
    public string Path { get; }
    public IReadOnlyList<FloatCurve> Curves { get; }
    public SpriteCurve? Sprites { get; }

    internal bool Tints { get; }
}

/// <summary>A call made when the clip's time passes <see cref="Time"/>: the method of that name on every component of the animated object.</summary>
public sealed record AnimationEvent(float Time, string Method, object? Argument);

/// <summary>
/// A keyframed animation: named, with a length, a wrap mode, channels on parts of the rig and timed
/// events. Clips are data: one clip serves every object that plays it.
/// </summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, float length, AnimationWrapMode wrapMode, ClipTarget[] targets, AnimationEvent[] events)
    {
        Name = name;
        Length = length;
        WrapMode = wrapMode;
        Targets = targets;
        Events = events;
    }

    public string Name { get; }
    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }
    public AnimationWrapMode WrapMode { get; }
    public IReadOnlyList<ClipTarget> Targets { get; }
    /// <summary>Sorted by time; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>Looping needs a length to loop over; a zero-length clip just holds its pose.</summary>
    public bool Loops => WrapMode == AnimationWrapMode.Loop && Length > 0f;

    /// <summary>Starts a clip in code, e.g. <c>AnimationClip.Create("Run", 0.6f).RotationZ("Leg", (0, 20), (0.3f, -20), (0.6f, 20)).Build()</c>.</summary>
    public static AnimationClipBuilder Create(string name, float length, AnimationWrapMode wrapMode = AnimationWrapMode.Loop) =>
        new(name, length, wrapMode);
}

/// <summary>Fluent authoring of a clip. Key times are seconds from the clip's start and may be given in any order.</summary>
public sealed class AnimationClipBuilder
{
    readonly string name;
    readonly float length;
    readonly AnimationWrapMode wrapMode;
    readonly List<string> paths = new();
    readonly Dictionary<string, List<FloatCurve>> curves = new();
    readonly Dictionary<string, SpriteCurve> sprites = new();
    readonly List<AnimationEvent> events = new();

    internal AnimationClipBuilder(string name, float length, AnimationWrapMode wrapMode)
    {
        if (!(length >= 0f))
        {
            Log.Warning($"Animation \"{name}\" has length {length}; 0 is used.");
            length = 0f;
        }
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
    }

    public AnimationClipBuilder PositionX(string path, params (float Time, float Value)[] keys) => Curve(path, AnimatedProperty.PositionX, keys);
    public AnimationClipBuilder PositionY(string path, params (float Time, float Value)[] keys) => Curve(path, AnimatedProperty.PositionY, keys);
    public AnimationClipBuilder Position(string path, params (float Time, Vector2 Value)[] keys) =>
        Curve(path, AnimatedProperty.PositionX, Pick(keys, static v => v.X)).Curve(path, AnimatedProperty.PositionY, Pick(keys, static v => v.Y));

    /// <summary>Degrees about the view axis; interpolated as written, so 350 → 10 turns the long way.</summary>
    public AnimationClipBuilder RotationZ(string path, params (float Time, float Value)[] keys) => Curve(path, AnimatedProperty.RotationZ, keys);

    public AnimationClipBuilder ScaleX(string path, params (float Time, float Value)[] keys) => Curve(path, AnimatedProperty.ScaleX, keys);
    public AnimationClipBuilder ScaleY(string path, params (float Time, float Value)[] keys) => Curve(path, AnimatedProperty.ScaleY, keys);
    public AnimationClipBuilder Scale(string path, params (float Time, Vector2 Value)[] keys) =>
        Curve(path, AnimatedProperty.ScaleX, Pick(keys, static v => v.X)).Curve(path, AnimatedProperty.ScaleY, Pick(keys, static v => v.Y));

    /// <summary>Tint of the part's renderer, all four channels.</summary>
    public AnimationClipBuilder Color(string path, params (float Time, Color Value)[] keys) =>
        Curve(path, AnimatedProperty.ColorR, Pick(keys, static c => c.R))
            .Curve(path, AnimatedProperty.ColorG, Pick(keys, static c => c.G))
            .Curve(path, AnimatedProperty.ColorB, Pick(keys, static c => c.B))
            .Curve(path, AnimatedProperty.Alpha, Pick(keys, static c => c.A));

    /// <summary>Only the alpha of the part's tint, leaving its colour alone.</summary>
    public AnimationClipBuilder Alpha(string path, params (float Time, float Value)[] keys) => Curve(path, AnimatedProperty.Alpha, keys);

    public AnimationClipBuilder Active(string path, params (float Time, bool Value)[] keys) =>
        Curve(path, AnimatedProperty.Active, Pick(keys, static on => on ? 1f : 0f));

    /// <summary>Swaps the picture on the part's renderer; each sprite shows until the next key.</summary>
    public AnimationClipBuilder Sprite(string path, params (float Time, Sprite? Value)[] keys)
    {
        if (!HasKeys(path, "sprite", keys.Length)) return this;
        Remember(path);
        sprites[path] = new SpriteCurve(Sorted(keys, static k => k.Time));
        return this;
    }

    public AnimationClipBuilder Event(float time, string method) => AddEvent(time, method, null);
    public AnimationClipBuilder Event(float time, string method, int argument) => AddEvent(time, method, argument);
    public AnimationClipBuilder Event(float time, string method, float argument) => AddEvent(time, method, argument);
    public AnimationClipBuilder Event(float time, string method, string argument) => AddEvent(time, method, argument);
    public AnimationClipBuilder Event(float time, string method, bool argument) => AddEvent(time, method, argument);

    public AnimationClip Build()
    {
        var targets = new ClipTarget[paths.Count];
        for (var i = 0; i < paths.Count; i++)
        {
            var path = paths[i];
            var keyed = curves.TryGetValue(path, out var list) ? list.ToArray() : [];
            targets[i] = new ClipTarget(path, keyed, sprites.GetValueOrDefault(path));
        }
        return new AnimationClip(name, length, wrapMode, targets, Sorted(events.ToArray(), static e => e.Time));
    }

    AnimationClipBuilder Curve(string path, AnimatedProperty property, (float Time, float Value)[] keys)
    {
        if (!HasKeys(path, property.ToString(), keys.Length)) return this;
        Remember(path);
        var list = curves[path];
        list.RemoveAll(c => c.Property == property);
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].Time, keys[i].Value);
        list.Add(new FloatCurve(property, Sorted(frames, static k => k.Time)));
        return this;
    }

    AnimationClipBuilder AddEvent(float time, string method, object? argument)
    {
        if (string.IsNullOrEmpty(method))
        {
            Log.Warning($"Animation \"{name}\": an event at {time} has no method name; it is left out.");
            return this;
        }
        events.Add(new AnimationEvent(Math.Clamp(time, 0f, length), method, argument));
        return this;
    }

    bool HasKeys(string path, string channel, int count)
    {
        if (count > 0) return true;
        Log.Warning($"Animation \"{name}\": {channel} of \"{path}\" has no keys; it is left out.");
        return false;
    }

    void Remember(string path)
    {
        if (curves.ContainsKey(path)) return;
        paths.Add(path);
        curves[path] = new List<FloatCurve>();
    }

    static (float, float)[] Pick<T>((float Time, T Value)[] keys, Func<T, float> channel)
    {
        var picked = new (float, float)[keys.Length];
        for (var i = 0; i < keys.Length; i++) picked[i] = (keys[i].Time, channel(keys[i].Value));
        return picked;
    }

    /// <summary>A stable sort, so keys or events at the same time keep their authored order.</summary>
    static T[] Sorted<T>(T[] items, Func<T, float> timeOf)
    {
        var order = new int[items.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => timeOf(items[a]) != timeOf(items[b]) ? timeOf(items[a]).CompareTo(timeOf(items[b])) : a.CompareTo(b));
        var sorted = new T[items.Length];
        for (var i = 0; i < order.Length; i++) sorted[i] = items[order[i]];
        return sorted;
    }
}
