namespace Engine.Net;

/// <summary>The desktop has no Java runtime: every call finds nothing, and the first one says so in the log.</summary>
public sealed class DesktopJavaBridge : IJavaBridge
{
    private bool told;

    public bool TryCallStatic(string className, string methodName, object?[] arguments, out object? result)
    {
        if (!told)
        {
            told = true;
            Log.Info($"Java bridge ► Java classes are not available on this platform; '{className}.{methodName}' and later calls do nothing");
        }

        result = null;
        return false;
    }
}
