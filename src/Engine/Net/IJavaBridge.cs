namespace Engine.Net;

/// <summary>Calls into the Android runtime: a public static method of a Java class named in full.</summary>
public interface IJavaBridge
{
    /// <summary>False when the class or method cannot be found; otherwise the method's return value.</summary>
    bool TryCallStatic(string className, string methodName, object?[] arguments, out object? result);
}
