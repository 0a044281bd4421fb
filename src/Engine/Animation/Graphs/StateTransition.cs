namespace Engine.Animation;

/// <summary>
/// A transition from a state, or from any state, to a destination. It begins when all its conditions hold and, with
/// an exit time, when the source's normalised time reaches that time. It lasts <see cref="Duration"/> seconds
/// (0: instant). Triggers among its conditions are consumed when it begins.
/// </summary>
public sealed class StateTransition
{
    private readonly AnimatorGraph graph;
    private readonly List<TransitionCondition> conditions = new();

    internal StateTransition(AnimatorGraph graph, GraphState? source, GraphState destination)
    {
        this.graph = graph;
        Source = source;
        Destination = destination;
    }

    /// <summary>The source state, or null for a transition from any state.</summary>
    public GraphState? Source { get; }

    public GraphState Destination { get; }

    public IReadOnlyList<TransitionCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>In normalised time of the source: 1 is the end of its first pass.</summary>
    public float ExitTime { get; private set; }

    public float Duration { get; private set; }

    public StateTransition When(string parameterName, ConditionMode mode, float threshold = 0f)
    {
        graph.ThrowIfSealed();
        var parameter = graph.FindParameter(parameterName)
            ?? throw new ArgumentException($"The graph \"{graph.Name}\" has no parameter \"{parameterName}\".", nameof(parameterName));
        conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>On a trigger, or on a bool being on.</summary>
    public StateTransition When(string parameterName) => When(parameterName, ConditionMode.If);

    public StateTransition When(string parameterName, bool value) => When(parameterName, value ? ConditionMode.If : ConditionMode.IfNot);

    public StateTransition AtExitTime(float normalizedTime = 1f)
    {
        graph.ThrowIfSealed();
        HasExitTime = true;
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    public StateTransition Lasting(float seconds)
    {
        graph.ThrowIfSealed();
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public override string ToString() => $"{Source?.Name ?? "any state"} -> {Destination.Name}";
}
