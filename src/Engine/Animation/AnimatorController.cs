namespace Yorn.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);

public enum ConditionMode { If, IfNot, Greater, Less, Equal, NotEqual, ExitTime }

/// <summary>One test a transition makes. Write them with <see cref="When"/>.</summary>
public readonly record struct AnimatorCondition(ConditionMode Mode, string Parameter, float Threshold);

/// <summary>The conditions of transitions, e.g. <c>When.Trigger("Jump")</c>, <c>When.Greater("Speed", 0.1f)</c>, <c>When.ExitTime(1)</c>.</summary>
public static class When
{
    public static AnimatorCondition Trigger(string name) => new(ConditionMode.If, name, 0f);
    public static AnimatorCondition True(string name) => new(ConditionMode.If, name, 0f);
    public static AnimatorCondition False(string name) => new(ConditionMode.IfNot, name, 0f);
    public static AnimatorCondition Greater(string name, float threshold) => new(ConditionMode.Greater, name, threshold);
    public static AnimatorCondition Less(string name, float threshold) => new(ConditionMode.Less, name, threshold);
    public static AnimatorCondition IntEquals(string name, int value) => new(ConditionMode.Equal, name, value);
    public static AnimatorCondition IntNotEqual(string name, int value) => new(ConditionMode.NotEqual, name, value);

    /// <summary>
    /// The state has played this fraction of its clip. Below 1 on a looping clip it holds each time a pass
    /// crosses that point; otherwise from that point on.
    /// </summary>
    public static AnimatorCondition ExitTime(float normalizedTime) => new(ConditionMode.ExitTime, "", normalizedTime);

    /// <summary>The state's clip has played once through.</summary>
    public static AnimatorCondition Finished => ExitTime(1f);
}

public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed, AnimatorTransition[] transitions)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Transitions = transitions;
    }

    public string Name { get; }
    /// <summary>Null for an empty state (nothing posed, counts as finished at once).</summary>
    public AnimationClip? Clip { get; }
    public float Speed { get; }
    /// <summary>Checked in order after the layer's any-state transitions; the first that holds is taken.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; }
}

/// <summary>A move to <see cref="Target"/> when every condition holds; triggers among them are used up by it.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(int target, AnimatorCondition[] conditions, int[] parameters, bool toSelf)
    {
        Target = target;
        Conditions = conditions;
        ParameterIndices = parameters;
        CanTransitionToSelf = toSelf;
    }

    /// <summary>Index of the target state in its layer.</summary>
    public int Target { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }
    /// <summary>Per condition, the index of its parameter (−1 for exit time or an unknown name, which never holds).</summary>
    internal int[] ParameterIndices { get; }
    /// <summary>For transitions from any state: whether one may restart the state already playing.</summary>
    public bool CanTransitionToSelf { get; }
}

public sealed class AnimatorLayer
{
    readonly Dictionary<string, int> stateIndex;

    internal AnimatorLayer(string name, AnimatorState[] states, AnimatorTransition[] anyState, int defaultState)
    {
        Name = name;
        States = states;
        AnyStateTransitions = anyState;
        DefaultState = defaultState;
        stateIndex = new Dictionary<string, int>(states.Length);
        for (var i = 0; i < states.Length; i++) stateIndex.TryAdd(states[i].Name, i);
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States { get; }
    /// <summary>Checked before the current state's own transitions.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions { get; }
    public int DefaultState { get; }

    public int IndexOf(string state) => stateIndex.GetValueOrDefault(state, -1);
}

/// <summary>
/// The shape of a state machine: parameters and layers of states and transitions. It is data, shared
/// by every animator (and every copy of a template) that uses it; each animator keeps its own values.
/// Later layers pose over earlier ones.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, int> parameterIndex;

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorLayer[] layers, Dictionary<string, int> parameterIndex)
    {
        Name = name;
        Parameters = parameters;
        Layers = layers;
        this.parameterIndex = parameterIndex;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters { get; }
    public IReadOnlyList<AnimatorLayer> Layers { get; }

    public int IndexOfParameter(string name) => parameterIndex.GetValueOrDefault(name, -1);

    /// <summary>
    /// Starts a controller in code:
    /// <c>AnimatorController.Create("Walker").Float("Speed").Trigger("Jump").Layer("Base").State("Idle", idle).State("Jump", jump)
    /// .Transition("Idle", "Jump", When.Trigger("Jump")).Transition("Jump", "Idle", When.Finished).Build()</c>.
    /// The first state of a layer is its default unless <see cref="AnimatorControllerBuilder.DefaultState"/> says otherwise.
    /// </summary>
    public static AnimatorControllerBuilder Create(string name) => new(name);
}

public sealed class AnimatorControllerBuilder
{
    readonly string name;
    readonly List<AnimatorParameter> parameters = new();
    readonly Dictionary<string, int> parameterIndex = new();
    readonly List<LayerDraft> layers = new();

    sealed class LayerDraft(string name)
    {
        public readonly string Name = name;
        public readonly List<(string Name, AnimationClip? Clip, float Speed)> States = new();
        public readonly List<(string? From, string To, AnimatorCondition[] Conditions, bool ToSelf)> Transitions = new();
        public string? DefaultState;
    }

