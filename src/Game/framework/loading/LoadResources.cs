using System.Collections;
using Engine;

namespace Storyhouses;

/// <summary>
/// Completes the queued loadables one after another, each as a nested stack of routines; the progress bar moves at
/// most one whole bar per second of game time. A loadable that throws anywhere in its stack fails as a whole and
/// the next one runs; each loadable is run once, so the queue always drains.
/// </summary>
public sealed class LoadResources : IEnumerator
{
    private const string DownloadMessage = " Please wait, the update is downloading.";
    private const string DownloadMessageRussian = " Пожалуйста, подождите, скачивается обновление.";

    private readonly IEnumerator steps;
    private readonly HashSet<ILoadable> handled = new(ReferenceEqualityComparer.Instance);
    private float load_percent;
    private float done_percent;

    public LoadResources()
    {
        loading_message = LocalizationManager.GetLanguage() == Languages.Language.Russian ? DownloadMessageRussian : DownloadMessage;
        SceneLoaderBase.Debug("Load resources for scene count: " + SceneLoaderBase.Loadables.Count);
        steps = Run();
    }

    public string loading_message { get; }

    /// <summary>Shows or hides the byte count of a download; the message boxes fill this in.</summary>
    public static Action<string?, string>? ShowBytes { get; set; }

    public object? Current => steps.Current;

    public bool MoveNext() => steps.MoveNext();

    public void Reset() => throw new NotSupportedException();

    private IEnumerator Run()
    {
        while (true)
        {
            var queue = SceneLoaderBase.Loadables;
            var index = 0;
            ILoadable? next = null;
            foreach (var loadable in queue)
            {
                if (!loadable.isDone && !handled.Contains(loadable))
                {
                    next = loadable;
                    break;
                }

                index++;
            }

            if (next is null)
            {
                ShowBytes?.Invoke(null, loading_message);
                queue.Clear();
                SceneLoaderBase.Debug("Load resources for scene done!");
                yield break;
            }

            done_percent = (float)index / queue.Count;
            handled.Add(next);
            yield return HandleLoadable(next, queue.Count);
        }
    }

    private IEnumerator HandleLoadable(ILoadable loadable, int count)
    {
        SceneLoaderBase.Debug("Load resources for scene: " + loadable.identifier);
        var root = loadable.GetEnumerator();
        var stack = new Stack<IEnumerator>(5);
        stack.Push(root);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool advanced;
            try
            {
                advanced = top.MoveNext();
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, SceneLoaderBase.Tag + "Loadable");
                stack.Clear();
                (loadable as IFailableLoadable)?.MarkFailed();
                break;
            }

            if (!advanced)
            {
                stack.Pop();
                continue;
            }

            UpdateProgress(loadable, count);
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            yield return top.Current;
            ShowBytes?.Invoke(loadable.GetProgressBytesString(), loading_message);
        }

        yield return WaitEndOfFrame.Instance;
    }

    private void UpdateProgress(ILoadable loadable, int count)
    {
        load_percent = FloatMath.MoveTowards(load_percent, done_percent + (loadable.progress / count), Engine.Time.DeltaTime);
        SceneLoaderBase.ChangeLoadProgress(load_percent);
    }
}
