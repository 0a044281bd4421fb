namespace Engine.Animation;

/// <summary>The kind of argument a clip event passes to the method it calls.</summary>
public enum ClipEventArgument
{
    None,
    String,
    Float,
    Int,
    Object,
}

/// <summary>
/// A timed call in a clip: when the playhead passes <see cref="Time"/> the public method named
/// <see cref="MethodName"/> runs on every component of the animator's object that has it.
/// </summary>
public sealed class ClipEvent
{
    private readonly object?[]? arguments;

    internal ClipEvent(float time, string methodName, ClipEventArgument kind, object? argument)
    {
        Time = time;
        MethodName = methodName;
        ArgumentKind = kind;
        Argument = argument;
        arguments = kind == ClipEventArgument.None ? null : new[] { argument };
    }

    public float Time { get; }

    public string MethodName { get; }

    public ClipEventArgument ArgumentKind { get; }

    public object? Argument { get; }

    /// <summary>The call's argument list, boxed once so a dispatch allocates nothing.</summary>
    internal object?[]? Arguments => arguments;

    internal Type? ArgumentType => ArgumentKind switch
    {
        ClipEventArgument.String => typeof(string),
        ClipEventArgument.Float => typeof(float),
        ClipEventArgument.Int => typeof(int),
        ClipEventArgument.Object => Argument?.GetType() ?? typeof(object),
        _ => null,
    };
}