    internal AnimatorControllerBuilder(string name) => this.name = name;

    public AnimatorControllerBuilder Float(string parameter, float defaultValue = 0f) => Parameter(parameter, AnimatorParameterType.Float, defaultValue);
    public AnimatorControllerBuilder Int(string parameter, int defaultValue = 0) => Parameter(parameter, AnimatorParameterType.Int, defaultValue);
    public AnimatorControllerBuilder Bool(string parameter, bool defaultValue = false) => Parameter(parameter, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorControllerBuilder Trigger(string parameter) => Parameter(parameter, AnimatorParameterType.Trigger, 0f);

    /// <summary>Begins a layer; the states and transitions that follow belong to it.</summary>
    public AnimatorControllerBuilder Layer(string layer)
    {
        layers.Add(new LayerDraft(layer));
        return this;
    }

    public AnimatorControllerBuilder State(string state, AnimationClip? clip, float speed = 1f)
    {
        var layer = CurrentLayer();
        if (layer.States.Exists(s => s.Name == state))
            Log.Warning($"Animator \"{name}\": layer \"{layer.Name}\" has two states \"{state}\"; the first one is used.");
        layer.States.Add((state, clip, speed));
        return this;
    }

    public AnimatorControllerBuilder DefaultState(string state)
    {
        CurrentLayer().DefaultState = state;
        return this;
    }

    public AnimatorControllerBuilder Transition(string from, string to, params AnimatorCondition[] conditions)
    {
        CurrentLayer().Transitions.Add((from, to, conditions, false));
        return this;
    }

    /// <summary>A transition taken from whatever state is playing.</summary>
    public AnimatorControllerBuilder FromAnyState(string to, params AnimatorCondition[] conditions) => FromAnyState(to, false, conditions);

    public AnimatorControllerBuilder FromAnyState(string to, bool canTransitionToSelf, params AnimatorCondition[] conditions)
    {
        CurrentLayer().Transitions.Add((null, to, conditions, canTransitionToSelf));
        return this;
    }

    public AnimatorController Build()
    {
        var built = new AnimatorLayer[layers.Count];
        for (var i = 0; i < layers.Count; i++) built[i] = BuildLayer(layers[i]);
        return new AnimatorController(name, parameters.ToArray(), built, new Dictionary<string, int>(parameterIndex));
    }

    AnimatorLayer BuildLayer(LayerDraft draft)
    {
        if (draft.States.Count == 0) draft.States.Add(("Empty", null, 1f));
        var drafts = draft.States;
        int Find(string state)
        {
            var index = drafts.FindIndex(s => s.Name == state);
            if (index < 0) Log.Warning($"Animator \"{name}\": layer \"{draft.Name}\" has no state \"{state}\".");
            return index;
        }

        var anyState = new List<AnimatorTransition>();
        var outgoing = new List<AnimatorTransition>[drafts.Count];
        for (var i = 0; i < outgoing.Length; i++) outgoing[i] = new List<AnimatorTransition>();
        foreach (var (from, to, conditions, toSelf) in draft.Transitions)
        {
            var target = Find(to);
            if (target < 0) continue;
            var transition = new AnimatorTransition(target, conditions, ResolveParameters(conditions), toSelf);
            if (from == null) anyState.Add(transition);
            else if (Find(from) is var source and >= 0) outgoing[source].Add(transition);
        }
        var states = new AnimatorState[drafts.Count];
        for (var i = 0; i < states.Length; i++) states[i] = new AnimatorState(drafts[i].Name, drafts[i].Clip, drafts[i].Speed, outgoing[i].ToArray());
        var defaultState = draft.DefaultState == null ? 0 : Math.Max(Find(draft.DefaultState), 0);
        return new AnimatorLayer(draft.Name, states, anyState.ToArray(), defaultState);
    }

    int[] ResolveParameters(AnimatorCondition[] conditions)
    {
        var indices = new int[conditions.Length];
        for (var i = 0; i < conditions.Length; i++)
        {
            var condition = conditions[i];
            if (condition.Mode == ConditionMode.ExitTime) { indices[i] = -1; continue; }
            indices[i] = parameterIndex.GetValueOrDefault(condition.Parameter, -1);
            if (indices[i] < 0)
                Log.Warning($"Animator \"{name}\": a transition tests the unknown parameter \"{condition.Parameter}\"; it is never taken.");
        }
        return indices;
    }

    AnimatorControllerBuilder Parameter(string parameter, AnimatorParameterType type, float defaultValue)
    {
        if (!parameterIndex.TryAdd(parameter, parameters.Count))
        {
            Log.Warning($"Animator \"{name}\" declares the parameter \"{parameter}\" twice; the first one is kept.");
            return this;
        }
        parameters.Add(new AnimatorParameter(parameter, type, defaultValue));
        return this;
    }

    LayerDraft CurrentLayer()
    {
        if (layers.Count == 0) layers.Add(new LayerDraft("Base Layer"));
        return layers[^1];
    }
}
