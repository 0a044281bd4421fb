namespace Engine.Animation;

/// <summary>A state of a graph: a clip (or none), its outgoing transitions in priority order and its behaviours.</summary>
public sealed class GraphState
{
    /// <summary>How long a state without a clip lasts, for its normalised time and exit times.</summary>
    public const float EmptyStateLength = 1f;

    private readonly AnimatorGraph graph;
    private readonly List<StateTransition> transitions = new();
    private readonly List<StateBehaviour> behaviours = new();

    internal GraphState(AnimatorGraph graph, string name, AnimationClip? clip, int index)
    {
        this.graph = graph;
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Length => Clip?.Length ?? EmptyStateLength;

    public bool Loop => Clip?.Loop ?? false;

    public IReadOnlyList<StateTransition> Transitions => transitions;

    /// <summary>The behaviours as authored; each animator plays its own copies.</summary>
    public IReadOnlyList<StateBehaviour> Behaviours => behaviours;

    internal int Index { get; }

    /// <summary>Attaches a behaviour with its field values; each animator gets its own copy of it.</summary>
    public GraphState AddBehaviour(StateBehaviour behaviour)
    {
        graph.ThrowIfSealed();
        behaviours.Add(behaviour);
        return this;
    }

    public StateTransition AddTransition(GraphState destination)
    {
        graph.ThrowIfSealed();
        var transition = new StateTransition(graph, this, destination);
        transitions.Add(transition);
        return transition;
    }

    internal void RemoveTransition(StateTransition transition) => transitions.Remove(transition);

    public override string ToString() => Name;
}
