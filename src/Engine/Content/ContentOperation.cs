using Engine.Net;

namespace Engine.Content;

/// <summary>
/// Content work that finishes in the background and completes on the main thread, in a later
/// <see cref="WebRequests.Poll"/>. Routines wait on it through <see cref="KeepWaiting"/>.
/// </summary>
public abstract class ContentOperation : IKeepWaiting, IPolledWork
{
    private Action<ContentOperation>? completed;

    public bool IsDone { get; private set; }

    public bool KeepWaiting => !IsDone;

    public virtual float Progress => IsDone ? 1f : 0f;

    /// <summary>Raised on completion; a handler added after completion runs at once.</summary>
    public event Action<ContentOperation>? Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
                return;
            }

            completed += value;
        }

        remove => completed -= value;
    }

    bool IPolledWork.PollWork()
    {
        if (!IsDone && TryComplete())
        {
            IsDone = true;
            completed?.Invoke(this);
            completed = null;
        }

        return IsDone;
    }

    /// <summary>Subclasses call this last in their constructor.</summary>
    protected void StartPolling() => WebRequests.Track(this);

    /// <summary>Main thread: takes over the finished work; false while it still runs.</summary>
    protected abstract bool TryComplete();
}
