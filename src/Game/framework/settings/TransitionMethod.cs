namespace Storyhouses;

/// <summary>How a transition covers the screen.</summary>
public enum TransitionMethod
{
    /// <summary>Use the settings' method.</summary>
    Default = 0,

    /// <summary>A fade of the given duration.</summary>
    Tween = 1,

    /// <summary>No fade: the durations become 0.</summary>
    None = 2,
}
