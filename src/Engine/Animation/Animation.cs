namespace Yorn.Engine;

/// <summary>
/// The simple clip player: a set of named clips, one playing at a time. <see cref="Play()"/> always starts
/// from the beginning. A looping clip plays until stopped; a clamped one ends in its last pose and stays
/// there (no longer "playing"). Events fire as in a state machine.
/// </summary>
public sealed class Animation : Component, IAnimated
{
    public List<AnimationClip> Clips = new();

    /// <summary>What <see cref="Play()"/> plays; the first clip when not set.</summary>
    public AnimationClip? Clip;

    /// <summary>Plays the default clip whenever the component starts running with nothing chosen.</summary>
    public bool PlayAutomatically = true;

    /// <summary>Keeps playing at time scale 0, on real time.</summary>
    public bool UseUnscaledTime;

    public float Speed = 1f;

    [NonCopied] ClipPlayer? player;
    [NonCopied] Dictionary<AnimationClip, ClipBinding>? bindings;
    [NonCopied] int animationSlot = -1;

    int IAnimated.AnimationSlot { get => animationSlot; set => animationSlot = value; }

    ClipPlayer Player => player ??= new ClipPlayer();

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        Clips.RemoveAll(c => c.Name == clip.Name);
        Clips.Add(clip);
    }

    public AnimationClip? GetClip(string name)
    {
        for (var i = 0; i < Clips.Count; i++)
            if (Clips[i].Name == name) return Clips[i];
        return null;
    }

    /// <summary>The clip chosen last (playing, or held in its end pose), until <see cref="Stop"/>.</summary>
    public AnimationClip? Current => Player.Clip;

    public bool Play() => Start(Clip ?? (Clips.Count > 0 ? Clips[0] : null), "the default clip");

    public bool Play(string name) => Start(GetClip(name), name);

    /// <summary>Stops where it is: the pose stays as last drawn.</summary>
    public void Stop() => Player.Stop();

    public bool IsPlaying() => Player.Clip != null && !Player.Finished;

    public bool IsPlaying(string name) => IsPlaying() && Player.Clip!.Name == name;

    protected internal override void OnEnable()
    {
        Context.Animation.Register(this);
        if (PlayAutomatically && Player.Clip == null && (Clip != null || Clips.Count > 0)) Play();
    }

    protected internal override void OnDisable() => Context.Animation.Unregister(this);

    void IAnimated.Advance(float scaledDelta, float unscaledDelta)
    {
        if (Player.Clip == null) return;
        Player.Advance((UseUnscaledTime ? unscaledDelta : scaledDelta) * Speed);
    }

    bool Start(AnimationClip? clip, string name)
    {
        if (clip == null)
        {
            Log.Warning($"Animation on \"{GameObject.Name}\" has no clip \"{name}\".");
            return false;
        }
        if (bindings == null)
        {
            // All clips at once, so each one's rest pose is read before any of them has moved a part.
            bindings = new Dictionary<AnimationClip, ClipBinding>();
            foreach (var known in Clips) Bind(known);
        }
        Player.Start(Bind(clip), 0.0);
        return true;
    }

    ClipBinding Bind(AnimationClip clip)
    {
        if (!bindings!.TryGetValue(clip, out var binding)) bindings[clip] = binding = new ClipBinding(clip, GameObject);
        return binding;
    }
}
