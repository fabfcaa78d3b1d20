namespace Yorn.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stretched by the time scale, frozen at 0.</summary>
    Normal,
    /// <summary>Real time: keeps playing while the game is paused at time scale 0 (dialogs).</summary>
    UnscaledTime,
}

/// <summary>What a layer is playing, as of the last animation pass.</summary>
public readonly struct AnimatorStateInfo
{
    readonly string? name;

    internal AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
    {
        this.name = name;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
    }

    public string Name => name ?? "";
    /// <summary>Played fraction, counting passes: 2.25 is a quarter into the third pass of a loop.</summary>
    public float NormalizedTime { get; }
    /// <summary>Seconds of the state's clip at speed 1.</summary>
    public float Length { get; }
    public float Speed { get; }
    public bool Loop { get; }

    public bool IsName(string state) => Name == state;
}

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object: parameters set by game code pick the state of
/// each layer, the state's clip poses the rig, and its events call methods by name on this object's
/// components. Per frame, each layer first takes at most one transition (any-state ones first, then the
/// current state's, in order; the triggers it tests are used up), then plays on.
/// A disabled animator keeps its state and waits; deactivating its object resets it to the defaults,
/// so a pooled copy comes back fresh.
/// </summary>
public sealed class Animator : Component, IAnimated
{
    AnimatorController? controller;

    /// <summary>Parameter values by index: floats as they are, ints as whole numbers, bools and triggers as 0 or 1.</summary>
    [NonCopied] float[]? values;
    [NonCopied] LayerPlayback[]? layers;
    [NonCopied] HashSet<(WarningKind, string)>? warned;
    [NonCopied] int animationSlot = -1;

    enum WarningKind { NoController, Parameter, State, Layer }

