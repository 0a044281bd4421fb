using System.Collections;
using System.Globalization;
using Engine;
using Engine.Content;

namespace Storyhouses;

/// <summary>
/// An engine asynchronous operation (a scene load or content work) as a loadable and a routine that goes on until
/// it is done; a disposed wrapper counts as done. It shows no byte count.
/// </summary>
public sealed class LoadableAsyncOperation : ILoadable, IEnumerator, IDisposable
{
    private readonly Func<bool> operationDone;
    private readonly Func<float> operationProgress;
    private readonly Action<Action>? subscribe;

    public LoadableAsyncOperation(SceneOperation? operation)
        : this(operation, () => operation!.IsDone, () => operation!.Progress, done => operation!.Completed += _ => done())
    {
    }

    public LoadableAsyncOperation(ContentOperation? operation)
        : this(operation, () => operation!.IsDone, () => operation!.Progress, done => operation!.Completed += _ => done())
    {
    }

    private LoadableAsyncOperation(object? operation, Func<bool> done, Func<float> progress, Action<Action> subscribe)
    {
        this.operation = operation;
        operationDone = done;
        operationProgress = progress;
        if (operation is null)
        {
            disposed = true;
            hashCode = string.Empty;
            return;
        }

        this.subscribe = subscribe;
        hashCode = operation.GetHashCode().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The wrapped operation, or null.</summary>
    public object? operation { get; }

    public bool disposed { get; private set; }

    /// <summary>The identifier: the operation's hash code in decimal, empty without an operation.</summary>
    public string hashCode { get; }

    public string identifier => hashCode;

    public bool isDone => disposed || operationDone();

    public float progress => operation is null ? 1f : operationProgress();

    object? IEnumerator.Current => null;

    public string? GetProgressBytesString() => null;

    /// <summary>Calls back with the operation when it completes; a disposed wrapper calls back at once.</summary>
    public LoadableAsyncOperation OnComplete(Action<object?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (disposed || subscribe is null)
        {
            onComplete(operation);
        }
        else
        {
            subscribe(() => onComplete(operation));
        }

        return this;
    }

    public LoadableAsyncOperation LoadForNextScene()
    {
        SceneLoaderBase.AddLoadable(this);
        return this;
    }

    public IEnumerator GetEnumerator() => this;

    public bool MoveNext() => !isDone;

    public void Reset() => disposed = false;

    public void Dispose() => disposed = true;
}
