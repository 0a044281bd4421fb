using System.Collections;
using Engine;

namespace Storyhouses;

/// <summary>
/// Completes the queued loadables one after another, each as a stack of nested routines; the progress bar moves at
/// most one whole bar per second of game time, and a download's byte count shows in the status message. A loadable
/// that throws anywhere in its stack fails as a whole and the next one runs; each loadable is run once, so the
/// queue always drains.
/// </summary>
public sealed class LoadResources : IEnumerator
{
    public const string DownloadMessage = " Please wait, the update is downloading.";
    public const string DownloadMessageRussian = " Пожалуйста, подождите, скачивается обновление.";

    /// <summary>The status message sits at the lower centre of the screen, its text aligned upper right.</summary>
    private const int MessagePosition = 7;
    private const int MessageAlignment = 2;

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

    /// <summary>The status message while it shows a byte count, else null.</summary>
    public ServiceMessage? service_mes { get; private set; }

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
                ShowBytes(null);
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
        var stack = new RoutineStack(loadable.GetEnumerator);
        while (stack.MoveNext())
        {
            UpdateProgress(loadable, count);
            yield return stack.Current;
            ShowBytes(loadable.GetProgressBytesString());
        }

        if (stack.Failure is { } failure)
        {
            SceneLoaderBase.FailLoadable(loadable, failure);
        }

        yield return WaitEndOfFrame.Instance;
    }

    private void UpdateProgress(ILoadable loadable, int count)
    {
        load_percent = FloatMath.MoveTowards(load_percent, done_percent + (loadable.progress / count), Engine.Time.DeltaTime);
        SceneLoaderBase.ChangeLoadProgress(load_percent);
    }

    /// <summary>A byte count shows the status message with the download text; nothing to show hides it.</summary>
    private void ShowBytes(string? bytes)
    {
        if (!string.IsNullOrEmpty(bytes))
        {
            service_mes ??= ServiceMessage.Show(loading_message, 0f).SetPosition(MessagePosition).SetAlligment(MessageAlignment);
            service_mes.SetMessage(bytes + loading_message);
        }
        else if (service_mes is not null)
        {
            ServiceMessage.Hide(0f);
            service_mes = null;
        }
    }
}
