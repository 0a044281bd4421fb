namespace Engine.Animation;

/// <summary>
/// A state machine authored in code: parameters, states with clips, transitions from states or from any state, and
/// a default state (the first added unless set). One layer (layer 0). A graph is shared by the animators that play
/// it and is sealed when the first of them starts; authoring it after that throws.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, AnimatorParameter> parametersByName = new(StringComparer.Ordinal);
    private readonly List<GraphState> states = new();
    private readonly Dictionary<string, GraphState> statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimationClip> clips = new();
    private readonly List<StateTransition> anyStateTransitions = new();

    public AnimatorGraph(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<GraphState> States => states;

    /// <summary>The clips of the states, each once, in the order the states were added.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    public IReadOnlyList<StateTransition> AnyStateTransitions => anyStateTransitions;

    public GraphState? DefaultState { get; private set; }

    public bool IsSealed { get; private set; }

    public AnimatorGraph AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorGraph AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorGraph AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorGraph AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public GraphState AddState(string name, AnimationClip? clip = null)
    {
        ThrowIfSealed();
        if (statesByName.ContainsKey(name))
        {
            throw new ArgumentException($"The graph \"{Name}\" already has a state \"{name}\".", nameof(name));
        }

        var state = new GraphState(this, name, clip, states.Count);
        states.Add(state);
        statesByName.Add(name, state);
        if (clip is not null && !clips.Contains(clip))
        {
            clips.Add(clip);
        }

        DefaultState ??= state;
        return state;
    }

    public AnimatorGraph SetDefaultState(GraphState state)
    {
        ThrowIfSealed();
        DefaultState = state;
        return this;
    }

    /// <summary>A transition from whichever state is playing; it never leads into the state already playing.</summary>
    public StateTransition AddAnyStateTransition(GraphState destination)
    {
        ThrowIfSealed();
        var transition = new StateTransition(this, null, destination);
        anyStateTransitions.Add(transition);
        return transition;
    }

    public GraphState? FindState(string name) => statesByName.GetValueOrDefault(name);

    public AnimatorParameter? FindParameter(string name) => parametersByName.GetValueOrDefault(name);

    /// <summary>The first clip with exactly that name, or null.</summary>
    public AnimationClip? FindClip(string name)
    {
        foreach (var clip in clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }

    internal int IndexOfClip(AnimationClip clip) => clips.IndexOf(clip);

    /// <summary>
    /// Seals the graph when its first animator starts. A transition that could fire every frame (no condition and no
    /// exit time) is an authoring fault: it is logged and dropped.
    /// </summary>
    internal void Seal()
    {
        if (IsSealed)
        {
            return;
        }

        IsSealed = true;
        DropEndless(anyStateTransitions, null);
        foreach (var state in states)
        {
            DropEndless(state.Transitions.ToList(), state);
        }
    }

    internal void ThrowIfSealed()
    {
        if (IsSealed)
        {
            throw new InvalidOperationException($"The graph \"{Name}\" is in use and can no longer be changed.");
        }
    }

    private void DropEndless(List<StateTransition> transitions, GraphState? owner)
    {
        foreach (var transition in transitions.ToArray())
        {
            if (transition.Conditions.Count > 0 || transition.HasExitTime)
            {
                continue;
            }

            Log.Error($"Animator graph \"{Name}\": the transition {transition} has neither a condition nor an exit time and is ignored.");
            if (owner is null)
            {
                anyStateTransitions.Remove(transition);
            }
            else
            {
                owner.RemoveTransition(transition);
            }
        }
    }

    private AnimatorGraph AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        ThrowIfSealed();
        if (parametersByName.ContainsKey(name))
        {
            throw new ArgumentException($"The graph \"{Name}\" already has a parameter \"{name}\".", nameof(name));
        }

        var parameter = new AnimatorParameter(name, type, defaultValue, parameters.Count);
        parameters.Add(parameter);
        parametersByName.Add(name, parameter);
        return this;
    }
}
