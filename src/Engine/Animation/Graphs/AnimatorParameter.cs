namespace Engine.Animation;

/// <summary>A parameter of a graph: a case-sensitive name, a type and the value it starts with.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue, int index)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Index = index;
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>The starting value: 0 or 1 for bools and triggers, the number for floats and integers.</summary>
    public float DefaultValue { get; }

    internal int Index { get; }
}