    sealed class LayerPlayback(int stateCount)
    {
        public int State;
        public readonly ClipPlayer Player = new();
        public readonly ClipBinding?[] Bindings = new ClipBinding?[stateCount];
    }

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            values = null;
            layers = null;
        }
    }

    /// <summary>Multiplies every state's own speed. Clips only play forwards: below 0 they hold.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    public int LayerCount => controller?.Layers.Count ?? 0;

    int IAnimated.AnimationSlot { get => animationSlot; set => animationSlot = value; }

    // ---- parameters -----------------------------------------------------------------------------------
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    // ---- states ---------------------------------------------------------------------------------------
    /// <summary>Switches the layer to the named state at once, from <paramref name="normalizedTime"/> of its clip.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!Ready() || !ValidLayer(layer)) return;
        var state = controller!.Layers[layer].IndexOf(stateName);
        if (state < 0)
        {
            if (FirstWarning(WarningKind.State, stateName)) Log.Warning($"Animator on \"{GameObject.Name}\" has no state \"{stateName}\" on layer {layer}.");
            return;
        }
        Enter(layer, state, normalizedTime);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (!Ready() || !ValidLayer(layer)) return default;
        var playback = layers![layer];
        var state = controller!.Layers[layer].States[playback.State];
        var player = playback.Player;
        return new AnimatorStateInfo(state.Name, (float)player.NormalizedTime, player.Length, state.Speed, state.Clip?.Loops ?? false);
    }

    // ---- lifecycle ------------------------------------------------------------------------------------
    protected internal override void OnEnable() => Context.Animation.Register(this);

    protected internal override void OnDisable()
    {
        Context.Animation.Unregister(this);
        if (!GameObject.ActiveInHierarchy) ResetToDefaults();
    }

    void IAnimated.Advance(float scaledDelta, float unscaledDelta)
    {
        if (!Ready()) return;
        var delta = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : scaledDelta) * Speed;
        var playing = layers!;
        // Every layer switches before any poses, so a part handed back by one layer is posed again by
        // another that keys it within the same frame.
        for (var layer = 0; layer < playing.Length; layer++) TakeTransition(layer);
        for (var layer = 0; layer < playing.Length; layer++)
        {
            var playback = playing[layer];
            playback.Player.Advance(delta * controller!.Layers[layer].States[playback.State].Speed);
            // An event may have swapped the controller; the old layers are gone then.
            if (layers != playing) return;
        }
    }

    // ---- workings -------------------------------------------------------------------------------------
    void TakeTransition(int layer)
    {
        var definition = controller!.Layers[layer];
        var playback = layers![layer];
        var anyState = definition.AnyStateTransitions;
        for (var i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
            if (transition.Target == playback.State && !transition.CanTransitionToSelf) continue;
            if (Holds(transition, playback.Player)) { Take(layer, transition); return; }
        }
        var own = definition.States[playback.State].Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Holds(own[i], playback.Player)) { Take(layer, own[i]); return; }
    }

    bool Holds(AnimatorTransition transition, ClipPlayer player)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (condition.Mode == ConditionMode.ExitTime)
            {
                if (!ExitTimeReached(player, condition.Threshold)) return false;
                continue;
            }
            var index = transition.ParameterIndices[i];
            if (index < 0) return false;
            var value = values![index];
            var holds = condition.Mode switch
            {
                ConditionMode.If => value != 0f,
                ConditionMode.IfNot => value == 0f,
                ConditionMode.Greater => value > condition.Threshold,
                ConditionMode.Less => value < condition.Threshold,
                ConditionMode.Equal => value == condition.Threshold,
                ConditionMode.NotEqual => value != condition.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>
    /// On a loop, a point below 1 is reached each time the last advance crossed it; otherwise the state
    /// must simply have played that far.
    /// </summary>
    static bool ExitTimeReached(ClipPlayer player, float exitTime)
    {
        var now = player.NormalizedTime;
        if (player.Clip is { Loops: true } && exitTime < 1f)
            return Math.Floor(now - exitTime) > Math.Floor(player.PreviousNormalizedTime - exitTime);
        return now >= exitTime;
    }

    void Take(int layer, AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = transition.ParameterIndices[i];
            if (index >= 0 && controller!.Parameters[index].Type == AnimatorParameterType.Trigger) values![index] = 0f;
        }
        Enter(layer, transition.Target, 0f);
    }

    void Enter(int layer, int state, float normalizedTime)
    {
        var playback = layers![layer];
        playback.State = state;
        var clip = controller!.Layers[layer].States[state].Clip;
        playback.Player.Start(playback.Bindings[state], normalizedTime * (double)(clip?.Length ?? 0f));
    }

    /// <summary>Makes the per-object state now rather than at the first use (a pooled copy made ready while it sleeps).</summary>
    internal void BindClips()
    {
        if (controller != null) Ready();
    }

    /// <summary>Creates the per-object state the first time it is needed; false when there is no controller.</summary>
    bool Ready()
    {
        if (layers != null) return true;
        if (controller == null)
        {
            if (FirstWarning(WarningKind.NoController, "")) Log.Warning($"Animator on \"{GameObject.Name}\" has no controller.");
            return false;
        }
        // Every clip is bound up front, so each one's rest pose is read before any clip has moved a part.
        var byClip = new Dictionary<AnimationClip, ClipBinding>();
        layers = new LayerPlayback[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var states = controller.Layers[i].States;
            layers[i] = new LayerPlayback(states.Count);
            for (var s = 0; s < states.Count; s++)
                if (states[s].Clip is { } clip)
                {
                    if (!byClip.TryGetValue(clip, out var binding)) byClip[clip] = binding = new ClipBinding(clip, GameObject);
                    layers[i].Bindings[s] = binding;
                }
        }
        values = new float[controller.Parameters.Count];
        ResetToDefaults();
        return true;
    }

    void ResetToDefaults()
    {
        if (layers == null || controller == null) return;
        for (var i = 0; i < values!.Length; i++) values[i] = controller.Parameters[i].DefaultValue;
        for (var layer = 0; layer < layers.Length; layer++) Enter(layer, controller.Layers[layer].DefaultState, 0f);
    }

    void Set(string name, AnimatorParameterType type, float value)
    {
        var index = ParameterIndex(name, type);
        if (index >= 0) values![index] = value;
    }

    float Get(string name, AnimatorParameterType type)
    {
        var index = ParameterIndex(name, type);
        return index >= 0 ? values![index] : 0f;
    }

    int ParameterIndex(string name, AnimatorParameterType type)
    {
        if (!Ready()) return -1;
        var index = controller!.IndexOfParameter(name);
        if (index < 0)
        {
            if (FirstWarning(WarningKind.Parameter, name)) Log.Warning($"Animator on \"{GameObject.Name}\" has no parameter \"{name}\".");
            return -1;
        }
        var actual = controller.Parameters[index].Type;
        if (actual != type)
        {
            if (FirstWarning(WarningKind.Parameter, name)) Log.Warning($"Animator on \"{GameObject.Name}\": \"{name}\" is a {actual} parameter, not a {type}.");
            return -1;
        }
        return index;
    }

    bool ValidLayer(int layer)
    {
        if (layer >= 0 && layer < layers!.Length) return true;
        if (FirstWarning(WarningKind.Layer, "")) Log.Warning($"Animator on \"{GameObject.Name}\" has no layer {layer}.");
        return false;
    }

    /// <summary>True the first time only, so a call made every frame logs its fault once (and formats nothing after).</summary>
    bool FirstWarning(WarningKind kind, string name)
    {
        warned ??= new HashSet<(WarningKind, string)>();
        return warned.Add((kind, name));
    }
}
