using Engine.Net;

namespace Engine.Content;

/// <summary>
/// Content work that finishes in the background and completes on the main thread, in a later
/// <see cref="WebRequests.Poll"/>. Routines wait on it through <see cref="KeepWaiting"/>. Work that throws (in the
/// background or while completing) completes failed, so nothing waits on it for ever.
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
            Finish();
        }

        return IsDone;
    }

    void IPolledWork.Fail(Exception exception)
    {
        if (IsDone)
        {
            return;
        }

        OnFailed(exception is AggregateException { InnerException: { } inner } ? inner : exception);
        Finish();
    }

    /// <summary>The background part ends by itself; its result is never taken over.</summary>
    void IPolledWork.Abandon()
    {
    }

    BackgroundActivity IPolledWork.Activity => !IsDone && IsWorking ? new BackgroundActivity(1, 0, 0, 0) : default;

    /// <summary>True while the background part runs (a download is live work of its own).</summary>
    private protected abstract bool IsWorking { get; }

    /// <summary>Subclasses call this last in their constructor.</summary>
    protected void StartPolling() => WebRequests.Track(this);

    /// <summary>Main thread: takes over the finished work; false while it still runs.</summary>
    protected abstract bool TryComplete();

    /// <summary>Main thread: the work threw; log one line and leave the result empty.</summary>
    protected abstract void OnFailed(Exception cause);

    /// <summary>Done; every handler hears it, one that throws is logged and the others still run.</summary>
    private void Finish()
    {
        IsDone = true;
        var handlers = completed;
        completed = null;
        foreach (var handler in handlers?.GetInvocationList().Cast<Action<ContentOperation>>() ?? [])
        {
            try
            {
                handler(this);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
