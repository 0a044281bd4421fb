namespace Engine;

/// <summary>An asynchronous scene load or unload: progress, a done flag, held activation and a completion event.</summary>
public sealed class SceneOperation : IKeepWaiting
{
    private bool allowActivation = true;

    internal SceneOperation(string sceneName, LoadMode mode, bool unload, int requestedFrame)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = unload;
        RequestedFrame = requestedFrame;
    }

    public string SceneName { get; }

    public LoadMode Mode { get; }

    public bool IsUnload { get; }

    /// <summary>0 when asked, 0.9 while activation is held, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>While false, the scene stays unbuilt and progress holds at 0.9.</summary>
    public bool AllowActivation
    {
        get => allowActivation;
        set => allowActivation = value;
    }

    public bool KeepWaiting => !IsDone;

    /// <summary>The scene this operation loaded, once done.</summary>
    public Scene? Scene { get; internal set; }

    internal int RequestedFrame { get; }

    internal Scene? Target { get; set; }

    /// <summary>The scene built for this load, held until activation.</summary>
    internal Scene? Prepared { get; set; }

    public event Action<SceneOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

public enum LoadMode
{
    Single,
    Additive,
}
