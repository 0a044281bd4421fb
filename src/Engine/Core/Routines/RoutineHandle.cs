namespace Engine;

/// <summary>A started routine; yield it to wait until it ends.</summary>
public sealed class RoutineHandle : IKeepWaiting
{
    internal RoutineHandle(Behaviour owner, System.Collections.IEnumerator root)
    {
        Owner = owner;
        Root = root;
    }

    public bool IsRunning { get; internal set; } = true;

    public bool KeepWaiting => IsRunning;

    internal Behaviour Owner { get; }

    internal System.Collections.IEnumerator Root { get; }
}
