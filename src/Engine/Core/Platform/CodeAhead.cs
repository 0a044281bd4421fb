namespace Engine;

/// <summary>How a start readies its code ahead of the threads that call it (<see cref="JitProfile.Ahead"/>).</summary>
public enum CodeAhead
{
    /// <summary>The runtime plays the last start's record.</summary>
    OwnRecord,

    /// <summary>The runtime plays the warm-up's profile shipped with the app.</summary>
    ShippedProfile,

    /// <summary>The game readies it on background threads (<see cref="CodeWarmUp"/>).</summary>
    InProcess,
}
