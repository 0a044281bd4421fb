using Engine;
using Engine.Content;

namespace Storyhouses;

/// <summary>Completion callbacks on engine asynchronous operations, through <see cref="LoadableAsyncOperation"/>.</summary>
public static class LoadableExtensions
{
    /// <summary>Calls back when the load completes; a load already done calls back at once.</summary>
    public static LoadableAsyncOperation OnComplete(this SceneOperation operation, Action<SceneOperation> callback) =>
        Complete(new LoadableAsyncOperation(operation), operation, callback);

    /// <summary>Calls back when the work completes; work already done calls back at once.</summary>
    public static LoadableAsyncOperation OnComplete(this ContentOperation operation, Action<ContentOperation> callback) =>
        Complete(new LoadableAsyncOperation(operation), operation, callback);

    /// <summary>An operation already done calls back at once and gives a disposed wrapper.</summary>
    private static LoadableAsyncOperation Complete<T>(LoadableAsyncOperation wrapper, T operation, Action<T> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (wrapper.isDone)
        {
            callback(operation);
            wrapper.Dispose();
            return wrapper;
        }

        return wrapper.OnComplete(_ => callback(operation));
    }
}
