namespace Engine;

/// <summary>Resumes in the first frame where scaled time has advanced by the given seconds; reusable.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes once the given real (unscaled) seconds have passed; reusable.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after the next fixed step (never while the time scale is 0).</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();
}

/// <summary>Resumes at the end of the frame, after drawing.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Resumes in the first frame where the predicate holds.</summary>
public sealed class WaitUntil(Func<bool> predicate) : IKeepWaiting
{
    public bool KeepWaiting => !predicate();
}

/// <summary>Resumes in the first frame where the predicate no longer holds.</summary>
public sealed class WaitWhile(Func<bool> predicate) : IKeepWaiting
{
    public bool KeepWaiting => predicate();
}
