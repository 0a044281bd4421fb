namespace Engine.Animation;

/// <summary>
/// An animator's parameter values, by the graph's parameter index. Calls by name are case-sensitive; an unknown
/// name or a name of another type warns and changes nothing.
/// </summary>
internal sealed class ParameterValues
{
    private readonly AnimatorGraph graph;
    private readonly float[] values;

    internal ParameterValues(AnimatorGraph graph)
    {
        this.graph = graph;
        values = new float[graph.Parameters.Count];
        Reset();
    }

    internal float this[int index]
    {
        get => values[index];
        set => values[index] = value;
    }

    internal void Reset()
    {
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = graph.Parameters[i].DefaultValue;
        }
    }

    internal bool Has(string name) => graph.FindParameter(name) is not null;

    internal void Set(string owner, string name, float value, AnimatorParameterType type)
    {
        var parameter = Find(owner, name, type);
        if (parameter is not null)
        {
            values[parameter.Index] = value;
        }
    }

    /// <summary>Reads a value; a trigger reads as a bool too.</summary>
    internal float Get(string owner, string name, AnimatorParameterType type)
    {
        var parameter = graph.FindParameter(name);
        if (type == AnimatorParameterType.Bool && parameter?.Type == AnimatorParameterType.Trigger)
        {
            return values[parameter.Index];
        }

        parameter = Find(owner, name, type);
        return parameter is null ? 0f : values[parameter.Index];
    }

    private AnimatorParameter? Find(string owner, string name, AnimatorParameterType type)
    {
        var parameter = graph.FindParameter(name);
        if (parameter is null)
        {
            Log.Warning($"Animator [{owner}]: parameter \"{name}\" does not exist.");
            return null;
        }

        if (parameter.Type != type)
        {
            Log.Warning($"Animator [{owner}]: parameter \"{name}\" is a {parameter.Type}, not a {type}.");
            return null;
        }

        return parameter;
    }
}
