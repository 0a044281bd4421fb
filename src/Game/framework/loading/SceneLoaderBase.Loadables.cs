/*
 * Keeps loadables in the order they were added until LoadResources runs them. That runner reads
 * this same list afresh for each loadable, so one added while it works is still picked up, and it
 * clears the list at the end.
 */
using System.Collections;

namespace Storyhouses;

/// <summary>The queue of loadables that the next transition completes behind the covered screen.</summary>
public static partial class SceneLoaderBase
{
    private static readonly LinkedList<ILoadable> loaddable_list = new();

    public static void AddLoadable(ILoadable? loadable)
    {
        if (loadable is not null && !loadable.isDone)
        {
            // Duplicates are not filtered here; the runner remembers by reference what it has
            // handled, so an object queued twice is run once.
            loaddable_list.AddLast(loadable);
        }
    }

    public static void RemoveLoadable(ILoadable? loadable)
    {
        if (loadable is not null && !loadable.isDone)
        {
            RemoveLoadable(loadable.identifier);
        }
    }

    public static void RemoveLoadable(string? identifier)
    {
        if (string.IsNullOrEmpty(identifier))
        {
            return;
        }

        // Copied first because the loop removes from the list. Every entry with this identifier
        // goes, and one whose Dispose throws is logged and still removed.
        foreach (var loadable in loaddable_list.Where(l => l.identifier == identifier).ToArray())
        {
            try
            {
                (loadable as IDisposable)?.Dispose();
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, Tag + "Loadable");
            }

            loaddable_list.Remove(loadable);
        }
    }

    public static bool IsResourcesAreWaiting()
    {
        // One unfinished entry keeps the whole list, finished ones included; when all are done,
        // the check itself empties it.
        if (loaddable_list.Any(l => !l.isDone))
        {
            return true;
        }

        loaddable_list.Clear();
        return false;
    }

    /// <summary>The runner of the queue, or null when nothing waits.</summary>
    public static IEnumerator? LoadResourcesAction()
    {
        if (!IsResourcesAreWaiting())
        {
            Debug("Not found waiting respurces for target scene");
            return null;
        }

        return new LoadResources();
    }

    /// <summary>Logs a loadable whose routine threw and marks it failed, so its failure path runs.</summary>
    public static void FailLoadable(ILoadable loadable, Exception exception)
    {
        // A loadable that is not an IFailableLoadable is only logged.
        Utils.LogException(exception, Tag + "Loadable");
        (loadable as IFailableLoadable)?.MarkFailed();
    }

    public static T? FindLoadable<T>() where T : class, ILoadable => loaddable_list.OfType<T>().FirstOrDefault();

    internal static LinkedList<ILoadable> Loadables => loaddable_list;
}
