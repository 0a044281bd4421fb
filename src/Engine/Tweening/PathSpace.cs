namespace Engine.Tweening;

/// <summary>Which coordinates a path moves.</summary>
public enum PathSpace
{
    /// <summary>x and y follow the path and are measured; the walker keeps its own depth.</summary>
    Flat,

    /// <summary>x, y and z follow the path.</summary>
    Full,
}
