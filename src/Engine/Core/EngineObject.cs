namespace Engine;

/// <summary>Base of every object the engine owns: scene objects and components. A destroyed one tests as gone.</summary>
public abstract class EngineObject
{
    /// <summary>The object's name; a component answers its object's name.</summary>
    public abstract string Name { get; set; }

    /// <summary>True once the object has actually been destroyed (not merely marked).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>False for null or a destroyed object.</summary>
    public static bool IsAlive(EngineObject? value) => value is not null && !value.IsDestroyed;

    /// <summary>Destroys an object or a component at the end of this frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? value, float delaySeconds = 0f)
    {
        if (!IsAlive(value))
        {
            return;
        }

        Runtime.Current.Destruction.Schedule(value!, delaySeconds);
    }

    /// <summary>The name even when destroyed, for log lines.</summary>
    internal abstract string RawName { get; }

    protected internal void ThrowIfGone()
    {
        if (IsDestroyed)
        {
            throw new DestroyedObjectException(GetType().Name, RawName);
        }
    }

    public override string ToString() => $"{RawName} ({GetType().Name})";
}

/// <summary>Thrown when a destroyed object is used.</summary>
public sealed class DestroyedObjectException : InvalidOperationException
{
    public DestroyedObjectException(string typeName, string name)
        : base($"The {typeName} \"{name}\" has been destroyed but is still being used.")
    {
    }
}
