namespace Engine.Animation;

/// <summary>A reading of a playing state: its name, clip, length and normalised time (1 = the end of a pass).</summary>
public readonly struct StateInfo
{
    internal StateInfo(GraphState? state, float time)
    {
        State = state;
        Time = time;
    }

    public GraphState? State { get; }

    /// <summary>The state's name; empty when nothing plays.</summary>
    public string Name => State?.Name ?? string.Empty;

    public AnimationClip? Clip => State?.Clip;

    /// <summary>Seconds since the state was entered.</summary>
    public float Time { get; }

    public float Length => State?.Length ?? 0f;

    public bool Loop => State?.Loop ?? false;

    /// <summary>Seconds played over the length; it keeps growing past 1 on later passes or after the end.</summary>
    public float NormalizedTime => State is null ? 0f : Time / State.Length;

    /// <summary>Whether this is the state of that exact (case-sensitive) name.</summary>
    public bool IsName(string name) => State is not null && State.Name == name;

    public override string ToString() => State is null ? "(none)" : $"{Name} at {NormalizedTime:0.###}";
}
