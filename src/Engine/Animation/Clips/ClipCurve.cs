namespace Engine.Animation;

/// <summary>
/// One curve of a clip and what it drives. The path names the target below the animator's object by child names
/// joined with '/'; the empty path is the animator's object itself.
/// </summary>
public sealed class ClipCurve
{
    internal ClipCurve(string path, AnimatedProperty property, Curve curve, Type? componentType, string? memberName)
    {
        Path = path;
        Property = property;
        Curve = curve;
        ComponentType = componentType;
        MemberName = memberName;
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public Curve Curve { get; }

    /// <summary>For <see cref="AnimatedProperty.ComponentFloat"/>: the component type whose property is driven.</summary>
    public Type? ComponentType { get; }

    /// <summary>The component property or the parameter name.</summary>
    public string? MemberName { get; }
}
